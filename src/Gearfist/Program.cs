using Gearfist.Benchmarks;
using Gearfist.Launch;

var commandLine = new GameCommandLine(
    play: GameLauncher.Run,
    bench: options => BenchmarkRunner.Run(options, Console.Out));

var parsed = commandLine.Parse(args);
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors)
        Console.Error.WriteLine($"gearfist: {error.Message}");
    Console.Error.WriteLine("Try 'Gearfist --help' for the options.");
    return ExitCodes.BadCommandLine;
}
return parsed.Invoke();
