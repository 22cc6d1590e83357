/*
 * Plays one long headless run in a child process, then judges it solely by the files it left: the
 * saved progress, the event log and the report. The event log must show properly paired match
 * starts and ends. Progress and report are then read against each other, to see that parts
 * unlocked along the way are worn in matches.
 */
using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class AutoplayRunTests
{
    [Fact]
    public void Fifteen_minutes_of_autoplay_from_a_fresh_install_play_match_after_match()
    {
        using var data = new TemporaryFolder();
        var report = data.FileIn("report.json");

        var outcome = GameProcess.Run("--headless", "--autoplay", "--seconds", "900", "--seed", "7", "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var progress = JsonNode.Parse(File.ReadAllText(data.FileIn("progress.json")))!;
        Assert.True((int)progress["LevelNumber"]! >= 3, $"only reached level {(int)progress["LevelNumber"]!}");
        Assert.Equal(1, (int)progress["RateUs"]!);

        var events = File.ReadAllLines(data.FileIn("events.jsonl")).Select(line => JsonNode.Parse(line)!).ToList();
        // Only events for the "design" receiver are put in order here; the family check at the end
        // takes in all receivers.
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
                // A match still open after the loop is accepted, since the run can stop in the
                // middle of one.
                open = false;
            }
        }
        Assert.True(names.Count(n => n == "level_complete") >= 3);

        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)figures["exceptions"]!);
        var matches = figures["matches"]!.AsArray();
        Assert.True(matches.Count >= 3);

        // Parts taken from the end screen by watching an ad are owned ("true") and worn in later matches.
        var unlocked = progress.AsObject().Where(p => p.Value!.GetValueKind() == System.Text.Json.JsonValueKind.String && (string)p.Value! == "true").Select(p => p.Key).ToList();
        Assert.True(unlocked.Count >= 2, $"unlocked by ads: {string.Join(", ", unlocked)}");
        var worn = matches.SelectMany(m => m!["playerParts"]!.AsArray().Select(t => (string)t!)).ToHashSet();
        // Two worn unlocks are enough: a part won after the last match has no later match to
        // appear in.
        Assert.True(unlocked.Count(worn.Contains) >= 2, "the unlocked parts are not fitted later");

        string[] families = ["game_start", "total_playtime", "main_menu", "level_start", "level_complete", "video_ads_ready",
            "video_ads_started", "video_ads_complete", "ads_viewed_5", "user_profile_id"];
        var seen = events.Select(e => (string)e["event"]!).ToHashSet();
        // Each name must occur at least once; order and number don't matter here.
        Assert.All(families, family => Assert.Contains(family, seen));
    }
}
