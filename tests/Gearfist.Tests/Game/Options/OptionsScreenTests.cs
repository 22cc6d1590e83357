/*
 * Works the options screen and the bound keys the way a player does, with taps and key presses
 * sent through GameTest. One input is followed to the places it must reach: the stored options,
 * the caption on the control, and the camera, display or mixer that acts on it.
 */
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class OptionsScreenTests
{
    [Fact]
    public void Each_control_changes_the_game_at_once_and_a_run_without_shake_says_so()
    {
        var test = new GameTest(screenShake: false);
        var options = test.Game.Options;
        var controls = test.Game.OptionsControls;
        var camera = test.Game.MatchCamera.GetComponent<Camera>()!;
        string Caption(string control) => controls[control].GetComponentInChildren<Label>()!.text;
        test.Tap(test.Game.OptionsButton);

        Assert.False(camera.shakeEnabled);
        Assert.Equal("Off (this run)", Caption("Shake"));
        // The shake is off for this run only, so one tap has to lift that and switch the camera's
        // shake on at once.
        test.Tap(controls["Shake"]);
        Assert.True(camera.shakeEnabled);
        Assert.Equal("On", Caption("Shake"));

        test.Tap(controls["Fullscreen"]);
        Assert.True(test.Scene.Display.Fullscreen);
        Assert.True(options.Fullscreen);
        Assert.Equal("On", Caption("Fullscreen"));

        // Counted from here, because starting the game may already have asked for a size; the tap
        // must add exactly one request.
        var requests = test.Scene.Display.SizeRequests;
        test.Tap(controls["WindowSize"]);
        Assert.Equal(requests + 1, test.Scene.Display.SizeRequests);
        Assert.Equal((1280, 800), (test.Scene.Display.WindowWidth, test.Scene.Display.WindowHeight));
        Assert.Equal("1280 x 800", Caption("WindowSize"));

        test.Tap(controls["FrameTimes"]);
        Assert.True(test.Scene.Display.ShowFrameTimes);

        // The volumes stop at their ends, and the levels a mixer reads include the master volume.
        for (var i = 0; i < 12; i++)
            test.Tap(controls["Music-"]);
        // Master goes down one step to 0.9 and effects, already at 1, stays there. The effects
        // level is therefore 0.9 x 1 = 0.9 and the music level 0.9 x 0 = 0.
        test.Tap(controls["Master-"]);
        test.Tap(controls["Effects+"]);
        Assert.Equal(0f, options.MusicVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.Equal(0.9f, options.EffectsLevel, 3);
        Assert.Equal(0f, options.MusicLevel);
        // What the player hears follows the same three volumes.
        var mixer = test.Scene.Audio;
        // The mixer gets the three volumes separately, not the multiplied levels.
        Assert.Equal((0.9f, 1f, 0f), (mixer.MasterVolume, mixer.EffectsVolume, mixer.MusicVolume));
    }

    [Fact]
    public void The_frame_time_and_fullscreen_keys_work_where_the_player_bound_them()
    {
        var test = new GameTest();
        var display = test.Scene.Display;
        test.Input.TapKey(Gearfist.Platform.Input.Key.F3);
        Assert.True(display.ShowFrameTimes);
        test.Input.TapKey(Gearfist.Platform.Input.Key.F11);
        Assert.True(display.Fullscreen);

        // Replaces F3 in slot 0 while the frame times are showing: F3 must now leave them on, and
        // G must turn them off.
        test.Game.Options.Keys.Set(Gearfist.Game.Models.InputAction.FrameTimes, 0, Gearfist.Platform.Input.Key.G);
        test.Input.TapKey(Gearfist.Platform.Input.Key.F3);
        Assert.True(display.ShowFrameTimes);
        test.Input.TapKey(Gearfist.Platform.Input.Key.G);
        Assert.False(display.ShowFrameTimes);
        Assert.False(test.Game.Options.ShowFrameTimes);
    }
}
