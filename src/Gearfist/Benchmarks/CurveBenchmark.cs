/*
 * Measures win rates over a grid of difficulty, player, level, build and seed. Run writes each
 * match as a line of text, passes the lines to worker processes and reads each result back from
 * JSON; PlayJob is the counterpart that parses such a line and calls Play. Summarise then pools
 * the matches into one row per difficulty, player and level, from which the table, the SVG chart
 * and the totals are made. The job text and the JSON keys are therefore contracts between two
 * processes, and both ends have to change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Benchmarks;

/// <summary>
/// How the challenge rises: the built-in player and the scripted push and stand players play one match at each level
/// and difficulty, 5 seeds each, once with the starter robot and once with what a player would own by then (the parts
/// the levels before unlock, and the best head and body an estimated purse buys). Prints per level the wins, the
/// median seconds and the mean hits dealt and taken; with a plot path it draws the win rate by level. The matches run
/// on several cores (<c>--jobs</c>), each in a worker process of its own, so every one is as deterministic as when run alone.
/// </summary>
public static class CurveBenchmark
{
    /// <summary>
    /// Seeds are consecutive from the one on the command line: starting at 1, each case is played
    /// with 1 to 5.
    /// </summary>
    public const int Seeds = 5;

    /// <summary>A match not decided by then counts as not won.</summary>
    private const double LimitSeconds = 120;

    /// <summary>Coins a player has banked by a level, on average: what the owned build may spend on a head and body.</summary>
    public const int CoinsPerLevel = 40;

    /// <summary>
    /// The order here is also the order of the table and the chart. A new name needs a case in
    /// Play, or it plays with no plan as "builtin" does, and a dash pattern in Plot, whose lookup
    /// throws without one.
    /// </summary>
    public static readonly string[] Players = ["builtin", "push", "stand"];

    /// <summary>
    /// Only "owned" is prepared in Play; "starter" leaves the fresh progress as it is. Names can't
    /// contain a space, because PlayJob splits its job on spaces.
    /// </summary>
    public static readonly string[] Builds = ["starter", "owned"];

    /// <param name="GameSeconds">The game time the run took, from the workshop on.</param>
    public sealed record Match(string Player, Difficulty Difficulty, int Level, string Build, int Seed, bool Won, bool Decided, double Seconds, int Dealt, int Taken,
        double GameSeconds)
    {
        // Field by field, as the players' results are (see ScriptedPlayersBenchmark).
        public string ToJson() => new JsonObject
        {
            ["player"] = Player,
            ["difficulty"] = Difficulty.ToString(),
            ["level"] = Level,
            ["build"] = Build,
            ["seed"] = Seed,
            ["won"] = Won,
            ["decided"] = Decided,
            ["seconds"] = Seconds,
            ["dealt"] = Dealt,
            ["taken"] = Taken,
            ["gameSeconds"] = GameSeconds,
        }.ToJsonString();

        /// <summary>
        /// Reads back what ToJson wrote, using the same keys. A missing key throws instead of
        /// becoming a default, so a broken worker reply can't pass for a lost match.
        /// </summary>
        public static Match FromJson(string json)
        {
            var node = JsonNode.Parse(json)!.AsObject();
            return new Match((string)node["player"]!, Enum.Parse<Difficulty>((string)node["difficulty"]!), (int)node["level"]!, (string)node["build"]!,
                (int)node["seed"]!, (bool)node["won"]!, (bool)node["decided"]!, (double)node["seconds"]!, (int)node["dealt"]!, (int)node["taken"]!,
                (double)node["gameSeconds"]!);
        }
    }

    /// <summary>
    /// Both builds and all seeds of a level are pooled, so Of is normally 2 × 5 = 10.
    /// </summary>
    public sealed record Row(string Player, Difficulty Difficulty, int Level, int Wins, int Of, double MedianSeconds, double MeanDealt, double MeanTaken);

    public static IReadOnlyList<BenchmarkResult> Run(BenchOptions options)
    {
        var (first, last) = options.Levels ?? (0, 40);
        var specs = new List<(string Player, Difficulty Difficulty, int Level, string Build, int Seed)>();
        // Without a level range this makes 3 players × 41 levels × 2 builds × 5 seeds = 1,230
        // matches for each difficulty. The last level is included.
        foreach (var difficulty in Enum.GetValues<Difficulty>())
            foreach (var player in Players)
                for (var level = first; level <= last; level++)
                    foreach (var build in Builds)
                        for (var seed = options.Seed; seed < options.Seed + Seeds; seed++)
                            specs.Add((player, difficulty, level, build, seed));

        using var workers = SweepWorkers.Start("curve", options.Jobs);
        // Each worker gets a warm-up job before the stopwatch starts, which keeps first-run costs
        // out of the reported speed. The added 1,000 keeps its seed apart from the five measured
        // ones.
        workers.RunOnEach($"{MatchesBenchmark.WarmUp} {options.Seed + 1000}");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Five fields separated by spaces, such as "push Hard 12 owned 3", in the order PlayJob
        // expects. The invariant culture matches its number parsing, whatever the machine's
        // language.
        var matches = workers.Run(specs.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Player} {s.Difficulty} {s.Level} {s.Build} {s.Seed}")).ToList())
            .Select(Match.FromJson)
            .ToArray();
        wall.Stop();

        var rows = Summarise(matches);
        Console.WriteLine($"{"difficulty",-10} {"player",-8} {"level",5} {"wins",5} {"of",3} {"median s",9} {"dealt",6} {"taken",6}");
        foreach (var row in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Difficulty,-10} {row.Player,-8} {row.Level,5} {row.Wins,5} {row.Of,3} {row.MedianSeconds,9:0.0} {row.MeanDealt,6:0.0} {row.MeanTaken,6:0.0}"));
        if (options.PlotPath is { } path)
        {
            // A picture that can't be written is only reported: the sweep took far longer than the
            // drawing, and its results are still returned.
            try
            {
                File.WriteAllText(path, Plot(rows, first, last));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"gearfist: the curve's picture could not be written to {path}: {e.Message}");
            }
        }

        var results = new List<BenchmarkResult>
        {
            new("curve", "matches", matches.Length, 0, 0, 0, 0, 0)
            {
                // The elapsed time differs between runs, so the speed goes into Rates and stays
                // out of Figures.
                TimesFrames = false,
                Rates = SweepRates(workers.Workers, matches.Sum(m => m.GameSeconds), wall.Elapsed),
            },
        };
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            foreach (var player in Players)
            {
                var mine = rows.Where(r => r.Difficulty == difficulty && r.Player == player).ToList();
                // Levels outside the chosen range simply add nothing: a run of levels 20 to 30
                // gives 0 of 0 for levels 0 to 2. DefaultIfEmpty is there because Min throws on an
                // empty sequence. The half test compares whole numbers, so 5 wins of 10 is not
                // under half and 4 of 10 is.
                var figures = new Dictionary<string, double>
                {
                    ["wins"] = mine.Sum(r => r.Wins),
                    ["of"] = mine.Sum(r => r.Of),
                    ["fewestWinsAtALevel"] = mine.Select(r => (double)r.Wins).DefaultIfEmpty(0).Min(),
                    ["winsLevels0to2"] = mine.Where(r => r.Level <= 2).Sum(r => r.Wins),
                    ["ofLevels0to2"] = mine.Where(r => r.Level <= 2).Sum(r => r.Of),
                    ["winsLevels10to40"] = mine.Where(r => r.Level is >= 10 and <= 40).Sum(r => r.Wins),
                    ["ofLevels10to40"] = mine.Where(r => r.Level is >= 10 and <= 40).Sum(r => r.Of),
                    ["levelsUnderHalf"] = mine.Count(r => r.Wins * 2 < r.Of),
                };
                results.Add(new BenchmarkResult($"curve:{difficulty.ToString().ToLowerInvariant()}:{player}", "matches", mine.Sum(r => r.Of), 0, 0, 0, 0, 0)
                {
                    TimesFrames = false,
                    Figures = figures,
                });
            }
        }
        return results;
    }

    public static List<Row> Summarise(IEnumerable<Match> matches) =>
        matches.GroupBy(m => (m.Difficulty, m.Player, m.Level))
            .OrderBy(g => g.Key.Difficulty).ThenBy(g => Array.IndexOf(Players, g.Key.Player)).ThenBy(g => g.Key.Level)
            .Select(g =>
            {
                // Undecided matches would enter the median as the bare time limit, so they are
                // left out here, yet they still count in Of and in the hit averages. With an even
                // count the upper middle value is taken: of 4 times, index 2. If none was decided,
                // the median is given as 0.
                var seconds = g.Where(m => m.Decided).Select(m => m.Seconds).Order().ToList();
                return new Row(g.Key.Player, g.Key.Difficulty, g.Key.Level, g.Count(m => m.Won), g.Count(),
                    seconds.Count == 0 ? 0 : seconds[seconds.Count / 2], g.Average(m => (double)m.Dealt), g.Average(m => (double)m.Taken));
            })
            .ToList();

    /// <summary>One match of the sweep, "PLAYER DIFFICULTY LEVEL BUILD SEED", played here: its result as JSON.</summary>
    /// <exception cref="ArgumentException">Not a job of this sweep.</exception>
    internal static string PlayJob(string job)
    {
        // All five fields are checked before a scene is built, so a malformed job fails with its
        // own text in the message. Player and build names are matched with case.
        var parts = job.Split(' ');
        if (parts.Length != 5 || !Players.Contains(parts[0]) || !Enum.TryParse<Difficulty>(parts[1], out var difficulty)
            || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var level) || !Builds.Contains(parts[3])
            || !int.TryParse(parts[4], CultureInfo.InvariantCulture, out var seed))
            throw new ArgumentException($"a curve job is 'PLAYER DIFFICULTY LEVEL BUILD SEED', not '{job}'", nameof(job));
        return Play(parts[0], difficulty, level, parts[3], seed).ToJson();
    }

    /// <summary>Plays one match from the workshop: the first one the player starts, to its end or the time limit.</summary>
    public static Match Play(string player, Difficulty difficulty, int level, string build, int seed)
    {
        var scene = new Scene(seed);
        scene.Services = PlatformServices.InMemory(scene);
        scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        // At level 10 this sets the first ten unlock tags and a purse of 10 × 40 = 400 coins. Take
        // stops at the end of the list, so high levels just own every part. The values are stored
        // before GameSetup.Build, so the game is built over them.
        if (build == "owned")
        {
            foreach (var tag in UnlockOrder().Take(level))
                scene.Prefs.SetInt(tag, 1);
            scene.Prefs.SetInt(ProgressKeys.CoinBalance, CoinsPerLevel * level);
        }
        var game = GameSetup.Build(scene, new GameSetupOptions("", Autoplay: true));
        game.Options.Difficulty = difficulty;
        // A null plan leaves the AutoPlayer without a script, which is the "builtin" player.
        var plan = player switch
        {
            "push" => FightPlan.Pusher(),
            "stand" => FightPlan.Stander(),
            _ => null,
        };
        var autoPlayer = new AutoPlayer(game, plan);
        var host = new HeadlessHost(scene) { BeforeFrame = autoPlayer.BeforeFrame };
        // NaN means the match hasn't begun. The time is set once, on the first frame that shows
        // the joystick canvas, and isn't moved afterwards.
        var startedAt = double.NaN;
        while (scene.Report.Matches.Count == 0)
        {
            host.Step();
            if (double.IsNaN(startedAt) && game.JoystickCanvas.ActiveInHierarchy)
                startedAt = scene.Time.Now;
            // Two limits keep the loop from running for ever: 60 game seconds to reach a match,
            // then 120 from its start. A match begun at 8 s is given up once the clock passes 128
            // s. The clock is the scene's, so a slow machine doesn't change the outcome.
            if (!double.IsNaN(startedAt) ? scene.Time.Now - startedAt > LimitSeconds : scene.Time.Now > 60)
                break;
        }
        // Null when the loop gave up. The match then counts as neither won nor decided, with 120
        // seconds and no hits in either direction, even if some were landed.
        var match = scene.Report.Matches.Count > 0 ? scene.Report.Matches[0] : null;
        var result = (string?)match?["result"];
        return new Match(player, difficulty, level, build, seed, result == "win", result is "win" or "loss",
            (double?)match?["seconds"] ?? LimitSeconds, (int?)match?["hitsDealt"] ?? 0, (int?)match?["hitsTaken"] ?? 0, scene.Time.Now);
    }

    /// <summary>The speed of a sweep: how many matches at once, and the game time all of them played per second of
    /// the sweep's wall time.</summary>
    internal static Dictionary<string, double> SweepRates(int jobs, double gameSeconds, TimeSpan wall) => new()
    {
        ["jobs"] = jobs,
        ["gameSecondsPerWallSecond"] = Math.Round(gameSeconds / Math.Max(1e-9, wall.TotalSeconds), 1),
    };

    /// <summary>
    /// The order is read from a throwaway game's end screen, so it follows the game's own data
    /// without a copy here. Building that game is costly, so it happens once per process, on first
    /// use; Lazy also lets several threads ask at the same time.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> Unlocks = new(() =>
    {
        var scene = new Scene(0);
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions("", Autoplay: true));
        return game.ResultScreen.levelParts.Select(o => o.Tag).ToList();
    });

    /// <summary>The part each won level unlocks, in level order.</summary>
    public static IReadOnlyList<string> UnlockOrder() => Unlocks.Value;

    /// <summary>The win rate by level as an SVG line chart, one line per player and difficulty.</summary>
    public static string Plot(IReadOnlyList<Row> rows, int first, int last)
    {
        // The margins leave a plot of 650 × 390: the wide right one holds the key, the bottom one
        // the level numbers and the axis title.
        const float width = 900f, height = 460f, left = 60f, right = 190f, top = 20f, bottom = 50f;
        var plotWidth = width - left - right;
        var plotHeight = height - top - bottom;
        // At least 1, so that a chart of a single level doesn't divide by zero; its points then
        // lie on the left edge.
        var span = Math.Max(1, last - first);
        // For levels 0 to 40, level 20 lands at 60 + 20 × 650 / 40 = 385.
        string X(int level) => (left + (level - first) * plotWidth / span).ToString("0.#", CultureInfo.InvariantCulture);
        // SVG's y grows downwards, hence 1 - rate: a full win rate lies at 20, half at 215 and
        // none at 410. The invariant culture keeps a decimal comma out of the coordinates, where
        // it would read as a separator.
        string Y(double rate) => (top + (1 - rate) * plotHeight).ToString("0.#", CultureInfo.InvariantCulture);
        var colours = new Dictionary<Difficulty, string> { [Difficulty.Easy] = "#2a9d8f", [Difficulty.Normal] = "#e9a23b", [Difficulty.Hard] = "#e63946" };
        var dashes = new Dictionary<string, string> { ["builtin"] = "", ["push"] = "8 4", ["stand"] = "2 4" };

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>\n");
        for (var tick = 0; tick <= 4; tick++)
        {
            var rate = tick / 4.0;
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" x2=\"{left + plotWidth}\" y1=\"{Y(rate)}\" y2=\"{Y(rate)}\" stroke=\"#ddd\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{left - 8}\" y=\"{Y(rate)}\" text-anchor=\"end\" dominant-baseline=\"middle\">{rate * 100:0}%</text>\n");
        }
        // Thins the labels on wide ranges: 0 to 40 is marked every 5 levels, 0 to 10 every 2, and
        // up to 8 levels apart each one. Counting starts at the first level, so the last may go
        // unlabelled.
        var step = span > 20 ? 5 : span > 8 ? 2 : 1;
        for (var level = first; level <= last; level += step)
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(level)}\" y=\"{top + plotHeight + 18}\" text-anchor=\"middle\">{level}</text>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{left + plotWidth / 2}\" y=\"{height - 8}\" text-anchor=\"middle\">level (stored number; the panel shows one more)</text>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" x2=\"{left}\" y1=\"{top}\" y2=\"{top + plotHeight}\" stroke=\"#333\"/><line x1=\"{left}\" x2=\"{left + plotWidth}\" y1=\"{top + plotHeight}\" y2=\"{top + plotHeight}\" stroke=\"#333\"/>\n");

        // Counts only the lines drawn, so a player without rows leaves no gap in the key; its
        // entries lie at y 30, 48, 66 and so on.
        var key = 0;
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            foreach (var player in Players)
            {
                var line = rows.Where(r => r.Difficulty == difficulty && r.Player == player).OrderBy(r => r.Level).ToList();
                if (line.Count == 0)
                    continue;
                // The rate covers both builds together, as the rows do.
                var points = string.Join(" ", line.Select(r => $"{X(r.Level)},{Y(r.Of == 0 ? 0 : (double)r.Wins / r.Of)}"));
                var dash = dashes[player].Length == 0 ? "" : $" stroke-dasharray=\"{dashes[player]}\"";
                svg.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{colours[difficulty]}\" stroke-width=\"2\"{dash} points=\"{points}\"/>\n");
                var keyY = top + 10 + key * 18;
                svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left + plotWidth + 14}\" x2=\"{left + plotWidth + 44}\" y1=\"{keyY}\" y2=\"{keyY}\" stroke=\"{colours[difficulty]}\" stroke-width=\"2\"{dash}/>");
                svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{left + plotWidth + 50}\" y=\"{keyY}\" dominant-baseline=\"middle\">{difficulty} {player}</text>\n");
                key++;
            }
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }
}
