using System.Text.Json.Nodes;
using Gearfist.Autoplay;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// The simplest ways a new player plays the first match, each over 10 seeds with the starter robot: "push" holds
/// the stick towards the enemy from Fight on and never lets go; "stand" walks in and then holds the pointer with the
/// stick centred; "taps" builds the robot and starts the match with quick clicks only, then fights as the built-in
/// player does. Prints one row per match and sums up wins within 60 game seconds, the longest time one robot stood
/// above the other, and the frames in which a robot or a bar left the screen or the bars overlapped.
/// </summary>
public static class ScriptedPlayersBenchmark
{
    public const int Seeds = 10;

    /// <summary>A first match should be won within this many game seconds.</summary>
    public const double WinWithinSeconds = 60;

    private const double LimitSeconds = 120;

    /// <param name="GameSeconds">The game time the run took, from the workshop on.</param>
    public sealed record Outcome(string Player, int Seed, JsonObject? Match, MatchViewCheck View, int MatchesStarted, double GameSeconds);

    /// <param name="jobs">Matches played at once, each in a worker process of its own (see <see cref="SweepWorkers"/>);
    /// the results do not depend on it.</param>
    public static IReadOnlyList<BenchmarkResult> Run(int firstSeed, int jobs = 1)
    {
        var results = new List<BenchmarkResult>();
        var players = new[] { "push", "stand", "taps" };
        using var workers = SweepWorkers.Start("players", jobs);
        workers.RunOnEach($"{MatchesBenchmark.WarmUp} {firstSeed + 1000}");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var all = workers.Run(players.SelectMany(name => Enumerable.Range(firstSeed, Seeds).Select(seed => $"{name} {seed}")).ToList())
            .Select(Played.FromJson).ToList();
        wall.Stop();
        results.Add(new BenchmarkResult("players", "matches", all.Count, 0, 0, 0, 0, 0)
        {
            TimesFrames = false,
            Rates = CurveBenchmark.SweepRates(workers.Workers, all.Sum(o => o.GameSeconds), wall.Elapsed),
        });
        Console.WriteLine($"{"player",-7} {"seed",4} {"result",-7} {"seconds",8} {"dealt",6} {"taken",6} {"above s",8} {"off",4} {"bars",5} {"overlap",7}");
        foreach (var name in players)
        {
            var outcomes = all.Where(o => o.Player == name).ToList();
            foreach (var outcome in outcomes)
            {
                var seed = outcome.Seed;
                var m = outcome.Match;
                Console.WriteLine($"{name,-7} {seed,4} {(string?)m?["result"] ?? "none",-7} {(double?)m?["seconds"] ?? 0,8:0.0} {(int?)m?["hitsDealt"] ?? 0,6} " +
                    $"{(int?)m?["hitsTaken"] ?? 0,6} {(double?)m?["longestAboveSeconds"] ?? 0,8:0.00} {outcome.View.RobotOffScreen + outcome.View.BarOffScreen,4} {outcome.View.BarsOverlap,5} {outcome.View.BodiesOverlap,7}");
            }
            results.Add(new BenchmarkResult("players:" + name, "matches", outcomes.Count, 0, 0, 0, 0, 0)
            {
                TimesFrames = false,
                Figures = new Dictionary<string, double>
                {
                    ["winsWithin60s"] = outcomes.Count(o => IsWinWithin(o.Match, WinWithinSeconds)),
                    ["of"] = outcomes.Count,
                    ["reachedMatch"] = outcomes.Count(o => o.MatchesStarted > 0),
                    ["longestAboveSeconds"] = outcomes.Select(o => (double?)o.Match?["longestAboveSeconds"] ?? 0).DefaultIfEmpty(0).Max(),
                    ["framesOffScreen"] = outcomes.Sum(o => o.View.RobotOffScreen + o.View.BarOffScreen),
                    ["framesBarsOverlap"] = outcomes.Sum(o => o.View.BarsOverlap),
                    ["closeRobotShareOfHeight"] = Math.Round(outcomes.Select(o => (double)o.View.CloseRobotShare).DefaultIfEmpty(0).Min(), 3),
                    ["framesBodiesOverlap"] = outcomes.Sum(o => o.View.BodiesOverlap),
                    ["deepestOverlapMetres"] = Math.Round(outcomes.Select(o => (double)o.View.DeepestOverlap).DefaultIfEmpty(0).Max(), 3),
                },
            });
        }
        return results;
    }

    /// <summary>One match of the sweep, "PLAYER SEED", played here: its result as JSON.</summary>
    /// <exception cref="ArgumentException">Not a job of this sweep.</exception>
    internal static string PlayJob(string job)
    {
        var parts = job.Split(' ');
        if (parts.Length != 2 || parts[0] is not ("push" or "stand" or "taps")
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var seed))
            throw new ArgumentException($"a players job is 'push SEED', 'stand SEED' or 'taps SEED', not '{job}'", nameof(job));
        var outcome = Play(parts[0], seed, LimitSeconds);
        var view = outcome.View;
        return new Played(outcome.Player, outcome.Seed, outcome.Match,
            new PlayedView(view.RobotOffScreen, view.BarOffScreen, view.BarsOverlap, view.BodiesOverlap, view.CloseRobotShare, view.DeepestOverlap),
            outcome.MatchesStarted, outcome.GameSeconds).ToJson();
    }

    /// <summary>What the sweep keeps of a scripted player's match. Written out field by field: the serializer's
    /// reflection makes code at run time, which the Windows build under Wine has seen crash the runtime when it is
    /// freed.</summary>
    private sealed record Played(string Player, int Seed, JsonObject? Match, PlayedView View, int MatchesStarted, double GameSeconds)
    {
        public string ToJson() => new JsonObject
        {
            ["player"] = Player,
            ["seed"] = Seed,
            ["match"] = Match?.DeepClone(),
            ["robotOffScreen"] = View.RobotOffScreen,
            ["barOffScreen"] = View.BarOffScreen,
            ["barsOverlap"] = View.BarsOverlap,
            ["bodiesOverlap"] = View.BodiesOverlap,
            ["closeRobotShare"] = View.CloseRobotShare,
            ["deepestOverlap"] = View.DeepestOverlap,
            ["matchesStarted"] = MatchesStarted,
            ["gameSeconds"] = GameSeconds,
        }.ToJsonString();

        public static Played FromJson(string json)
        {
            var node = JsonNode.Parse(json)!.AsObject();
            return new Played((string)node["player"]!, (int)node["seed"]!, node["match"]?.AsObject(),
                new PlayedView((int)node["robotOffScreen"]!, (int)node["barOffScreen"]!, (int)node["barsOverlap"]!, (int)node["bodiesOverlap"]!,
                    (float)node["closeRobotShare"]!, (float)node["deepestOverlap"]!),
                (int)node["matchesStarted"]!, (double)node["gameSeconds"]!);
        }
    }

    /// <summary>The figures of a match's <see cref="MatchViewCheck"/>.</summary>
    private sealed record PlayedView(int RobotOffScreen, int BarOffScreen, int BarsOverlap, int BodiesOverlap, float CloseRobotShare, float DeepestOverlap);

    public static bool IsWinWithin(JsonObject? match, double seconds) =>
        (string?)match?["result"] == "win" && (double)match["seconds"]! <= seconds;

    /// <summary>Plays one scripted player from the workshop until its first match ends or the time limit passes.</summary>
    public static Outcome Play(string player, int seed, double limitSeconds, System.Numerics.Vector2? screenSize = null, FightPlan? plan = null)
    {
        var game = BenchmarkGame.Build(seed, screenSize: screenSize);
        var scene = game.Scene;
        plan ??= player switch
        {
            "push" => FightPlan.Pusher(),
            "stand" => FightPlan.Stander(),
            _ => FightPlan.Fighter(),
        };
        var autoPlayer = new AutoPlayer(game, plan, quickTaps: player == "taps");
        var view = new MatchViewCheck(game);
        var host = new HeadlessHost(scene) { BeforeFrame = autoPlayer.BeforeFrame };
        var matchStartedAt = double.NaN;
        while (scene.Report.Matches.Count == 0)
        {
            host.Step();
            view.AfterFrame();
            if (double.IsNaN(matchStartedAt) && game.JoystickCanvas.ActiveInHierarchy)
                matchStartedAt = scene.Time.Now;
            if (!double.IsNaN(matchStartedAt) ? scene.Time.Now - matchStartedAt > limitSeconds : scene.Time.Now > 60)
                break;
        }
        var match = scene.Report.Matches.Count > 0 ? scene.Report.Matches[0] : null;
        return new Outcome(player, seed, match, view, autoPlayer.MatchesStarted, scene.Time.Now);
    }
}
