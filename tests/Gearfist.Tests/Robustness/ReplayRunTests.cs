/*
 * Runs the game as a separate process to check recording and replay from the command line. One
 * test records an autoplay run on a prepared data folder, replays it, and compares the matches in
 * both reports and the folder's files before and after the replay. The other takes the bytes
 * AnotherBuildsRecording makes, spoils them as the case asks, and expects exit code 2 and a single
 * error line.
 */
using System.Text.Json.Nodes;
using Gearfist.Platform.Recording;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class ReplayRunTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recorded_run_replays_to_the_same_matches_and_leaves_the_players_folders_alone(bool versus)
    {
        using var data = new TemporaryFolder();
        using var home = new TemporaryFolder();
        // The recording starts from progress of the player's own, which a fresh run would not have.
        File.WriteAllText(data.FileIn("progress.json"), """{"LevelNumber": 2, "CommonCoins": 140}""");
        var recording = data.FileIn("run.gfrec");

        string[] mode = versus ? ["--versus", "quick"] : [];
        var recorded = GameProcess.Run([.. mode, "--headless", "--autoplay", "--seed", "4", "--seconds", "45", "--data-dir", data.Path,
            "--record", recording, "--report", data.FileIn("recorded.json")]);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        // Read between the two runs, so that any change found at the end is the replay's doing.
        var progressAfter = File.ReadAllText(data.FileIn("progress.json"));
        var eventsAfter = File.ReadAllText(data.FileIn("events.jsonl"));

        // The replay is given no --data-dir. XDG_DATA_HOME points to an empty folder instead, so a
        // file written to the player's usual place would show up there.
        var replayed = GameProcess.RunWith(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.Path },
            "--headless", "--replay", recording, "--report", data.FileIn("replayed.json"));

        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        var matches = Matches(data.FileIn("recorded.json"));
        // Two runs without a match would also compare equal, so an empty list has to be ruled out
        // first.
        Assert.NotEqual("[]", matches);
        Assert.Equal(versus, matches.Contains("\"mode\":\"versus\"", StringComparison.Ordinal));
        Assert.Equal(matches, Matches(data.FileIn("replayed.json")));
        Assert.Equal(progressAfter, File.ReadAllText(data.FileIn("progress.json")));
        Assert.Equal(eventsAfter, File.ReadAllText(data.FileIn("events.jsonl")));
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    [Theory]
    [InlineData("missing", "no such file")]
    [InlineData("empty", "is empty")]
    [InlineData("damaged", "is damaged")]
    [InlineData("cut short", "ends early")]
    [InlineData("another build", "was made by Gearfist 0.1.0-another")]
    [InlineData("an older format", "is in recording format 1; this build reads format 2 only")]
    public void A_recording_that_cannot_be_played_exactly_is_refused_in_one_line_before_anything_is_written(string kind, string expected)
    {
        using var files = new TemporaryFolder();
        using var home = new TemporaryFolder();
        var path = files.FileIn("run.gfrec");
        // The recording is whole and differs only in the build it names, so the "another build"
        // case writes it unchanged. "missing" has no branch below: the path is simply never
        // created.
        var good = AnotherBuildsRecording();
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "damaged":
                // Flips a single bit in the middle and keeps the length, so only a check of the
                // content can notice it.
                good[good.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, good);
                break;
            case "cut short":
                File.WriteAllBytes(path, good[..^20]);
                break;
            case "another build":
                File.WriteAllBytes(path, good);
                break;
            case "an older format":
                // The format number follows the file's first six bytes; format 1 kept no pads.
                good[6] = 1;
                File.WriteAllBytes(path, good);
                break;
        }

        var outcome = GameProcess.RunWith(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.Path }, "--headless", "--replay", path);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"gearfist: the recording '{path}' ", line);
        Assert.Contains(expected, line);
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    private static byte[] AnotherBuildsRecording()
    {
        var file = new MemoryStream();
        // The writer is disposed before the bytes are taken, so that nothing it still holds is
        // lost; ToArray works even on a closed MemoryStream.
        using (var writer = new RecordingWriter(file, new RecordingHeader("0.1.0-another", 3)))
            for (var i = 0; i < 700; i++)
                writer.Append(new RecordedFrame { seconds = 1.0 / 60, screenSize = new(1280, 720) });
        return file.ToArray();
    }

    /// <summary>
    /// Parsing and writing again drops the report's own spacing, so the texts compare by content
    /// and the search for "mode":"versus" needs no space after the colon.
    /// </summary>
    private static string Matches(string report) => JsonNode.Parse(File.ReadAllText(report))!["matches"]!.ToJsonString();
}
