using System.Text.Json.Nodes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class LaunchTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "0x720")]
    [InlineData("bench", "no-such-benchmark")]
    public void A_bad_command_line_says_why_and_exits_with_2(params string[] arguments)
    {
        using var data = new TempFolder();
        var outcome = GameProcess.Run([.. arguments, "--headless", "--seconds", "1", "--data-dir", data.Path]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("gearfist:", outcome.Errors);
        Assert.DoesNotContain("   at ", outcome.Errors); // a message, not a stack trace
        Assert.False(File.Exists(data.FileIn("progress.json")), "a refused start must not touch the saved progress");
    }

    [Fact]
    public void Ten_headless_seconds_are_600_frames_in_the_report()
    {
        using var data = new TempFolder();
        var report = data.FileIn("r.json");

        var outcome = GameProcess.Run("--headless", "--seconds", "10", "--report", report, "--data-dir", data.Path);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(600, (int)figures["frames"]!);
        Assert.Equal(10.0, (double)figures["gameSeconds"]!, 6);
        Assert.Equal(0, (int)figures["exceptions"]!);
        Assert.NotNull(figures["matches"]!.AsArray());
        var over4 = (int)figures["hitches"]!["over4ms"]!;
        var over16 = (int)figures["hitches"]!["over16ms"]!;
        Assert.InRange(over16, 0, over4);
        Assert.InRange(over4, 0, 599);
        // From the process's start, so more than the first frame's own work and far less than the run.
        Assert.InRange((double)figures["startupMs"]!, 1.0, 30_000.0);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_with_3()
    {
        using var data = new TempFolder();
        Assert.True(InstanceLock.TryAcquire(data.Data, out var held));
        using (held)
        {
            var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

            Assert.Equal(3, outcome.ExitCode);
            Assert.Contains("already running", outcome.Errors);
        }
    }

    [Fact]
    public void A_damaged_save_does_not_stop_the_game_and_is_kept_aside()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.FileIn("progress.json"), "{\"LevelNumber\": 4, \"CommonCoins\": ");

        var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains(data.FileNames(), name => name.StartsWith("progress.json.damaged", StringComparison.Ordinal));
    }
}
