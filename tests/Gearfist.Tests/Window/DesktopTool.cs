using System.ComponentModel;
using System.Diagnostics;

namespace Gearfist.Tests.Window;

/// <summary>
/// The X programs the window tests drive (xdotool, xprop, imagemagick's import, Xvfb), started on the display asked
/// for (the tests' own when none is). One that is not installed fails the test saying which package brings it.
/// </summary>
internal static class DesktopTool
{
    private static readonly TimeSpan RunFor = TimeSpan.FromSeconds(20);

    /// <summary>Starts the program with its output and errors redirected; the caller reads them and ends it.</summary>
    public static Process Start(string program, string package, IEnumerable<string> arguments, string? display = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        try
        {
            return Process.Start(info) ?? throw new Win32Exception();
        }
        catch (Win32Exception)
        {
            Assert.Fail($"This window test uses {program}: apt-get install {package}.");
            throw;
        }
    }

    /// <summary>Runs the program to its end: its exit code, what it printed and what it said was wrong.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string program, string package, IEnumerable<string> arguments, string? display = null)
    {
        using var process = Start(program, package, arguments, display);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(RunFor))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', arguments)} did not finish within {RunFor.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
