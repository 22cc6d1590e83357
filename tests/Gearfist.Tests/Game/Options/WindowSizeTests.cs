using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>The window sizes the options offer are those that fit on the monitor, and a saved size too large for it
/// is shrunk at start.</summary>
public sealed class WindowSizeTests
{
    [Theory]
    // The monitor, and every size the options then offer, in the order the control steps through them.
    [InlineData(1280, 720, "960 x 540", "1280 x 720")]
    [InlineData(1280, 800, "960 x 540", "1280 x 720", "1280 x 800")]
    [InlineData(1366, 768, "960 x 540", "1280 x 720")]
    [InlineData(1920, 1080, "960 x 540", "1280 x 720", "1280 x 800", "1600 x 900", "1920 x 1080")]
    [InlineData(800, 600, "960 x 540")]
    public void The_size_control_steps_only_through_sizes_that_fit_the_monitor(int width, int height, params string[] offered)
    {
        var test = new GameTest(monitor: (width, height), options: Saved(960, 540));
        var control = test.Game.OptionsControls["WindowSize"];
        test.Tap(test.Game.OptionsButton);

        var seen = new List<string>();
        for (var i = 0; i < offered.Length * 2; i++)
        {
            test.Tap(control);
            seen.Add(control.GetComponentInChildren<Label>()!.text);
        }
        // Round twice, smallest first after the largest.
        var expected = offered.Skip(1).Concat(offered.Take(1)).ToArray();
        Assert.Equal(expected.Concat(expected), seen);
    }

    [Theory]
    // The saved size, the monitor, and the size the window is given at start (null: left as saved).
    [InlineData(1920, 1080, 1280, 720, "1280 x 720")]
    [InlineData(1600, 900, 1280, 800, "1280 x 800")]
    [InlineData(1280, 800, 1280, 720, "1280 x 720")]
    [InlineData(1280, 720, 1280, 720, null)]
    [InlineData(1920, 1080, 0, 0, null)]
    public void A_saved_size_larger_than_the_monitor_is_shrunk_to_fit_at_start(int savedWidth, int savedHeight, int width, int height, string? madeSize)
    {
        using var log = LogCapture.OnThisThread("window size");
        var options = Saved(savedWidth, savedHeight);
        var test = new GameTest(monitor: (width, height), options: options);
        test.Step();

        var now = $"{options.WindowWidth} x {options.WindowHeight}";
        Assert.Equal(madeSize ?? $"{savedWidth} x {savedHeight}", now);
        if (madeSize is null)
        {
            Assert.Empty(log.Lines);
            return;
        }
        // The window is asked for the new size.
        Assert.Equal((options.WindowWidth, options.WindowHeight), (test.Scene.Display.WindowWidth, test.Scene.Display.WindowHeight));
        var line = Assert.Single(log.Lines);
        Assert.Contains($"{savedWidth} x {savedHeight}", line);
        Assert.Contains(madeSize, line);
    }

    private static GameOptions Saved(int width, int height)
    {
        var options = new GameOptions();
        options.SetWindowSize(width, height);
        return options;
    }
}
