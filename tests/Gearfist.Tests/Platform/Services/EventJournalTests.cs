/*
 * Checks the journal that stores analytics events as lines of JSON, one to an event. Tests of the
 * file format open it on a path in a temporary folder, record a few events, close it and parse
 * what the file holds. Tests of a full disk open it on a FillingDisk instead, a stream in memory
 * that fails on demand, and read it back through Events. Together they require that lines stay
 * whole and in order through failed writes, an interrupted earlier run and the change to a new
 * file.
 */
using System.Text;
using System.Text.Json.Nodes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Services;

public sealed class EventJournalTests
{
    [Fact]
    public void Each_event_is_one_line_naming_receiver_event_and_typed_parameters()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(EventJournal.FileName);
        // The inner block closes the journal before the file is read back.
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
        // An event recorded without parameters has nothing under that name; the indexer gives null
        // for a missing property as well.
        Assert.Null(JsonNode.Parse(lines[1])!["parameters"]);
    }

    [Fact]
    public void A_new_run_appends_to_the_events_of_the_last()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(EventJournal.FileName);
        using (var journal = EventJournal.Open(path))
            journal.Record("design", "game_start", new Dictionary<string, object> { ["count"] = 1 }, 0);
        // Opening an existing file must keep its content: truncating it would leave one line here
        // instead of two.
        using (var journal = EventJournal.Open(path))
            journal.Record("design", "game_start", new Dictionary<string, object> { ["count"] = 2 }, 0);

        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Texts_keep_their_characters_and_the_entry_keeps_its_own_copy_of_the_parameters()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(EventJournal.FileName);
        var parameters = new Dictionary<string, object> { ["title"] = "胜利 \"quoted\"" };
        using (var journal = EventJournal.Open(path))
        {
            journal.Record("attribution", "ads_viewed_5", parameters, 0);
            // Changes the caller's dictionary after the call. The entry in memory must still hold
            // the old text, and so must the line in the file.
            parameters["title"] = "changed";
            Assert.Equal("胜利 \"quoted\"", journal.Entries[0].Parameters!["title"]);
        }

        var line = File.ReadAllText(path);
        Assert.Contains("胜利", line);
        Assert.Equal("胜利 \"quoted\"", (string)JsonNode.Parse(line)!["parameters"]!["title"]!["value"]!);
    }

    [Fact]
    public void A_full_disk_loses_no_event_and_leaves_no_half_line_once_there_is_room_again()
    {
        // The path serves to label the log lines; the bytes go to the disk in memory.
        var path = UnusedPath();
        using var log = new LogCapture(path);
        var disk = new FillingDisk();
        var journal = EventJournal.Open(disk, path);
        journal.Record("design", "game_start", null, 0);

        disk.Full = true;
        // This write fails halfway, leaving part of a line on the disk and the event waiting in
        // memory. The try at time 1 also starts the one-second pause before the next.
        journal.Record("design", "level_start", Level(0), 1);
        journal.Record("design", "level_complete", Level(0), 1.5); // within the second: not even tried
        disk.Full = false;
        // There is room again, but 1.9 is less than a second after the failed try at 1, so this
        // event joins the other two and 3 lines wait. At 2.1 the pause is over, and all of them go
        // out in their original order.
        journal.Record("design", "level_start", Level(1), 1.9);
        Assert.Equal(3, journal.WaitingLines);
        journal.Record("design", "level_complete", Level(1), 2.1);

        Assert.Equal(0, journal.WaitingLines);
        Assert.Equal(["game_start", "level_start", "level_complete", "level_start", "level_complete"], Events(disk));
        // One outage gives one reported problem, however many events had to wait.
        Assert.Single(log.Problems);
        Assert.Contains($"being written to {path} again; none was lost", log.Lines[^1]);
    }

    [Fact]
    public void Closing_on_a_full_disk_tries_once_more_and_never_throws()
    {
        var path = UnusedPath();
        using var log = new LogCapture(path);
        var disk = new FillingDisk();
        var journal = EventJournal.Open(disk, path);
        journal.Record("design", "game_start", null, 0);
        disk.Full = true;
        journal.Record("design", "level_start", Level(0), 1);
        journal.Record("design", "level_complete", Level(0), 1.2);

        // Makes a last attempt although the disk is still full. Both waiting events are lost, and
        // the log states their number instead of an exception reaching the caller.
        journal.Dispose();

        // The attempts that failed have left no fragment behind, or Events would reject the text.
        Assert.Equal(["game_start"], Events(disk));
        Assert.Contains("2 analytics events could not be written", log.Problems[^1]);
    }

    [Fact]
    public void A_line_left_unfinished_by_an_earlier_run_stays_apart_from_the_next_one()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(EventJournal.FileName);
        // The second line breaks off without a newline, as when a run ends in the middle of a
        // write. Appending straight after it would spoil the new event too.
        File.WriteAllText(path, "{\"time\":1,\"receiver\":\"design\",\"event\":\"game_start\"}\n{\"time\":2,\"rece");

        using (var journal = EventJournal.Open(path))
            journal.Record("design", "main_menu", null, 0);

        var lines = File.ReadAllLines(path);
        // The whole line, the fragment and the new event: the fragment is kept as it was, on a
        // line of its own.
        Assert.Equal(3, lines.Length);
        Assert.Equal("main_menu", (string)JsonNode.Parse(lines[2])!["event"]!);
    }

    // Names the journal in its log lines, so that the test finds its own among those of others.
    private static string UnusedPath() => Path.Combine(Path.GetTempPath(), $"journal-{Guid.NewGuid():N}", EventJournal.FileName);

    [Fact]
    public void A_file_grown_to_its_limit_is_set_aside_and_the_latest_lines_stay_whole_across_the_two_files()
    {
        using var scratch = new TemporaryFolder();
        var path = scratch.FileIn(EventJournal.FileName);
        // Each line is some 80 bytes: the limit is reached every dozen or so lines.
        using (var journal = EventJournal.Open(path, rotateBytes: 1000))
        {
            // Forty lines of some 80 bytes come to about 3200, more than two files of 1000 can
            // hold, so the oldest events have to go.
            for (var level = 0; level < 40; level++)
                journal.Record("design", "level_start", Level(level), level);
        }

        var older = File.ReadAllLines(path + ".1");
        var newer = File.ReadAllLines(path);
        Assert.All([.. older, .. newer], line => JsonNode.Parse(line));
        Assert.True(new FileInfo(path + ".1").Length <= 1000);
        Assert.True(new FileInfo(path).Length <= 1000);
        var levels = older.Concat(newer).Select(line => (int)JsonNode.Parse(line)!["parameters"]!["level"]!["value"]!).ToList();
        // The levels left must be an unbroken run ending at 39. If 20 lines survive, for example,
        // they have to be 20 to 39, with the set-aside file holding the earlier part.
        Assert.Equal(Enumerable.Range(40 - levels.Count, levels.Count), levels);
        // No third file may appear, so setting the file aside again replaces the earlier one.
        Assert.Equal(["events.jsonl", "events.jsonl.1"], scratch.FileNames());
    }

    private static Dictionary<string, object> Level(int level) => new() { ["level"] = level };

    /// <summary>
    /// Returns the event names in the order they lie on the disk. The text must end with a newline
    /// and each line must parse, so a half-written line fails the test here.
    /// </summary>
    private static List<string> Events(FillingDisk disk)
    {
        var text = Encoding.UTF8.GetString(disk.Contents);
        Assert.EndsWith("\n", text);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => (string)JsonNode.Parse(line)!["event"]!).ToList();
    }

    /// <summary>A file on a disk that can fill up: while full, a write puts part of its bytes down and then fails.</summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool Full { get; set; }

        /// <summary>
        /// ToArray copies the full content wherever the position stands and still works after the
        /// stream is closed, which the test of Dispose depends on.
        /// </summary>
        public byte[] Contents => ToArray();

        // Writes of spans come here too, as the stream is not a plain MemoryStream.
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (!Full)
            {
                base.Write(buffer, offset, count);
                return;
            }

            // Half the bytes, rounded down, really land: of 81 bytes, 40 stay and move the
            // position. A journal that merely wrote the line again would leave this fragment in
            // front of it.
            base.Write(buffer, offset, count / 2);
            throw new IOException("No space left on device");
        }
    }
}
