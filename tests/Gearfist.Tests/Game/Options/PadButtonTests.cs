/*
 * Changes a pad binding in GameOptions, sends presses through GameTest and reads the pause menu or
 * the stick. Pads.Set takes a player's index and the input calls take a pad's, both from zero, so
 * pad 2 answers to player index 0.
 */
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>The players' pad buttons as the game answers them: each pad works with its player's buttons.</summary>
public sealed class PadButtonTests
{
    [Theory]
    [InlineData(0, PadButton.Select, true)]
    [InlineData(2, PadButton.Select, true)] // pads past the second are player 1's
    [InlineData(0, PadButton.Start, false)] // moved off Start
    [InlineData(1, PadButton.Select, false)] // player 2 keeps Start
    [InlineData(1, PadButton.Start, true)]
    public void Player_1s_pause_moved_to_select_pauses_on_their_pads_only(int pad, PadButton pressed, bool pauses)
    {
        var options = new GameOptions();
        options.Pads.Set(0, InputAction.Pause, PadButton.Select);
        var test = new GameTest(options: options);
        test.PressPlay();
        test.StepSeconds(1);

        test.Input.PressPadButton(pad, pressed);

        Assert.Equal(pauses, test.Game.PauseMenu.IsOpen);
    }

    [Fact]
    public void A_walk_button_moved_off_the_cross_steers_and_the_cross_no_longer_does()
    {
        var options = new GameOptions();
        var test = new GameTest(options: options);
        test.Step();
        // Changed after the game has started, so the new button must work without a restart.
        options.Pads.Set(0, InputAction.WalkRight, PadButton.RightShoulder);
        test.Input.HoldPadButton(0, PadButton.CrossRight);
        Assert.False(test.Scene.Input.PointerHeld);

        // CrossRight is still held here, but it did nothing before, so the full deflection comes
        // from the shoulder button.
        test.Input.HoldPadButton(0, PadButton.RightShoulder);
        Assert.Equal(1f, test.Scene.Input.Stick.X);
        Assert.True(test.Scene.Input.PointerHeld);
    }
}
