using System.Text.Json.Nodes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class LaunchTests
{
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seconds", "--seconds", "-1")]
    [InlineData("--seconds", "--seconds", "ten")]
    [InlineData("--seconds", "--seconds", "abc")]
    [InlineData("--seconds", "--seconds", "NaN")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--window", "--window", "1280")]
    [InlineData("--window", "--window", "0x720")]
    [InlineData("--language", "--language", "fr")]
    [InlineData("--language", "--language", "")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--report", "--report", "{data}/progress.json/report.json")]
    [InlineData("--report", "--report", "{data}")]
    [InlineData("--report", "--report", "")]
    [InlineData("--screenshot", "--screenshot", "{data}/progress.json/shot.png")]
    [InlineData("--audio-dump", "--audio-dump", "{data}/progress.json/fight.wav")]
    [InlineData("--audio-dump", "--audio-dump", "{data}")]
    [InlineData("--report", "--report", "{data}/progress.json")]
    [InlineData("--audio-dump", "--audio-dump", "{data}/options.json")]
    [InlineData("--seed", "--seed", "2147483648")]
    [InlineData("--window", "--window", "16384x16384")]
    [InlineData("--screenshot", "--screenshot", "{data}/shot.png")] // with --headless, which has no frame to picture
    [InlineData("no-such-benchmark", "bench", "no-such-benchmark")]
    [InlineData("--json", "bench", "objects", "--json", "/proc/nope/figures.json")]
    [InlineData("--jobs", "bench", "objects", "--jobs", "0")]
    [InlineData("--frame-cap", "bench", "objects", "--frame-cap", "-1")]
    [InlineData("--frame-cap", "bench", "objects", "--frame-cap", "thirty")]
    [InlineData("--frame-cap", "bench", "objects", "--frame-cap", "5000")]
    public void A_bad_command_line_says_why_in_one_line_and_exits_with_2(string named, params string[] arguments)
    {
        using var data = new TemporaryFolder();
        // A plain file where a folder is needed, so that the report path under it leads nowhere.
        File.WriteAllText(data.FileIn("progress.json"), """{"LevelNumber": 5}""");
        var line = arguments.Select(a => a.Replace("{data}", data.Path, StringComparison.Ordinal)).ToList();
        // Each case ends by itself should it be wrongly accepted; its own values come last so that nothing overrides them.
        if (!line.Contains("--seconds"))
            line.InsertRange(0, ["--seconds", "1"]);
        if (!line.Contains("--data-dir"))
            line.InsertRange(0, ["--data-dir", data.Path]);

        var outcome = GameProcess.Run(["--headless", .. line]);

        Assert.Equal(2, outcome.ExitCode);
        var first = outcome.Errors.Split('\n')[0];
        Assert.StartsWith("gearfist: ", first);
        Assert.Contains(named, first);
        Assert.DoesNotContain("   at ", outcome.Errors); // a message, not a stack trace
        Assert.Equal(["progress.json"], data.FileNames()); // nothing started: no lock, log or events
        Assert.Equal("""{"LevelNumber": 5}""", File.ReadAllText(data.FileIn("progress.json")));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_ends_the_start_with_1_and_one_line_not_a_refusal_as_a_second_game()
    {
        using var data = new TemporaryFolder();
        File.WriteAllText(data.FileIn("progress.json"), """{"LevelNumber": 5}""");
        Directory.CreateDirectory(data.FileIn(InstanceLock.FileName));

        var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.Equal(1, outcome.ExitCode);
        // The log's own notes (the version, the sound) may come first; the failure itself is one line.
        var line = Assert.Single(outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => !text.StartsWith("[info]", StringComparison.Ordinal));
        Assert.StartsWith($"gearfist: cannot use the data folder {data.Path}: its lock file cannot be created", line);
        Assert.Equal("""{"LevelNumber": 5}""", File.ReadAllText(data.FileIn("progress.json")));
    }

    [Fact]
    public void A_report_in_a_folder_not_made_yet_is_written_there_after_the_check()
    {
        using var data = new TemporaryFolder();
        var report = data.FileIn("figures/report.json");

        var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path, "--report", report);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.True(File.Exists(report), "the report's folder is made as needed");
    }

    [Fact]
    public void Ten_headless_seconds_are_600_frames_in_the_report_of_the_seed_asked_for()
    {
        using var data = new TemporaryFolder();
        var report = data.FileIn("r.json");

        var outcome = GameProcess.Run("--headless", "--seconds", "10", "--seed", "12345", "--report", report, "--data-dir", data.Path);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(600, (int)figures["frames"]!);
        Assert.Equal(10.0, (double)figures["gameSeconds"]!, 6);
        Assert.Equal(12345, (int)figures["seed"]!);
        Assert.Equal(0, (int)figures["exceptions"]!);
        Assert.Empty(figures["matches"]!.AsArray()); // the workshop waits for a player who never comes

        // The run's wall time holds its slowest frame and at least the half of its frames that took the median or
        // longer, and fits in the time the process lived.
        var wall = (double)figures["wallSeconds"]!;
        var (p50, p99, max) = ((double)figures["frameMs"]!["p50"]!, (double)figures["frameMs"]!["p99"]!, (double)figures["frameMs"]!["max"]!);
        Assert.True(p50 > 0 && p50 <= p99 && p99 <= max, $"frame times p50 {p50}, p99 {p99}, max {max}");
        Assert.InRange(wall, Math.Max(max, 300 * p50) / 1000.0, outcome.Elapsed.TotalSeconds);
        // A frame of the waiting workshop makes next to no garbage once warmed up.
        Assert.InRange((double)figures["allocatedBytesPerFrame"]!, 0.0, 1024.0);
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
        using var data = new TemporaryFolder();
        Assert.True(InstanceLock.TryAcquire(data.Data, out var held));
        using (held)
        {
            var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

            Assert.Equal(3, outcome.ExitCode);
            Assert.Contains("already running", outcome.Errors);
        }
    }

    [Fact]
    public void A_damaged_save_does_not_stop_the_game_keeps_what_it_can_read_and_is_kept_aside()
    {
        using var data = new TemporaryFolder();
        const string damaged = "{\"LevelNumber\": 4, \"CommonCoins\": ";
        File.WriteAllText(data.FileIn("progress.json"), damaged);

        var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var aside = Assert.Single(data.FileNames(), name => name.StartsWith("progress.json.damaged", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllText(data.FileIn(aside)));
        // The level read before the damage is still the player's, in the progress the game saved since.
        using var progress = PreferenceStore.Open(data.Data);
        Assert.Equal(4, progress.GetInt("LevelNumber"));
    }

    [Fact]
    public async Task Progress_is_on_disk_while_the_game_still_runs()
    {
        using var data = new TemporaryFolder();
        using var game = GameProcess.Start(new Dictionary<string, string?>(),
            "--headless", "--autoplay", "--seconds", "100000", "--data-dir", data.Path);
        // Read as it comes, so that a full pipe never holds the game up.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The built-in player wins its first match within a few game seconds, which headless take a fraction of a
            // wall second; the level it reached must be saved at once, not when the run ends.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var level = 0;
            while (level < 1 && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                await Task.Delay(50);
                level = SavedLevel(data);
            }
            if (game.HasExited)
                Assert.Fail($"the run ended early: {await errors}");
            Assert.True(level >= 1, $"no won match is on disk after {clock.Elapsed.TotalSeconds:0} s of play");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    // The file as a second reader sees it mid-run: absent, or caught mid-replace, reads as nothing saved yet.
    private static int SavedLevel(TemporaryFolder data)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(data.FileIn("progress.json")));
            return node?["LevelNumber"] is { } level ? (int)level : 0;
        }
        catch (Exception exception) when (exception is IOException or System.Text.Json.JsonException)
        {
            return 0;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_to_open_a_window_on_the_start_ends_with_1_and_one_line(string? display)
    {
        using var data = new TemporaryFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var outcome = GameProcess.RunWith(environment, "--seconds", "1", "--data-dir", data.Path);

        Assert.Equal(1, outcome.ExitCode);
        // The log's own notes (the version, the sound) may come first; the failure itself is one line.
        var line = Assert.Single(outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => !text.StartsWith("[info]", StringComparison.Ordinal));
        Assert.StartsWith("gearfist: ", line);
        Assert.Contains("--headless", line);
    }
}
