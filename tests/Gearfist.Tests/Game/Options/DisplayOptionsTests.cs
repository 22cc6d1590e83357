/*
 * Checks the display choices from both ends: the values the display works out from the options,
 * and the rows of the display section that change them. Each test builds its own game and either
 * sets an option directly or opens the options and then the section, since the section's rows are
 * reached from there. The scale tests measure screen bounds before and after, or in two games side
 * by side, to tell what grows from what must stay the same. Caption reads a row's text for all of
 * them.
 */
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class DisplayOptionsTests
{
    /// <summary>
    /// A fixed cap is used as it stands, and no cap gives 0, whatever the arena asks for. The
    /// monitor's rate is used when it is known, as with 75; a rate of 0 means unknown and gives the
    /// fallback rate.
    /// </summary>
    [Theory]
    [InlineData(FrameCap.Fps30, 0, 30)]
    [InlineData(FrameCap.Fps144, 0, 144)]
    [InlineData(FrameCap.None, 0, 0)]
    [InlineData(FrameCap.MonitorRate, 75, 75)]
    [InlineData(FrameCap.MonitorRate, 0, DisplaySettings.FallbackRate)]
    public void The_players_frame_cap_wins_over_the_rate_the_arena_asks_for_in_a_match(FrameCap cap, int monitorRate, int expected)
    {
        var test = new GameTest();
        test.Game.Options.FrameCap = cap;
        test.PressPlay();
        test.Step();

        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy, "no match started");
        // The request stays at 60 under every cap; the cap comes in only when FrameRateFor turns
        // the request into the rate to use.
        Assert.Equal(60, test.Scene.Time.TargetFrameRate);
        Assert.Equal(expected, test.Scene.Display.FrameRateFor(test.Scene.Time.TargetFrameRate, monitorRate));
    }

    /// <summary>The rate is set once, as the game is built: a run that asks for another afterwards (the window
    /// benchmarks run uncapped) keeps it through every match start.</summary>
    [Fact]
    public void A_frame_rate_given_to_the_built_game_stays_when_a_match_starts()
    {
        var test = new GameTest();
        test.Scene.Time.TargetFrameRate = 0;
        test.PressPlay();
        test.Step();

        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy, "no match started");
        Assert.Equal(0, test.Scene.Time.TargetFrameRate);
    }

    [Fact]
    public void Display_choices_made_in_the_section_reach_the_display_and_the_section_closes_before_the_options()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Display"]);
        test.Tap(test.Game.OptionsControls["VSync"]);
        test.Tap(test.Game.OptionsControls["FullscreenKind"]);
        test.Tap(test.Game.OptionsControls["FrameCap"]);

        var display = test.Scene.Display;
        // One tap on each row switches vertical sync and exclusive fullscreen on and moves the cap
        // to 120. FrameRateFor is asked with 60 and still answers 120, which shows that the cap
        // reached the display and not just the caption.
        Assert.Equal((true, true, 120), (display.VSync, display.ExclusiveFullscreen, display.FrameRateFor(60, 0)));
        Assert.Equal("120 fps", Caption(test, "FrameCap"));

        // The first Escape is spent on the section, so its rows vanish while the options around it
        // stay open.
        test.Input.TapKey(Key.Escape);
        Assert.False(test.Game.OptionsControls["VSync"].ActiveInHierarchy);
        Assert.True(test.Game.OptionsScreen.IsOpen);
    }

    [Fact]
    public void The_section_is_opened_played_and_left_with_the_keys_alone()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        test.Tap(test.Game.OptionsButton);
        // The focus is put on the row directly, so this test does not depend on where the arrows
        // lead; what follows is done by keys.
        focus.Focus(test.Game.OptionsControls["Display"].GetComponent<Button>()!);
        test.Input.TapKey(Key.Enter);
        test.Step();

        // Only the section's controls are reached while it is open, and the focus starts on its first row.
        var reachable = focus.Reachable();
        Assert.All(reachable, button => Assert.True(button.Object.IsDescendantOf(test.Game.OptionsControls["DisplayBack"].Parent!), $"{button.Object.Name} is reached"));
        Assert.Same(test.Game.OptionsControls["VSync"], focus.Focused!.Object);
        test.Input.TapKey(Key.Enter);
        Assert.True(test.Game.Options.VSync);

        test.Input.TapKey(Key.Escape);
        test.Step();
        Assert.False(test.Game.OptionsControls["VSync"].ActiveInHierarchy);
        Assert.True(test.Game.OptionsScreen.IsOpen);
        // Leaving the section returns the focus to the row that opened it, so a player on keys
        // goes on from the same place.
        Assert.Same(test.Game.OptionsControls["Display"], focus.Focused!.Object);
    }

    [Fact]
    public void The_interface_scale_steps_from_its_row_and_resizes_the_interface_at_once_but_not_the_view()
    {
        var test = new GameTest();
        var controls = test.Game.OptionsControls;
        test.Tap(test.Game.OptionsButton);
        test.Tap(controls["Display"]);
        Assert.Equal("100%", Caption(test, "InterfaceScale"));
        // Measured at 100%, before any press, as the base that the width at 80% is compared with.
        var rowWidth = controls["InterfaceScale"].GetComponent<ScreenRect>()!.ScreenBounds.Width;
        // Round from the largest back to the smallest: 110, 120, ... 150, then 80.
        for (var press = 0; press < 6; press++)
            test.Tap(controls["InterfaceScale"]);
        Assert.Equal("80%", Caption(test, "InterfaceScale"));
        Assert.Equal(80, test.Game.Options.InterfaceScale);
        Assert.Equal(rowWidth * 0.8f, controls["InterfaceScale"].GetComponent<ScreenRect>()!.ScreenBounds.Width, 0.01f);

    }

    [Fact]
    public void The_view_and_the_fight_are_the_same_at_every_interface_scale_only_the_controls_grow()
    {
        // Both games get the same play, and only one is scaled. The positions and the fight's
        // values are compared exactly, so anything in the simulation or the camera that read the
        // interface scale would show up as a difference.
        var (small, large) = (new GameTest(), new GameTest());
        large.Game.Options.InterfaceScale = 150;
        foreach (var test in new[] { small, large })
        {
            test.PressPlay();
            test.HoldJoystick(0.8f);
            test.StepSeconds(3);
        }
        var camera = (Camera.MainOf(small.Scene)!.Object.Position, Camera.MainOf(large.Scene)!.Object.Position);
        Assert.Equal(camera.Item1, camera.Item2);
        Assert.Equal(small.Game.Player.Pelvis.Position, large.Game.Player.Pelvis.Position);
        Assert.Equal((small.Fight.Player.Value, small.Fight.Enemy.Value), (large.Fight.Player.Value, large.Fight.Enemy.Value));
        // The small game keeps the usual 100%, so the button in the large one is 150 / 100 = 1.5
        // times its size in both directions.
        Assert.Equal(small.Game.PauseButton.GetComponent<ScreenRect>()!.ScreenBounds.Size * 1.5f,
            large.Game.PauseButton.GetComponent<ScreenRect>()!.ScreenBounds.Size);
    }

    [Fact]
    public void At_the_largest_scale_the_options_scroll_to_every_row_and_the_row_pressed_stays_in_view()
    {
        var test = new GameTest();
        var controls = test.Game.OptionsControls;
        // Set before the options open, so that the list is already too long for the card when it
        // first appears.
        test.Game.Options.InterfaceScale = 150;
        test.Tap(test.Game.OptionsButton);
        Assert.False(controls["Earlier"].ActiveInHierarchy, "the list starts at its top");
        Assert.False(controls["Key.Pause.0"].ActiveInHierarchy, "the keys are further down");

        // Page by page down to the keys, then a key is bound as usual.
        for (var page = 0; page < 10 && !controls["Key.Pause.0"].ActiveInHierarchy; page++)
            test.Tap(controls["Later"]);
        Assert.True(controls["Earlier"].ActiveInHierarchy);
        test.Tap(controls["Key.Pause.0"]);
        test.Input.TapKey(Key.K);
        Assert.Equal(Key.K, test.Game.Options.Keys.Get(InputAction.Pause, 0));

        // From 80% the card reflows at every press of the scale row; the row stays under the pointer's reach.
        test.Tap(controls["Back"]);
        // Set while the options are closed, so the presses start from the smallest scale: seven
        // steps of ten lead from 80 to 150 without wrapping round.
        test.Game.Options.InterfaceScale = 80;
        test.Tap(test.Game.OptionsButton);
        test.Tap(controls["Display"]);
        for (var press = 0; press < 7; press++)
            test.Tap(controls["InterfaceScale"]);
        Assert.Equal(150, test.Game.Options.InterfaceScale);
        Assert.True(controls["InterfaceScale"].GetComponent<ScreenRect>()!.IsShown);
    }

    /// <summary>
    /// Takes the first label found in the control or below it, so a row is expected to carry its
    /// value there.
    /// </summary>
    private static string Caption(GameTest test, string control) =>
        test.Game.OptionsControls[control].GetComponentInChildren<Label>()!.text;
}
