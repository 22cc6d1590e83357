/*
 * Drives the on-screen joystick with a simulated pointer to check the ToggleHold option, under
 * which a press keeps steering after the button is up until the next press ends it. InMatch sets
 * the option and starts a match, JoystickPoint turns a deflection into a screen position, and
 * PressAndLetGo plays a click there. The results are read from the joystick, the animator's flags
 * and the hint text.
 */
using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class ToggleHoldTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void After_a_press_on_the_joystick_is_let_go_the_robot_walks_only_with_toggle_hold(bool toggleHold, bool walks)
    {
        var test = InMatch(toggleHold);

        PressAndLetGo(test, JoystickPoint(test, 0.8f));

        Assert.Equal(walks, test.Animation.playerAnimator.GetBool(AnimParams.IsWalk));
        // The input itself must still report the pointer as held although the button was released;
        // the walking follows from that.
        Assert.Equal(walks, test.Scene.Input.PointerHeld);
        var texts = Gearfist.Game.Content.Texts.EnglishTexts.Table;
        Assert.Equal(toggleHold ? texts.MatchHintToggle : texts.MatchHint, test.Game.JoystickCanvas.FindChild("Hint")!.GetComponentInChildren<Label>()!.text);
    }

    [Fact]
    public void A_held_joystick_follows_the_pointer_until_the_next_press_lets_it_go()
    {
        var test = InMatch(toggleHold: true);
        PressAndLetGo(test, JoystickPoint(test, 0.8f));

        // The button is up: the pointer moves over the screen and steers.
        test.Input.Release(JoystickPoint(test, -0.8f));
        // Release carries a position too, so the pointer is now left of centre, where an aim of
        // -0.8 must read below -0.5.
        Assert.True(test.Game.Joystick.Horizontal < -0.5f, $"the joystick reads {test.Game.Joystick.Horizontal} with the pointer on its left");

        // The next press, on the joystick itself, only lets it go: the robot stops and defends.
        PressAndLetGo(test, JoystickPoint(test, 0.8f));
        Assert.Equal(0f, test.Game.Joystick.Horizontal);
        Assert.False(test.Animation.playerAnimator.GetBool(AnimParams.IsWalk));
        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsDefense));
    }

    private static GameTest InMatch(bool toggleHold)
    {
        var test = new GameTest();
        test.Game.Options.ToggleHold = toggleHold;
        test.PressPlay();
        // The match gets a second to start, and the check after it makes a failed start show here
        // and not as a wrong joystick reading.
        test.StepSeconds(1);
        Assert.True(test.Game.Joystick.IsRunning, "no match started");
        return test;
    }

    private static Vector2 JoystickPoint(GameTest test, float horizontal)
    {
        // Half the shorter side is the full deflection, so a wide area does not push the point too
        // far out. Bounds of 200 by 100 with 0.8 give 0.8 * 100 * 0.5 = 40 to the right of the
        // centre.
        var bounds = test.Game.Joystick.Rect.ScreenBounds;
        return bounds.Center + new Vector2(horizontal * MathF.Min(bounds.Width, bounds.Height) * 0.5f, 0f);
    }

    private static void PressAndLetGo(GameTest test, Vector2 at)
    {
        // A frame is run after each change; with both in one frame the game would have no frame in
        // which the pointer is down.
        test.Input.Press(at);
        test.Step();
        test.Input.Release(at);
        test.Step();
    }
}
