using System.Text.Json.Nodes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Services;

public sealed class EventJournalTests
{
    [Fact]
    public void Each_event_is_one_line_naming_receiver_event_and_typed_parameters()
    {
        using var folder = new TempFolder();
        var path = folder.FileIn(EventJournal.FileName);
        using (var journal = EventJournal.Open(path))
        {
            journal.Record("design", "level_complete", new Dictionary<string, object> { ["level"] = 3, ["time_spent"] = 41 }, 12.5);
            journal.Record("metrics", "main_menu", null, 13);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!;
        Assert.Equal("design", (string)first["receiver"]!);
        Assert.Equal("level_complete", (string)first["event"]!);
        Assert.Equal("int", (string)first["parameters"]!["level"]!["type"]!);
        Assert.Equal(3, (int)first["parameters"]!["level"]!["value"]!);
        Assert.Null(JsonNode.Parse(lines[1])!["parameters"]);
    }

    [Fact]
    public void A_new_run_appends_to_the_events_of_the_last()
    {
        using var folder = new TempFolder();
        var path = folder.FileIn(EventJournal.FileName);
        using (var journal = EventJournal.Open(path))
            journal.Record("design", "game_start", new Dictionary<string, object> { ["count"] = 1 }, 0);
        using (var journal = EventJournal.Open(path))
            journal.Record("design", "game_start", new Dictionary<string, object> { ["count"] = 2 }, 0);

        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Texts_keep_their_characters_and_the_entry_keeps_its_own_copy_of_the_parameters()
    {
        using var folder = new TempFolder();
        var path = folder.FileIn(EventJournal.FileName);
        var parameters = new Dictionary<string, object> { ["title"] = "胜利 \"quoted\"" };
        using (var journal = EventJournal.Open(path))
        {
            journal.Record("attribution", "ads_viewed_5", parameters, 0);
            parameters["title"] = "changed";
            Assert.Equal("胜利 \"quoted\"", journal.Entries[0].Parameters!["title"]);
        }

        var line = File.ReadAllText(path);
        Assert.Contains("胜利", line);
        Assert.Equal("胜利 \"quoted\"", (string)JsonNode.Parse(line)!["parameters"]!["title"]!["value"]!);
    }
}
