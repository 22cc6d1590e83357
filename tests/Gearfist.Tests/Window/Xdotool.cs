using System.Globalization;
using System.Numerics;

namespace Gearfist.Tests.Window;

/// <summary>Keys and clicks sent to this process's window from outside, as a person's would arrive.</summary>
internal static class Xdotool
{
    /// <summary>The X window id of the window this test process has open.</summary>
    public static string WindowOfThisProcess() =>
        WindowOf(Environment.ProcessId) ?? throw new InvalidOperationException("this test process has no window open");

    /// <summary>The X window id of a window the process has open (on <paramref name="display"/>, or the tests' own);
    /// null while it has none.</summary>
    public static string? WindowOf(int processId, string? display = null) =>
        RunOn(display, allowFailure: true, "search", "--pid", Number(processId))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();

    /// <summary>A click on another program's window, paced as a person's: the pointer moved there, the button held a
    /// moment, let go.</summary>
    public static void Click(string window, Vector2 at, string? display = null)
    {
        RunOn(display, false, "mousemove", "--window", window, Number(at.X), Number(at.Y));
        Thread.Sleep(80);
        RunOn(display, false, "mousedown", "1");
        Thread.Sleep(120);
        RunOn(display, false, "mouseup", "1");
    }

    /// <summary>A key pressed on another program's window and let go a moment later, as a person's.</summary>
    public static void TapKey(string window, string key, string? display = null)
    {
        RunOn(display, false, "keydown", "--window", window, key);
        Thread.Sleep(100);
        RunOn(display, false, "keyup", "--window", window, key);
    }

    public static string Number(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    public static string Run(params string[] arguments) => Run(allowFailure: false, arguments);

    /// <summary>As <see cref="Run(string[])"/>; with <paramref name="allowFailure"/> a failed call (say, a search
    /// that finds nothing yet) returns what it printed instead of failing the test.</summary>
    public static string Run(bool allowFailure, params string[] arguments) => RunOn(null, allowFailure, arguments);

    /// <summary>As <see cref="Run(bool, string[])"/>, on another X display than the tests' own (null for theirs).</summary>
    public static string RunOn(string? display, bool allowFailure, params string[] arguments)
    {
        var (exitCode, output, errors) = DesktopTool.Run("xdotool", "xdotool", arguments, display);
        Assert.True(allowFailure || exitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors}{output}");
        return output;
    }
}
