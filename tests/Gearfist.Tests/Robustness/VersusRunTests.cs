/*
 * Runs the game as a child process in versus mode and judges it by its exit code, error output and
 * the files it leaves. The first test plays a campaign run and then a versus run on one data
 * folder, comparing the saved progress before and after. The second passes an invalid mode and
 * expects a failure that saves no progress.
 */
using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>Whole runs of the executable in versus: what they report and what they leave in the data folder.</summary>
public sealed class VersusRunTests
{
    /// <summary>
    /// Values are kept as JSON text, so nested objects and arrays compare by content as plain
    /// strings.
    /// </summary>
    private static Dictionary<string, string> Keys(string progressFile) =>
        JsonNode.Parse(File.ReadAllText(progressFile))!.AsObject().ToDictionary(p => p.Key, p => p.Value!.ToJsonString());

    [Fact]
    public void A_versus_run_changes_no_key_of_the_progress_but_the_launch_and_play_time_counters_and_reports_its_winner()
    {
        using var data = new TemporaryFolder();
        // A save with some campaign behind it: levels, coins, parts.
        var campaign = GameProcess.Run("--headless", "--autoplay", "--seconds", "60", "--seed", "2", "--data-dir", data.Path);
        Assert.True(campaign.ExitCode == 0, campaign.Errors);
        // Must be read before the versus run, which uses the same data folder.
        var before = Keys(data.FileIn("progress.json"));
        var report = data.FileIn("report.json");

        // The built-in player takes player 1's pointer; player 2 touches nothing and only defends.
        var outcome = GameProcess.Run("--headless", "--versus", "quick", "--autoplay", "--seconds", "75", "--seed", "2", "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var after = Keys(data.FileIn("progress.json"));
        string[] counters = ["SessionCount", "total_playtime"];
        // The pairs are compared in sequence, so a key added, dropped or moved fails the test just
        // as a changed value does.
        Assert.Equal(before.Where(p => !counters.Contains(p.Key)), after.Where(p => !counters.Contains(p.Key)));
        // Single throws unless the report lists exactly one match, so the run's 75 seconds must
        // yield one and no second.
        var match = JsonNode.Parse(File.ReadAllText(report))!["matches"]!.AsArray().Single()!;
        Assert.Equal(("versus", "player1"), ((string)match["mode"]!, (string)match["winner"]!));
        Assert.True(File.Exists(data.FileIn("versus.json")));
    }

    [Fact]
    public void A_wrong_versus_value_is_refused_in_one_line()
    {
        using var data = new TemporaryFolder();
        var outcome = GameProcess.Run("--versus", "fast", "--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.NotEqual(0, outcome.ExitCode);
        Assert.Contains("--versus takes no value or 'quick', not 'fast'", outcome.Errors);
        // The folder starts empty, so a missing file shows that the refused run saved no progress.
        Assert.False(File.Exists(data.FileIn("progress.json")));
    }
}
