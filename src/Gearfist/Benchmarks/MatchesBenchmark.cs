using System.Diagnostics;
using System.Text.Json.Nodes;
using Gearfist.Autoplay;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// Level-0 matches played headless by the built-in player, one per seed: how often it wins, how long matches last,
/// how well both robots stay on their feet, and what a frame of fighting costs. The same seeds are then played by a
/// player who holds the pointer but never steers, who should lose.
/// </summary>
public static class MatchesBenchmark
{
    public const int Seeds = 20;

    /// <summary>A match that has not ended by then counts as not won (nor lost).</summary>
    private const double MatchLimitSeconds = 400;

    private const double IdlerLimitSeconds = 300;

    /// <param name="jobs">Matches played at once, each in a worker process of its own (see <see cref="SweepWorkers"/>);
    /// the results do not depend on it, only the wall time.</param>
    public static IReadOnlyList<BenchmarkResult> Run(int firstSeed, int jobs = 1)
    {
        using var workers = SweepWorkers.Start("matches", jobs);
        // Unmeasured matches on every worker first, so that compiling the code does not count against the first seeds.
        workers.RunOnEach($"{WarmUp} {firstSeed + 1000}");

        var wall = Stopwatch.StartNew();
        var played = workers.Run(Enumerable.Range(firstSeed, Seeds).Select(seed => $"{Fighter} {seed}").ToList())
            .Select(Played.FromJson).ToList();
        wall.Stop();
        var frames = played.SelectMany(p => p.FrameTimes!).ToList();
        var allocated = played.Sum(p => p.Bytes);
        var frameCount = played.Sum(p => p.Frames);
        var gameSeconds = played.Sum(p => p.GameSeconds);
        var fighter = played.Select(p => p.Match).ToList();

        var idler = workers.Run(Enumerable.Range(firstSeed, Seeds).Select(seed => $"{Idler} {seed}").ToList())
            .Select(line => Played.FromJson(line).Match).ToList();

        frames.Sort();
        var wins = fighter.Count(m => (string?)m?["result"] == "win");
        var lengths = fighter.Where(m => m is not null).Select(m => (double)m!["seconds"]!).Order().ToList();
        var uprightPlayer = fighter.Where(m => m is not null).Select(m => (double)m!["uprightPlayer"]!).DefaultIfEmpty(0).Min();
        var uprightEnemy = fighter.Where(m => m is not null).Select(m => (double)m!["uprightEnemy"]!).DefaultIfEmpty(0).Min();
        var walk = fighter.Where(m => m is not null).Select(m => (double)m!["walkSpeed"]!).DefaultIfEmpty(0).Average();
        var idlerLosses = idler.Count(m => (string?)m?["result"] == "loss");

        var fights = new BenchmarkResult("matches", "frame of fighting", frames.Count,
            BenchmarkRunner.Percentile(frames, 50), BenchmarkRunner.Percentile(frames, 99), frames.Count == 0 ? 0 : frames[^1],
            frameCount == 0 ? 0 : (double)allocated / frameCount, frameCount / wall.Elapsed.TotalSeconds)
        {
            Rates = new Dictionary<string, double>
            {
                ["jobs"] = workers.Workers,
                ["gameSecondsPerWallSecond"] = Math.Round(gameSeconds / wall.Elapsed.TotalSeconds, 1),
            },
            Figures = new Dictionary<string, double>
            {
                ["wins"] = wins,
                ["of"] = Seeds,
                ["medianSeconds"] = lengths.Count == 0 ? 0 : lengths[lengths.Count / 2],
                ["minUprightPlayer"] = uprightPlayer,
                ["minUprightEnemy"] = uprightEnemy,
                ["meanWalkSpeed"] = Math.Round(walk, 2),
                ["idlerLossesWithin300s"] = idlerLosses,
                ["longestAboveSeconds"] = fighter.Select(m => (double?)m?["longestAboveSeconds"] ?? 0).DefaultIfEmpty(0).Max(),
                ["framesOffScreen"] = fighter.Sum(m => (int?)m?["framesOffScreen"] ?? 0),
                ["framesBarsOverlap"] = fighter.Sum(m => (int?)m?["framesBarsOverlap"] ?? 0),
                ["framesBodiesOverlap"] = fighter.Sum(m => (int?)m?["framesBodiesOverlap"] ?? 0),
                ["deepestOverlapMetres"] = Math.Round(fighter.Select(m => (double?)m?["deepestOverlapMetres"] ?? 0).DefaultIfEmpty(0).Max(), 3),
            },
        };
        return [fights];
    }

    private const string Fighter = "fighter", Idler = "idler";

    /// <summary>The job that warms a worker up before a sweep is timed: "warm-up SEED".</summary>
    internal const string WarmUp = "warm-up";

    // A warm-up match that compiled fewer methods than this found the code compiled (a match of a warm worker compiles
    // some 20 to 90, a fresh one about 1,800); after this many it stops anyway.
    private const int SettledCompiles = 100;
    private const int MostWarmUpMatches = 12;

    /// <summary>One match of the sweep, "fighter SEED", "idler SEED" or "warm-up SEED", played here: its result as JSON.</summary>
    /// <exception cref="ArgumentException">Not a job of this sweep.</exception>
    internal static string PlayJob(string job)
    {
        var parts = job.Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var seed))
            throw new ArgumentException($"a matches job is 'fighter SEED', 'idler SEED' or 'warm-up SEED', not '{job}'", nameof(job));
        var played = parts[0] switch
        {
            Fighter => PlayOne(seed, FightPlan.Fighter(), MatchLimitSeconds, new List<double>()),
            Idler => PlayOne(seed, FightPlan.Idler(), IdlerLimitSeconds, null),
            WarmUp => WarmUpUntilCompiled(seed),
            _ => throw new ArgumentException($"a matches job is 'fighter SEED', 'idler SEED' or 'warm-up SEED', not '{job}'", nameof(job)),
        };
        return played.ToJson();
    }

    /// <summary>
    /// Plays warm-up matches (seeds from <paramref name="seed"/> on) until one finds the code compiled: the runtime
    /// compiles the hot code again for speed in the background, which a worker process does for itself, and with a
    /// worker on every core that took five or six matches. Hands back the first match, whatever came after.
    /// </summary>
    private static Played WarmUpUntilCompiled(int seed)
    {
        Played? first = null;
        for (var i = 0; i < MostWarmUpMatches; i++)
        {
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var played = PlayOne(seed + i, FightPlan.Fighter(), MatchLimitSeconds, null);
            first ??= played;
            var compiles = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
            if (compiles < SettledCompiles)
                break;
        }
        return first!;
    }

    /// <summary>How one match went, from the workshop until the first match ended or the time limit passed.</summary>
    private sealed record Played(JsonObject? Match, long Bytes, int Frames, double GameSeconds, List<double>? FrameTimes)
    {
        public string ToJson() => new JsonObject
        {
            ["match"] = Match?.DeepClone(),
            ["bytes"] = Bytes,
            ["frames"] = Frames,
            ["gameSeconds"] = GameSeconds,
            ["frameTimes"] = FrameTimes is null ? null : new JsonArray(FrameTimes.Select(t => (JsonNode)t).ToArray()),
        }.ToJsonString();

        public static Played FromJson(string json)
        {
            var node = JsonNode.Parse(json)!.AsObject();
            return new Played(node["match"]?.AsObject(), (long)node["bytes"]!, (int)node["frames"]!, (double)node["gameSeconds"]!,
                node["frameTimes"]?.AsArray().Select(t => (double)t!).ToList());
        }
    }

    private static Played PlayOne(int seed, FightPlan plan, double limitSeconds, List<double>? frameTimes)
    {
        var game = BenchmarkGame.Build(seed);
        var scene = game.Scene;
        var player = new AutoPlayer(game, plan);
        var view = new MatchViewCheck(game);
        var host = new HeadlessHost(scene) { BeforeFrame = player.BeforeFrame };
        long bytes = 0;
        var frames = 0;
        while (scene.Report.Matches.Count == 0 && scene.Time.Now < limitSeconds + 5)
        {
            var fighting = game.JoystickCanvas.ActiveInHierarchy;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            if (fighting && frameTimes is not null)
            {
                frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
            // Looked at after the frame is measured: the check is the benchmark's, not the game's.
            view.AfterFrame();
        }
        var match = scene.Report.Matches.Count > 0 ? scene.Report.Matches[0] : null;
        if (match is not null && (double)match["seconds"]! > limitSeconds)
            match = null;
        if (match is not null)
        {
            match["framesOffScreen"] = view.RobotOffScreen + view.BarOffScreen;
            match["framesBarsOverlap"] = view.BarsOverlap;
            match["framesBodiesOverlap"] = view.BodiesOverlap;
            match["deepestOverlapMetres"] = Math.Round(view.DeepestOverlap, 3);
        }
        return new Played(match, bytes, frames, scene.Time.Now, frameTimes);
    }
}
