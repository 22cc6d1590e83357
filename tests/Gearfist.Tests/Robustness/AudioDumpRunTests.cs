using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>
/// What a headless autoplay fight sounds like, from its <c>--audio-dump</c>: the sound is there, never clips, and
/// every hit the match report counts is heard when it lands.
/// </summary>
public sealed class AudioDumpRunTests
{
    private const double Window = 0.01;

    [Fact]
    public void A_fight_is_heard_without_clipping_and_every_counted_hit_is_a_loud_moment()
    {
        using var data = new TemporaryFolder();
        var (report, dump) = Play(data, "3", withDump: true);

        var matches = report["matches"]!.AsArray();
        Assert.NotEmpty(matches);
        var hits = new List<double>();
        foreach (var match in matches)
        {
            var times = match!["hitSeconds"]!.AsArray().Select(t => (double)t!).ToList();
            Assert.Equal((int)match["hitsDealt"]! + (int)match["hitsTaken"]!, times.Count);
            hits.AddRange(times);
        }
        Assert.True(hits.Count >= 10, $"only {hits.Count} hits: too short a fight to judge");

        // The dump follows the run's clock: 735 samples a frame, 1/60 s each.
        Assert.Equal((int)report["frames"]! * 735, dump.Frames);
        var levels = dump.Levels(Window);
        Assert.True(levels.Average() > 0.01, $"the dump is all but silent (mean level {levels.Average():0.0000})");
        Assert.Equal(0, dump.FullScaleSamples);
        Assert.True(dump.Peak < 0.99, $"peak {dump.Peak:0.000}");

        // The second before the first hit holds the fight music and the walk in: a hit must stand well out of it.
        var first = (int)(hits[0] / Window);
        var music = Median(levels[Math.Max(0, first - 100)..Math.Max(1, first - 5)]);
        Assert.True(music > 0.002, $"no fight music before the first hit (level {music:0.0000})");
        var quiet = new List<string>();
        foreach (var at in hits)
        {
            var from = Math.Max(0, (int)Math.Floor((at - 0.05) / Window));
            var to = Math.Min(levels.Length, (int)Math.Ceiling((at + 0.05) / Window));
            var loudest = levels[from..to].Max();
            if (loudest < 3 * music)
                quiet.Add($"{at:0.000} s ({loudest:0.000})");
        }
        Assert.True(quiet.Count == 0, $"hits with no loud moment within 50 ms (music level {music:0.000}): {string.Join(", ", quiet)}");
    }

    [Fact]
    public void The_same_seed_makes_the_same_dump_and_listening_changes_nothing_in_the_game()
    {
        using var data = new TemporaryFolder();
        var (heard, first) = Play(data, "5", withDump: true, seconds: "25");
        var (again, second) = Play(data, "5", withDump: true, seconds: "25", name: "again");
        var (silent, _) = Play(data, "5", withDump: false, seconds: "25", name: "silent");

        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal(Matches(heard), Matches(again));
        // The sound draws its pitches from a source of its own: the game plays out the same with or without it.
        Assert.Equal(Matches(heard), Matches(silent));
    }

    private static string Matches(JsonNode report) => report["matches"]!.ToJsonString();

    private static (JsonNode Report, WavSamples Dump) Play(TemporaryFolder data, string seed, bool withDump, string seconds = "40", string name = "run")
    {
        var folder = Path.Combine(data.Path, name);
        var report = Path.Combine(folder, "report.json");
        var wav = Path.Combine(folder, "fight.wav");
        string[] arguments = ["--headless", "--autoplay", "--seconds", seconds, "--seed", seed, "--data-dir", folder, "--report", report];
        if (withDump)
            arguments = [.. arguments, "--audio-dump", wav];
        var outcome = GameProcess.Run(arguments);
        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)figures["exceptions"]!);
        if (!withDump)
        {
            Assert.Contains("runs silent", outcome.Errors);
            return (figures, null!);
        }
        return (figures, WavSamples.Read(wav));
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
