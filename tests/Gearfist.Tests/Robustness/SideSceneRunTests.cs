/*
 * Starts the game as a process with --scene and judges it from outside, by its exit code, its
 * report and the saved progress. Known names must run to the end without touching the progress;
 * unknown ones must be refused before a progress file is made.
 */
using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>Each side scene opened from the command line, played by the built-in player's taps for 30 seconds.</summary>
public sealed class SideSceneRunTests
{
    [Theory]
    [InlineData("walker")]
    [InlineData("robber")]
    [InlineData("bomb")]
    [InlineData("platform")]
    [InlineData("ropes")]
    [InlineData("demolition")]
    public void A_side_scene_runs_30_seconds_without_a_fault_and_leaves_the_progress_untouched(string name)
    {
        using var data = new TemporaryFolder();
        var progress = data.FileIn("progress.json");
        File.WriteAllText(progress, """{ "LevelNumber": 7, "CommonCoins": 140, "Jainsaw": 1 }""");
        var before = File.ReadAllBytes(progress);
        // A save that wrote the same bytes again would pass the comparison of contents, but it
        // would move the write time.
        var written = File.GetLastWriteTimeUtc(progress);
        var report = data.FileIn("report.json");

        var outcome = GameProcess.Run("--scene", name, "--headless", "--autoplay", "--seconds", "30", "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)figures["exceptions"]!);
        // 30 seconds at 60 frames a second make 1800, so a run that stopped early fails here.
        Assert.Equal(1800, (int)figures["frames"]!);
        Assert.Equal(before, File.ReadAllBytes(progress));
        Assert.Equal(written, File.GetLastWriteTimeUtc(progress));
        Assert.False(File.Exists(progress + ".bak"));
    }

    /// <summary>
    /// "Walker" differs from a known name only in case, so names are matched exactly, and an empty
    /// name is refused rather than taken as no scene.
    /// </summary>
    [Theory]
    [InlineData("arena")]
    [InlineData("Walker")]
    [InlineData("")]
    public void An_unknown_scene_name_exits_with_2_and_lists_the_names(string name)
    {
        using var data = new TemporaryFolder();
        var outcome = GameProcess.Run("--scene", name, "--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("walker, robber, bomb, platform, ropes, demolition, tower", outcome.Errors);
        Assert.False(File.Exists(data.FileIn("progress.json")));
    }
}
