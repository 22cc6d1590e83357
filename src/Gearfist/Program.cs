using System.CommandLine;
using Gearfist.Benchmarks;
using Gearfist.Launch;

var commandLine = new GameCommandLine(
    play: GameLauncher.Run,
    bench: options => BenchmarkRunner.Run(options, Console.Out),
    sweepWorker: sweep => SweepCatalog.Serve(sweep, Console.In, Console.Out));

var parsed = commandLine.Parse(args);
if (parsed.Errors.Count > 0)
{
    PlayerError.Tell($"{string.Join("; ", parsed.Errors.Select(error => error.Message))} (try 'Gearfist --help' for the options)");
    return ExitCodes.BadCommandLine;
}

try
{
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception exception)
{
    // Whatever a player can get wrong is answered where it happens; reaching this is a fault of the game, whose
    // trace the log already holds. The player gets one line and the failure code, not a stack trace.
    // Benchmarks keep no log file, so their trace is given here.
    if (parsed.CommandResult.Command == commandLine.Bench)
        PlayerError.Tell($"the benchmark stopped on an unexpected fault: {exception.ToString().ReplaceLineEndings(" ")}");
    else
        PlayerError.Tell($"the game stopped on an unexpected fault ({exception.GetType().Name}: {exception.Message}); if it happened during play, the data folder holds its crash report.");
    return ExitCodes.Failed;
}
