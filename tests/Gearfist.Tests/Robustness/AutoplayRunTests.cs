using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class AutoplayRunTests
{
    [Fact]
    public void Ten_minutes_of_autoplay_from_a_fresh_install_play_match_after_match()
    {
        using var data = new TempFolder();
        var report = data.FileIn("report.json");

        var outcome = GameProcess.Run("--headless", "--autoplay", "--seconds", "600", "--seed", "7", "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var progress = JsonNode.Parse(File.ReadAllText(data.FileIn("progress.json")))!;
        Assert.True((int)progress["LevelNumber"]! >= 3, $"only reached level {(int)progress["LevelNumber"]!}");
        Assert.Equal(1, (int)progress["RateUs"]!);

        var events = File.ReadAllLines(data.FileIn("events.jsonl")).Select(line => JsonNode.Parse(line)!).ToList();
        var names = events.Where(e => (string)e["receiver"]! == "design").Select(e => (string)e["event"]!).ToList();
        Assert.Equal("main_menu", names[0]);
        // Every match starts from the menu and ends before the next one starts.
        var open = false;
        foreach (var name in names)
        {
            if (name == "level_start")
            {
                Assert.False(open, "a match started while another was still on");
                open = true;
            }
            else if (name is "level_complete" or "fail")
            {
                Assert.True(open, $"{name} without a match");
                open = false;
            }
        }
        Assert.True(names.Count(n => n == "level_complete") >= 3);

        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)figures["exceptions"]!);
        Assert.True(figures["matches"]!.AsArray().Count >= 3);
    }
}
