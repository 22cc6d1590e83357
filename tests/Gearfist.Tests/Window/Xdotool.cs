using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Gearfist.Tests.Window;

/// <summary>Keys and clicks sent to this process's window from outside, as a person's would arrive.</summary>
internal static class Xdotool
{
    /// <summary>The X window id of the window this test process has open.</summary>
    public static string WindowOfThisProcess() =>
        WindowOf(Environment.ProcessId) ?? throw new InvalidOperationException("this test process has no window open");

    /// <summary>The X window id of a window the process has open; null while it has none.</summary>
    public static string? WindowOf(int processId) =>
        Run(allowFailure: true, "search", "--pid", Number(processId))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();

    public static string Number(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    public static string Run(params string[] arguments) => Run(allowFailure: false, arguments);

    /// <summary>As <see cref="Run(string[])"/>; with <paramref name="allowFailure"/> a failed call (say, a search
    /// that finds nothing yet) returns what it printed instead of failing the test.</summary>
    public static string Run(bool allowFailure, params string[] arguments) => RunOn(null, allowFailure, arguments);

    /// <summary>As <see cref="Run(bool, string[])"/>, on another X display than the tests' own (null for theirs).</summary>
    public static string RunOn(string? display, bool allowFailure, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new Win32Exception();
        }
        catch (Win32Exception)
        {
            Assert.Fail("This window test types and clicks with xdotool: apt-get install xdotool.");
            throw;
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(allowFailure || process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors}{output}");
            return output;
        }
    }
}
