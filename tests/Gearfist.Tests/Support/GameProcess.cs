using System.Diagnostics;

namespace Gearfist.Tests.Support;

/// <summary>The game's executable run as a child process, as a player's shell would start it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private static readonly TimeSpan WatchEvery = TimeSpan.FromMilliseconds(50);

    /// <summary>How a run ended, and how long it took from start to exit as the test saw it.</summary>
    public sealed record Outcome(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

    public static Outcome Run(params string[] arguments) => RunWith(new Dictionary<string, string?>(), arguments);

    /// <summary>Runs the game with some variables of its environment changed (null removes one).</summary>
    /// <remarks>The files and folders the run is pointed at are watched as it goes: one that grows past what a run of
    /// these arguments can write stops the run and fails the test at once, so a fault cannot fill the disk.</remarks>
    public static Outcome RunWith(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var clock = Stopwatch.StartNew();
        var limits = WriteLimit.For(arguments, Timeout);
        using var process = Start(environment, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        while (!process.WaitForExit(WatchEvery))
        {
            var overrun = limits.Select(limit => limit.Overrun()).FirstOrDefault(message => message is not null);
            if (overrun is null && clock.Elapsed < Timeout)
                continue;
            process.Kill(entireProcessTree: true);
            Assert.Fail(overrun ?? $"the game did not exit within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, errors.Result, clock.Elapsed);
    }

    /// <summary>Starts the game and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gearfist.dll"));
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }

    // The tests run under the dotnet host; starting the same one avoids depending on PATH.
    public static string DotnetHost()
    {
        string? host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
