/*
 * Plays the menus through key presses and watches which control has the focus. Most tests place
 * the focus on a known button first, press keys, and compare the focused object with the control
 * expected there. A Step follows where the focus must move because a screen opened, closed or
 * changed; moves by Tab and arrows are checked at once. Taps are used only to reach a starting
 * point or to choose a key row. IsUnder tells whether the focus is inside a given screen.
 */
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>The menus played with the keyboard (and a gamepad's A and B) only, on the real game scene.</summary>
public sealed class KeyboardMenuTests
{
    [Fact]
    public void Tab_visits_every_workshop_control_once_in_reading_order_and_Shift_Tab_goes_back()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        Assert.False(focus.IsVisible);

        // The first Tab only shows the focus and puts it on the first control; it does not skip
        // ahead to the second.
        test.Input.TapKey(Key.Tab);
        var reachable = focus.Reachable().ToList();
        Assert.True(focus.IsVisible);
        Assert.Same(reachable[0], focus.Focused);
        Assert.Contains(test.Game.OptionsButton.GetComponent<Button>(), reachable);
        Assert.Contains(test.Game.Workshop.ArmButtons[0].GetComponent<Button>(), reachable);

        // The first control already has the focus, so n controls take n - 1 more presses.
        // Comparing the whole lists proves the order, and that nothing is left out or visited
        // twice.
        var visited = new List<Button> { focus.Focused! };
        for (var i = 1; i < reachable.Count; i++)
        {
            test.Input.TapKey(Key.Tab);
            visited.Add(focus.Focused!);
        }
        Assert.Equal(reachable, visited);
        // Reading order: each control lies below the one before it, or beside it on the same row.
        for (var i = 1; i < visited.Count; i++)
        {
            var before = visited[i - 1].Rect.ScreenBounds;
            var now = visited[i].Rect.ScreenBounds;
            // Y grows downwards on the screen. Two controls on one row share their Y and pass by
            // the second condition, where the later one must lie further right.
            Assert.True(now.Center.Y > before.Center.Y || now.Center.X > before.Center.X, $"{visited[i].Object.Name} comes after {visited[i - 1].Object.Name}");
        }

        // The list is a ring: Tab from the last control returns to the first, and Shift+Tab from
        // there goes to the last.
        test.Input.TapKey(Key.Tab);
        Assert.Same(reachable[0], focus.Focused);
        test.Input.TapKey(Key.Tab, shift: true);
        Assert.Same(reachable[^1], focus.Focused);
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_control_that_way_and_Enter_presses_it()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        var controls = test.Game.OptionsControls;
        test.Tap(test.Game.OptionsButton);
        focus.Focus(controls["Master-"].GetComponent<Button>()!);

        // Each move starts where the one before ended, a round through the four volume buttons and
        // then down once more, so the focus rests on Effects- for the presses below.
        foreach (var (key, expected) in new[] { (Key.Right, "Master+"), (Key.Down, "Effects+"), (Key.Left, "Effects-"), (Key.Up, "Master-"), (Key.Down, "Effects-") })
        {
            test.Input.TapKey(key);
            Assert.Same(controls[expected], focus.Focused!.Object);
        }

        // Enter and the gamepad's A each press Effects- once, and the two steps together bring the
        // volume to 0.8. The value is compared to three decimals because it is a float.
        test.Input.TapKey(Key.Enter);
        test.Input.TapKey(Key.GamepadA);
        Assert.Equal(0.8f, test.Game.Options.EffectsVolume, 3);
        Assert.Equal("80%", test.Game.OptionsScreen.effectsLabel.text);
    }

    [Fact]
    public void Enter_on_the_weapon_in_focus_fits_it_as_a_tap_would_and_the_focus_moves_on_to_the_legs()
    {
        var test = new GameTest();
        var workshop = test.Game.Workshop;
        var focus = test.Scene.Interface.Focus;
        test.StepSeconds(1); // the roster slides into place
        // Not every arm of the roster can be reached at once, so the first that can is taken and
        // not simply the first in the list.
        var weapon = workshop.ArmButtons.Select(arm => arm.GetComponent<Button>()!).First(focus.IsReachable);
        focus.Focus(weapon);

        Assert.False(workshop.LegPage.ActiveInHierarchy);
        test.Input.TapKey(Key.Enter);
        // The change of page takes some frames, so the legs are looked for only after 30 of them.
        test.Step(30);
        Assert.True(workshop.LegPage.ActiveInHierarchy);
        // The weapons gave way to the legs: the focus is on the leg nearest to where the weapon was.
        Assert.Contains(focus.Focused!.Object, workshop.LegButtons);
        Assert.True(focus.IsVisible);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_B_closes_it_and_gives_the_focus_back()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        var optionsButton = test.Game.OptionsButton.GetComponent<Button>()!;
        focus.Focus(optionsButton);

        test.Input.TapKey(Key.Space);
        Assert.True(test.Game.OptionsScreen.IsOpen);
        // The focus moves into the options in the frame after they open, so it is read only after
        // this step; the same holds for its return below.
        test.Step();
        Assert.NotNull(focus.Focused);
        Assert.True(IsUnder(focus.Focused!.Object, test.Game.OptionsScreen.screen), "the focus went into the options");
        // What lies under the options cannot be reached.
        Assert.False(focus.IsReachable(optionsButton));

        test.Input.TapKey(Key.GamepadB);
        Assert.False(test.Game.OptionsScreen.IsOpen);
        test.Step();
        Assert.Same(optionsButton, focus.Focused);
    }

    [Fact]
    public void A_gamepad_opens_the_punch_style_screen_and_starts_the_fight_from_it()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        // Play leads to the punch-style screen once the limb row has been left, so that comes
        // first.
        test.Game.Workshop.Opener.LeaveLimbRow();
        test.Step();
        focus.Focus(test.Game.PlayButton.GetComponent<Button>()!);

        test.Input.TapKey(Key.GamepadA);
        Assert.True(test.Game.PunchScreen.ActiveInHierarchy);
        test.Step();
        Assert.True(IsUnder(focus.Focused!.Object, test.Game.PunchScreen), $"{focus.Focused.Object.Name} is not on the punch-style screen");
        // Goes down until the fight button has the focus, for at most ten presses; the assertion
        // after the loop fails if it was not reached.
        for (var i = 0; i < 10 && focus.Focused!.Object != test.Game.FightButton; i++)
            test.Input.TapKey(Key.Down);
        Assert.Same(test.Game.FightButton, focus.Focused!.Object);

        test.Input.TapKey(Key.GamepadA);
        Assert.True(test.Game.MatchCamera.ActiveSelf);
        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void The_end_screen_is_left_by_keys_alone()
    {
        var test = new GameTest();
        test.PressPlay();
        test.WinMatch();
        test.StepSeconds(2.1);
        // The dialog is answered only if it is there, since the rest of the test holds with or
        // without it.
        if (test.Scene.Services.Review.Dialog is { IsOpen: true })
        {
            // The first victory asks for a rating; its dialog is on top and takes the focus first.
            test.Input.TapKey(Key.Tab);
            test.Input.TapKey(Key.GamepadB);
            Assert.True(test.Scene.Services.Review.Dialog is not { IsOpen: true }, "B answers the rating dialog");
        }

        var focus = test.Scene.Interface.Focus;
        test.Input.TapKey(Key.Tab);
        // EndControls can hold buttons that this result does not show; the hidden ones are left
        // out, as the focus could never reach them.
        var endControls = test.Game.EndControls.Where(control => control.ActiveInHierarchy).Select(control => control.GetComponent<Button>()!).ToList();
        Assert.NotEmpty(endControls);
        Assert.All(focus.Reachable(), button => Assert.True(IsUnder(button.Object, test.Game.EndScreen), $"{button.Object.Name} is not on the end screen"));
        // The focus may first land on another button of the end screen, and Enter must press one
        // of the end controls to leave it.
        while (!endControls.Contains(focus.Focused!))
            test.Input.TapKey(Key.Tab);

        test.Input.TapKey(Key.Enter);
        Assert.False(test.Game.EndScreen.ActiveInHierarchy);
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void A_key_chosen_for_an_action_is_bound_and_a_key_bound_twice_is_warned_about()
    {
        var test = new GameTest();
        var options = test.Game.Options;
        var screen = test.Game.OptionsScreen;
        test.Tap(test.Game.OptionsButton);

        test.Tap(test.Game.OptionsControls["Key.WalkLeft.0"]);
        // The tapped row now waits for a key and says so; the next key pressed is taken as the
        // binding and does nothing else.
        Assert.Equal(EnglishTexts.Table.PressAKey, Caption("Key.WalkLeft.0"));
        test.Input.TapKey(Key.J);
        Assert.Equal(Key.J, options.Keys.Get(InputAction.WalkLeft, 0));
        Assert.Equal("J", Caption("Key.WalkLeft.0"));
        // The new key walks; the old one no longer does.
        Assert.Equal(Key.J, test.Scene.Input.StickKeys.Get(StickDirection.Left, 0));

        // Escape while waiting keeps the key and leaves the options open.
        test.Tap(test.Game.OptionsControls["Key.Pause.1"]);
        test.Input.TapKey(Key.Escape);
        Assert.Equal(Key.P, options.Keys.Get(InputAction.Pause, 1));
        Assert.True(screen.IsOpen);
        Assert.False(test.Game.PauseMenu.IsOpen);

        // D still belongs to walking right. The second binding is accepted and both actions keep
        // the key; the player is only warned.
        test.Tap(test.Game.OptionsControls["Key.FrameTimes.1"]);
        test.Input.TapKey(Key.D);
        Assert.Contains("D is bound to both Walk right and Frame times", screen.clashLabel.text);

        test.Tap(test.Game.OptionsControls["Key.FrameTimes.1"]);
        // Backspace on a waiting row empties it instead of binding Backspace. D then has one
        // action left, so the warning goes too.
        test.Input.TapKey(Key.Backspace);
        Assert.Equal(Key.None, options.Keys.Get(InputAction.FrameTimes, 1));
        Assert.Equal("", screen.clashLabel.text);

        string Caption(string control) => test.Game.OptionsControls[control].GetComponentInChildren<Label>()!.text;
    }

    /// <summary>
    /// An object counts as being under itself. The climb through the parents ends at the top of the
    /// tree, where the answer is false.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var node = obj; node is not null; node = node.Parent)
            if (node == root)
                return true;
        return false;
    }
}
