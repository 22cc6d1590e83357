/*
 * Runs the game as a process from a saved game and checks the report, the progress and the event
 * journal it leaves. The first match must be won on the tower, the second must be in the arena,
 * and the saved level must have moved on.
 */
using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class TowerAutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Autoplay_from_the_fifth_level_fights_on_the_tower_then_in_the_arena(int seed)
    {
        using var data = new TemporaryFolder();
        // Levels count from zero, so 4 is the fifth level; the report gives the first match the
        // same number.
        File.WriteAllText(data.FileIn("progress.json"), """{ "LevelNumber": 4, "RateUs": 1 }""");
        var report = data.FileIn("report.json");

        var outcome = GameProcess.Run("--headless", "--autoplay", "--seconds", "60", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)figures["exceptions"]!);
        var matches = figures["matches"]!.AsArray();
        Assert.True(matches.Count >= 2, $"{matches.Count} matches");
        var first = matches[0]!;
        Assert.Equal(4, (int)first["level"]!);
        Assert.Equal("tower", (string)first["stage"]!);
        Assert.Equal("win", (string)first["result"]!);
        Assert.Equal(5, (int)matches[1]!["level"]!);
        Assert.Equal("arena", (string)matches[1]!["stage"]!);

        var progress = JsonNode.Parse(File.ReadAllText(data.FileIn("progress.json")))!;
        // Further wins within the minute may carry the level past 5, so only the lower bound is
        // fixed.
        Assert.True((int)progress["LevelNumber"]! >= 5);
        // The tower's ending reaches the analytics like any other match's.
        var design = File.ReadAllLines(data.FileIn("events.jsonl")).Select(line => JsonNode.Parse(line)!)
            .Where(e => (string)e["receiver"]! == "design").Select(e => (string)e["event"]!).ToList();
        var firstStart = design.IndexOf("level_start");
        // Takes the first start or ending after the first start. If the tower match sent no
        // ending, the next "level_start" would be found and fail the test, instead of a later
        // match's ending passing for it.
        Assert.Equal("level_complete", design.Skip(firstStart + 1).First(name => name is "level_start" or "level_complete" or "fail"));
    }
}
