using System.Diagnostics;
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>
/// The options as a player uses them: the real executable in its window, driven by xdotool keys and clicks, quit
/// through the pause menu and started again on the same data folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests
{
    [Fact]
    public void An_effects_volume_changed_in_the_pause_menus_options_is_kept_after_quitting_and_starting_again()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        // Where the controls are: the same layout as the window's, read from the scene on the headless host.
        var layout = new GameTest();
        layout.Tap(layout.Game.OptionsButton);
        var effects = layout.Game.OptionsScreen.effectsLabel.Rect.ScreenBounds;
        var master = layout.Game.OptionsScreen.masterLabel.Rect.ScreenBounds;
        var paused = new GameTest();
        paused.Game.PauseMenu.Open();
        paused.Step();
        Vector2 At(string control) => (layout.Game.OptionsControls.TryGetValue(control, out var found) ? found : paused.Game.PauseControls[control])
            .GetComponent<ScreenRect>()!.ScreenBounds.Center;
        var quitInWorkshop = At("QUIT");

        var first = folder.Kept("options-changed.png");
        RunGame(folder.FileIn("data"), window =>
        {
            Key(window, "Escape");
            Click(window, At("OPTIONS"));
            Click(window, At("Effects-"));
            Click(window, At("Effects-"));
            Screenshot.OfScreen(first);
            Click(window, At("Back"));
            Click(window, At("RESUME"));
            Key(window, "Escape");
            Click(window, quitInWorkshop);
        });
        Assert.Contains("\"effectsVolume\": 0.8", File.ReadAllText(Path.Combine(folder.FileIn("data"), "options.json")));

        var second = folder.Kept("options-kept.png");
        RunGame(folder.FileIn("data"), window =>
        {
            Key(window, "Escape");
            Click(window, At("OPTIONS"));
            Screenshot.OfScreen(second);
            Key(window, "Escape");
            Key(window, "Escape");
            Key(window, "Escape");
            Click(window, quitInWorkshop);
        });

        // The effects value reads the same after the restart as right after the change, and not as the untouched
        // master volume (100%) beside it.
        var changed = Screenshot.Load(first);
        var kept = Screenshot.Load(second);
        var same = Difference(changed, effects, kept, effects);
        var unlike = Difference(kept, effects, kept, master);
        Assert.True(same < 0.02 && unlike > 0.05, $"the effects volume's text differs by {same:0.000} between the runs and by {unlike:0.000} from the master volume's");
    }

    /// <summary>Share of pixels that are clearly different between two equally sized regions.</summary>
    private static double Difference(Screenshot a, Rect ra, Screenshot b, Rect rb)
    {
        // The size comes from the first region alone, and the second is read at the same offsets.
        // An empty region gives 0 divided by 0, which is NaN, and that fails both comparisons in
        // the caller.
        var differing = 0;
        var total = 0;
        for (var y = 0; y < (int)ra.Height; y++)
            for (var x = 0; x < (int)ra.Width; x++)
            {
                var pa = a.At(ra.X + x, ra.Y + y);
                var pb = b.At(rb.X + x, rb.Y + y);
                total++;
                // The channel differences are summed, so 30 in each of the three makes 90 and does
                // not yet count; this absorbs slight shading noise.
                if (Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B) > 90)
                    differing++;
            }
        return (double)differing / total;
    }

    private static void RunGame(string dataFolder, Action<string> play)
    {
        using var process = GameProcess.Start(new Dictionary<string, string?>(), "--data-dir", dataFolder, "--window", "1280x720");
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            var window = WindowWait.For(() => Xdotool.WindowOf(process.Id), "the game's window to open", TimeSpan.FromSeconds(30));
            Thread.Sleep(1500);
            play(window);
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "Quit in the pause menu did not end the game");
            Assert.True(process.ExitCode == 0, $"the game ended with {process.ExitCode}: {errors.Result}");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
    }

    private static void Key(string window, string key)
    {
        Xdotool.TapKey(window, key);
        Thread.Sleep(400);
    }

    private static void Click(string window, Vector2 at)
    {
        Xdotool.Click(window, at);
        Thread.Sleep(400);
    }
}
