/*
 * Turns the arguments into a call of one of three delegates: play for the root command, bench for
 * its subcommand, and the sweep worker for a hidden one. The fields describe the options, some
 * with a parser of their own; the constructor adds the checks, builds the command tree and
 * attaches the actions. Parse only reads the arguments, and an action runs when the caller invokes
 * the result. The action then converts the parse result into LaunchOptions or BenchOptions,
 * looking each value up by its field, so a result must come from the same instance. Parse errors
 * keep the actions from running.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Models;
using Gearfist.Platform.Hosting;

namespace Gearfist.Launch;

/// <summary>The executable's command line: play (in a window or headless) or run the benchmarks.</summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// Stays null when left out: the default folder named in the description is not filled in here.
    /// </summary>
    private readonly Option<string?> dataFolder = new("--data-dir")
    {
        Description = "Folder for saved progress, the log and the events file (default: $XDG_DATA_HOME/gearfist or ~/.local/share/gearfist)",
        HelpName = "DIR",
    };

    /// <summary>
    /// The default makes an unasked-for seed 0, but the parse result still marks it as implicit.
    /// The --replay check relies on that to tell it from a typed "--seed 0".
    /// </summary>
    private readonly Option<int> seed = new("--seed")
    {
        Description = "Seed of the game's random numbers",
        DefaultValueFactory = _ => 0,
        CustomParser = ParseSeed,
    };

    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window, on a fixed clock of 1/60 s per frame" };

    private readonly Option<double?> seconds = new("--seconds")
    {
        Description = "Quit after this many seconds of game time",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };

    private readonly Option<string?> report = new("--report") { Description = "On exit, write a JSON report of the run to FILE", HelpName = "FILE" };

    private readonly Option<(int Width, int Height)?> window = new("--window")
    {
        Description = "Window size in pixels for this run, for example 1600x900 (the options keep their own)",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };

    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in fullscreen for this run (F11 toggles)" };

    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to FILE before exiting", HelpName = "FILE" };

    private readonly Option<string?> audioDump = new("--audio-dump")
    {
        Description = "Write everything the game's sound plays to FILE (a WAV file); headless runs mix it in software",
        HelpName = "FILE",
    };

    private readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the built-in player play, through the same input a person uses" };
    private readonly Option<bool> noShake = new("--no-shake") { Description = "Do not shake the view when a hit lands, for this run (the options keep their own choice)" };

    private readonly Option<string?> record = new("--record")
    {
        Description = "Record the whole run (every frame's duration and input) into FILE, to be played again with --replay",
        HelpName = "FILE",
    };

    private readonly Option<string?> replay = new("--replay")
    {
        Description = "Play a recording made with --record again, in a scratch data folder: the saved progress is left alone; the recorded seed and choices hold",
        HelpName = "FILE",
    };

    /// <summary>
    /// The names come from the same list that the validator checks, so the help and the check
    /// cannot drift apart.
    /// </summary>
    private readonly Option<string?> sceneName = new("--scene")
    {
        Description = "Open one scene at once: " + string.Join(", ", SideSceneCatalog.OpenableNames) + " (the tower level as if it were the current level)",
        HelpName = "NAME",
    };

    /// <summary>
    /// Has three states: absent, given alone, and given with "quick". The first two both have a
    /// null value, so ToLaunchOptions must also ask whether the option was present.
    /// </summary>
    private readonly Option<string?> versus = new("--versus")
    {
        Description = "Open the versus set-up for two people at once; --versus quick starts a versus match with each side's last build",
        HelpName = "quick",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private readonly Option<GameLanguage?> language = new("--language")
    {
        Description = "Show the game in this language for this run: en (English) or zh (Simplified Chinese); the options keep their own",
        HelpName = "en|zh",
        CustomParser = ParseLanguage,
    };

    private readonly Argument<string[]> benchNames = new("NAME") { Description = "Benchmarks to run (default: all)", Arity = ArgumentArity.ZeroOrMore };

    private readonly Option<string?> benchJson = new("--json") { Description = "Also write the figures as JSON to FILE", HelpName = "FILE" };

    /// <summary>
    /// Only the lower bound is checked here. SweepWorkers.Start reduces a number above the core
    /// count and says so on standard error.
    /// </summary>
    private readonly Option<int> benchJobs = new("--jobs")
    {
        Description = "Matches the sweeps (matches, players, curve) play at once, each in a worker process of its own (default: one a core; 1 plays them one after another)",
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    private readonly Option<string?> benchCapture = new("--capture")
    {
        Description = "Write what the window match's last fight frame drew of the world's meshes to FILE (for the limits benchmark)",
        HelpName = "FILE",
        Hidden = true,
    };

    /// <summary>
    /// Needs no default factory: left out, it yields the int default 0, which BenchOptions takes as
    /// uncapped.
    /// </summary>
    private readonly Option<int> benchFrameCap = new("--frame-cap")
    {
        Description = "Hold the window benchmarks to N frames a second (default: uncapped)",
        HelpName = "N",
        CustomParser = ParseFrameCap,
    };

    private readonly Option<string?> benchPlot = new("--plot") { Description = "The curve: also draw the win rate by level as an SVG picture to FILE", HelpName = "FILE" };

    /// <summary>
    /// Kept as text and read twice by LevelRange: once by the validator, to refuse a bad range, and
    /// again by ToBenchOptions, for the numbers.
    /// </summary>
    private readonly Option<string?> benchLevels = new("--levels") { Description = "The curve: the levels to play, as FIRST-LAST (default 0-40)", HelpName = "FIRST-LAST" };

    private readonly Argument<string> sweepName = new("SWEEP") { Description = "The sweep whose jobs to play" };

    /// <param name="sweepWorker">Plays the jobs of the named sweep that arrive on standard input (the bench's own
    /// worker processes start the game this way).</param>
    public GameCommandLine(Func<LaunchOptions, int> play, Func<BenchOptions, int> bench, Func<string, int>? sweepWorker = null)
    {
        dataFolder.Validators.Add(result =>
        {
            // An empty value would quietly mean the default folder, which is not what was asked for.
            if (result.Tokens.Count == 1 && result.Tokens[0].Value.Length == 0)
                result.AddError("--data-dir needs a folder, not an empty value; leave the option out for the default folder");
        });

        sceneName.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && !SideSceneCatalog.OpenableNames.Contains(name))
                result.AddError($"--scene '{name}' is not a scene; the scenes are: {string.Join(", ", SideSceneCatalog.OpenableNames)}");
        });

        // Looks at the tokens because a bare --versus is legal and has none. Only a value that was
        // typed is compared, and it must be exactly "quick".
        versus.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && result.Tokens[0].Value != "quick")
                result.AddError($"--versus takes no value or 'quick', not '{result.Tokens[0].Value}'");
        });

        replay.Validators.Add(result =>
        {
            // The recording speaks for the player and for the choices the run was made with.
            var parse = result.Parent as System.CommandLine.Parsing.CommandResult;
            // Adds one error for each clashing option, so a user sees them all at once. Implicit
            // results are passed over; otherwise the seed's default would make every replay fail.
            // Options that only change how the run is shown or reported, such as --headless,
            // --window, --seconds and --report, may still go with --replay. A new option that
            // affects play belongs in this list.
            foreach (var other in new Option[] { record, autoplay, seed, sceneName, noShake, dataFolder, versus })
                if (parse?.GetResult(other) is { Implicit: false })
                    result.AddError($"--replay plays the recorded run as it was: leave out {other.Name}");
        });
        Root = new RootCommand("Gearfist: build a robot in the workshop, then fight an enemy robot per level.");
        Root.Validators.Add(result =>
        {
            // Only a window has a last frame to picture; headless, the file would quietly never appear.
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
                result.AddError("--screenshot needs a window to picture, so it cannot be used with --headless");
        });
        // These belong to the root command alone and are not inherited by subcommands, so an
        // option that bench should accept too has to be added to Bench as well. An option missing
        // from this array is not recognised when playing.
        foreach (var option in new Option[] { dataFolder, seed, headless, seconds, report, window, fullscreen, screenshot, audioDump, autoplay, noShake, sceneName, versus, language, record, replay })
            Root.Options.Add(option);

        Bench = new Command("bench", "Step the benchmark scenes headless and print their figures");
        Bench.Arguments.Add(benchNames);
        Bench.Options.Add(benchJson);
        Bench.Options.Add(benchPlot);
        Bench.Options.Add(benchLevels);
        // May follow the adding of the option to Bench, since validators run only at parsing. A
        // null text means the option was left out, and passes.
        benchLevels.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text is not null && LevelRange(text) is null)
                result.AddError($"--levels takes FIRST-LAST with 0 <= FIRST <= LAST, not '{text}'");
        });
        // The same Option object as on the root, like window below, so both commands share one
        // parser and one set of limits, and each conversion method reads the value through the
        // same field.
        Bench.Options.Add(seed);
        Bench.Options.Add(benchJobs);
        Bench.Options.Add(window);
        Bench.Options.Add(benchCapture);
        benchJobs.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--jobs needs a whole number of 1 or more");
        });
        Bench.Options.Add(benchFrameCap);
        Root.Subcommands.Add(Bench);

        // Not for people: the benchmarks' sweeps start the game with it to play their matches on other cores.
        SweepWorker = new Command("sweep-worker", "Play the jobs of a benchmark sweep given on standard input") { Hidden = true };
        // SweepWorkers starts its child processes with the literal "sweep-worker" followed by the
        // sweep's name, so the command's name and this single argument must change together with
        // that code.
        SweepWorker.Arguments.Add(sweepName);
        Root.Subcommands.Add(SweepWorker);

        // The number a delegate returns becomes the result of invoking the command, which is how
        // the values of ExitCodes reach the caller.
        Root.SetAction(result => play(ToLaunchOptions(result)));
        Bench.SetAction(result => bench(ToBenchOptions(result)));
        // Without a worker delegate the command still parses but answers with exit code 2. The
        // argument is required, so its value is not null once parsing has succeeded; whether it
        // names a known sweep is not checked here.
        SweepWorker.SetAction(result => sweepWorker is null ? ExitCodes.BadCommandLine : sweepWorker(result.GetValue(sweepName)!));
    }

    public RootCommand Root { get; }

    public Command Bench { get; }

    public Command SweepWorker { get; }

    public ParseResult Parse(string[] args) => Root.Parse(args);

    /// <summary>
    /// Expects a result without errors. Options left out come through as null, false or their
    /// default, with nothing replaced by the player's saved choices here.
    /// </summary>
    public LaunchOptions ToLaunchOptions(ParseResult result)
    {
        var size = result.GetValue(window);
        // Two values are not plain copies. ScreenShake is the opposite of --no-shake, so it is
        // true unless the option is given. Versus first asks whether the option is present at all:
        // absent gives None, "--versus" alone gives SetUp, and "--versus quick" gives Quick.
        return new LaunchOptions
        {
            DataFolderPath = result.GetValue(dataFolder),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            ReportPath = result.GetValue(report),
            WindowSize = size,
            Fullscreen = result.GetValue(fullscreen),
            ScreenshotPath = result.GetValue(screenshot),
            AudioDumpPath = result.GetValue(audioDump),
            Autoplay = result.GetValue(autoplay),
            ScreenShake = !result.GetValue(noShake),
            SceneName = result.GetValue(sceneName),
            Versus = result.GetResult(versus) is null ? VersusStart.None
                : result.GetValue(versus) == "quick" ? VersusStart.Quick : VersusStart.SetUp,
            Language = result.GetValue(language),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
        };
    }

    /// <summary>
    /// The arguments are positional and several share the type string?, so swapping the JSON,
    /// capture and plot paths would still compile. With no names typed, the list is empty rather
    /// than null.
    /// </summary>
    public BenchOptions ToBenchOptions(ParseResult result) =>
        new(result.GetValue(benchNames) ?? Array.Empty<string>(), result.GetValue(benchJson), result.GetValue(seed),
            result.GetValue(benchJobs), result.GetValue(window), result.GetValue(benchCapture), result.GetValue(benchFrameCap),
            result.GetValue(benchPlot), LevelRange(result.GetValue(benchLevels)));

    /// <summary>
    /// Returns 0 after an error only because a value is required; the recorded error stops the
    /// command, so that 0 is not taken for "uncapped".
    /// </summary>
    private static int ParseFrameCap(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None allows digits alone, so "-5", "+30" and " 30" fail without a check for
        // negative numbers. 1000 passes and 1001 does not.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= 1000)
            return value;
        result.AddError($"--frame-cap needs a whole number of frames a second from 0 (uncapped) to 1000, such as 30, not '{text}'");
        return 0;
    }

    /// <summary>"3-12" or "7"; anything else is null (the option's validator refuses it first, with a line).</summary>
    public static (int First, int Last)? LevelRange(string? text)
    {
        // Null stands both for an option left out and for text that is refused. The validator
        // tells them apart by testing the text for null first.
        if (text is null)
            return null;
        // A single number gives one part, which is read as both first and last: "7" becomes (7,
        // 7). A minus sign cannot slip through, because "-3" splits into an empty part and "3",
        // and the empty part is not a number.
        var parts = text.Split('-');
        if (parts.Length is 1 or 2 && parts.All(p => int.TryParse(p, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)))
        {
            // Cannot throw: each part has just passed TryParse, which also refuses numbers too
            // large for an int.
            var first = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var last = int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
            // Refuses a reversed range such as "12-3" and caps the last level: "0-10000" passes,
            // "5-10001" gives null.
            if (first <= last && last <= 10_000)
                return (first, last);
        }
        return null;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // The invariant culture makes "2.5" mean the same on every machine. The float style also
        // takes exponents, so "1e3" is 1000 seconds. NaN fails the comparison with 0, but infinity
        // passes it and needs the IsFinite check.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value))
            return value;
        result.AddError($"--seconds needs a positive number of seconds, such as 120 or 2.5, not '{text}'");
        return null;
    }

    private static int ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // A leading sign is allowed, so negative seeds work. A number outside the int range fails
        // to parse and gets the error below instead of wrapping round.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");
        return 0;
    }

    private static GameLanguage? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // GameLanguages decides which codes count; whatever it answers with null becomes the error
        // below. An option left out also ends as null in LaunchOptions, but without an error.
        if (GameLanguages.FromCode(text) is { } chosen)
            return chosen;
        result.AddError($"--language needs en or zh, not '{text}'");
        return null;
    }

    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Lowering the case first lets "1600X900" through. Exactly two parts are needed, so "1600"
        // and "1600x900x2" are both refused.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= DisplaySettings.MaxWidth && height is >= 200 and <= DisplaySettings.MaxHeight)
            return (width, height);
        // Reached for bad text and for sizes out of range alike: "319x900" is too narrow. The
        // upper limits come from DisplaySettings in both the check and the message, while 320 and
        // 200 are written out in each and must be changed together.
        result.AddError($"--window needs a size such as 1280x720, from 320x200 to {DisplaySettings.MaxWidth}x{DisplaySettings.MaxHeight}, not '{text}'");
        return null;
    }
}
