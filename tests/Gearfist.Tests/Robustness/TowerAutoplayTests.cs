using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class TowerAutoplayTests
{
    [Theory]
    [InlineData(1, "win", 5, "arena", "level_complete")]
    // On this seed the player's robot is shoved over the end early and caught hanging on it by its limbs: it has
    // gone over and lost, and the next try is on the tower again.
    [InlineData(3, "loss", 4, "tower", "fail")]
    public void Autoplay_from_the_fifth_level_fights_on_the_tower_until_it_is_won(int seed, string result, int nextLevel, string nextStage, string firstEnding)
    {
        using var data = new TempFolder();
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
        Assert.Equal(result, (string)first["result"]!);
        Assert.Equal(nextLevel, (int)matches[1]!["level"]!);
        Assert.Equal(nextStage, (string)matches[1]!["stage"]!);

        var progress = JsonNode.Parse(File.ReadAllText(data.FileIn("progress.json")))!;
        Assert.True((int)progress["LevelNumber"]! >= nextLevel);
        // The tower's ending reaches the analytics like any other match's.
        var design = File.ReadAllLines(data.FileIn("events.jsonl")).Select(line => JsonNode.Parse(line)!)
            .Where(e => (string)e["receiver"]! == "design").Select(e => (string)e["event"]!).ToList();
        var firstStart = design.IndexOf("level_start");
        Assert.Equal(firstEnding, design.Skip(firstStart + 1).First(name => name is "level_start" or "level_complete" or "fail"));
    }
}
