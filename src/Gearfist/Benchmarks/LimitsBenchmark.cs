using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gearfist.Autoplay;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// The game beside what its libraries cost bare, measured in one run on one machine: a physics step of the first
/// match against the same bodies, shapes and joints stepped in a Jitter2 world of their own; a fight frame in the
/// window against a raylib loop drawing the same meshes with the same draw calls; start-up against an empty raylib
/// window and against a console program that only starts; the memory a fight keeps against the bare drawing loop's.
/// Every limit runs in a child process of its own (Gearfist.Limits, built beside the game with its settings), and so
/// does every window of the game, as one process opens one window.
/// </summary>
public static class LimitsBenchmark
{
    private const int Snapshots = 10;
    private const int SnapshotEveryFrames = 90;
    private const int FightFrames = Snapshots * SnapshotEveryFrames + 60;
    private const int StartupRuns = 5;
    private const int DrawFrames = 600;

    // The game's fixed physics step: a bare step of t µs caps play at step / t game seconds per wall second.
    private const double PhysicsStepSeconds = 0.02;

    public static IReadOnlyList<BenchmarkResult> Run(BenchOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("gearfist-limits-");
        try
        {
            var rows = new List<BenchmarkResult>();
            rows.AddRange(Physics(options.Seed, folder.FullName));
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
                rows.AddRange(Window(options.Seed, width, height, folder.FullName));
            rows.AddRange(Startup(folder.FullName));
            return rows;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The first match played headless: the wall time of its fighting frames per physics step, and the
    /// world written out at moments of the fight for the bare Jitter2 world. The bare world is stepped once unmeasured
    /// before it is timed, so the game's match is too: the first time through, much of the fight runs code the runtime
    /// has not yet compiled again for speed, and that is start-up, not what a physics step costs. The note gives
    /// that first time's figure as well.</summary>
    private static IEnumerable<BenchmarkResult> Physics(int seed, string folder)
    {
        var path = Path.Combine(folder, "physics.json");
        var (coldMicroseconds, _, _) = PlayAndSnapshot(seed, path: null);
        var (gameMicroseconds, gameRate, jitterMicroseconds) = PlayAndSnapshot(seed, path);
        var limit = Child(Limits, "physics", path);
        var bare = (double)limit["stepMicrosecondsMean"]!;
        var bareP50 = (double)limit["stepMicrosecondsP50"]!;
        yield return Row("physics step, headless match (mean µs)", gameMicroseconds, bare,
            $"the world's own step {jitterMicroseconds:0} µs; bare p50 {bareP50:0}; {gameRate:0} game s per wall s, the bare step's cap {1e6 / bare * PhysicsStepSeconds:0}; " +
            $"the process's first match {coldMicroseconds:0} µs");
    }

    /// <param name="path">Where the world's moments are written; null writes none.</param>
    private static (double PerStep, double Rate, double Jitter) PlayAndSnapshot(int seed, string? path)
    {
        var game = BenchmarkGame.Build(seed);
        var scene = game.Scene;
        var player = new AutoPlayer(game, FightPlan.Fighter());
        var host = new HeadlessHost(scene) { BeforeFrame = player.BeforeFrame };
        var snapshots = new JsonArray();
        long ticks = 0;
        var steps = 0;
        var frames = 0;
        double stepMilliseconds = 0;
        while (frames < FightFrames && scene.Report.Matches.Count == 0 && scene.Time.Now < 120)
        {
            var fighting = game.JoystickCanvas.ActiveInHierarchy;
            var started = Stopwatch.GetTimestamp();
            host.Step();
            if (!fighting)
                continue;
            ticks += Stopwatch.GetTimestamp() - started;
            frames++;
            steps += scene.Physics.LastFrameStepMilliseconds.Count;
            foreach (var milliseconds in scene.Physics.LastFrameStepMilliseconds)
                stepMilliseconds += milliseconds;
            if (path is not null && frames % SnapshotEveryFrames == 0 && snapshots.Count < Snapshots)
            {
                using var buffer = new MemoryStream();
                using (var writer = new Utf8JsonWriter(buffer))
                    scene.Physics.WriteSnapshot(writer);
                snapshots.Add(JsonNode.Parse(buffer.ToArray()));
            }
        }
        if (steps == 0)
            throw new InvalidOperationException("the built-in player did not reach a fight");
        if (path is not null)
            File.WriteAllText(path, snapshots.ToJsonString());
        var seconds = ticks / (double)Stopwatch.Frequency;
        return (seconds * 1e6 / steps, frames * HeadlessHost.FrameSeconds / seconds, stepMilliseconds * 1000 / steps);
    }

    /// <summary>The window match in a child of its own at one size, then the bare loop drawing what its last fight
    /// frame drew.</summary>
    private static IEnumerable<BenchmarkResult> Window(int seed, int width, int height, string folder)
    {
        var capture = Path.Combine(folder, $"draws-{width}x{height}.bin");
        var json = Path.Combine(folder, $"window-{width}x{height}.json");
        Child(Game, "bench", "window-match", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--window", $"{width}x{height}",
            "--capture", capture, "--json", json);
        var whole = JsonNode.Parse(File.ReadAllText(json))!.AsArray().First(r => (string?)r!["Unit"] == "whole frame")!;
        var limit = Child(Limits, "draw", capture, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture),
            DrawFrames.ToString(CultureInfo.InvariantCulture));
        var size = $"{width}×{height}";
        var calls = $"{limit["drawCalls"]} draw calls, {limit["triangles"]} triangles";
        yield return Row($"window frame {size}, fight (p50 ms)", (double)whole["P50Milliseconds"]!, (double)limit["frameMsP50"]!, calls);
        yield return Row($"window frame {size}, fight (p99 ms)", (double)whole["P99Milliseconds"]!, (double)limit["frameMsP99"]!, calls);
        if (width == 1280)
            yield return Row("memory after the fight's frames, window (MB)", (double)whole["Rates"]!["residentMb"]!, (double)limit["residentMb"]!,
                "resident set");
    }

    /// <summary>Start-up of the window and of a headless run against the bare window and a program that only starts:
    /// the median of a few runs each, every one a fresh process.</summary>
    private static IEnumerable<BenchmarkResult> Startup(string folder)
    {
        var window = Median(StartupRuns, run => GameStartup(folder, run, headless: false));
        var bareWindow = Median(StartupRuns, _ => (double)Child(Limits, "window", "1280", "720")["startupMs"]!);
        yield return Row("start-up, window (ms)", window, bareWindow, "to the first frame shown; median of " + StartupRuns);
        var headless = Median(StartupRuns, run => GameStartup(folder, run, headless: true));
        var hello = Median(StartupRuns, _ => (double)Child(Limits, "hello")["startupMs"]!);
        yield return Row("start-up, headless (ms)", headless, hello, "to the end of the first frame; median of " + StartupRuns);
    }

    private static double GameStartup(string folder, int run, bool headless)
    {
        var data = Path.Combine(folder, $"data-{(headless ? "headless" : "window")}-{run}");
        var report = Path.Combine(folder, $"report-{(headless ? "headless" : "window")}-{run}.json");
        var arguments = new List<string> { "--data-dir", data, "--seconds", "0.5", "--report", report };
        if (headless)
            arguments.Add("--headless");
        Child(Game, arguments.ToArray());
        return (double)JsonNode.Parse(File.ReadAllText(report))!["startupMs"]!;
    }

    private static double Median(int runs, Func<int, double> measure)
    {
        var values = Enumerable.Range(0, runs).Select(measure).Order().ToList();
        return values[values.Count / 2];
    }

    private static BenchmarkResult Row(string measure, double game, double limit, string note)
    {
        var ratio = limit > 0 ? game / limit : double.NaN;
        return new BenchmarkResult("limits", measure, 0, 0, 0, 0, 0, 0)
        {
            TimesFrames = false,
            Figures = new Dictionary<string, double>
            {
                ["game"] = Math.Round(game, 3),
                ["limit"] = Math.Round(limit, 3),
                ["ratio"] = Math.Round(ratio, 2),
            },
            Line = $"{measure,-46} game {game,9:0.###}  limit {limit,9:0.###}  ratio {ratio,5:0.00}   {note}",
        };
    }

    private static string Game => Environment.ProcessPath ?? throw new InvalidOperationException("the game's own executable is unknown");

    private static string Limits
    {
        get
        {
            var name = OperatingSystem.IsWindows() ? "Gearfist.Limits.exe" : "Gearfist.Limits";
            var path = Path.Combine(AppContext.BaseDirectory, name);
            return File.Exists(path) ? path : throw new FileNotFoundException($"the limit programs are built beside the game as {name}; not found in {AppContext.BaseDirectory}");
        }
    }

    /// <summary>Runs a program to its end and reads the JSON line it printed last (an empty object when none).</summary>
    private static JsonNode Child(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} failed ({process.ExitCode}): {errors.Result.Trim()}");
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
        return last is null ? new JsonObject() : JsonNode.Parse(last)!;
    }
}
