/*
 * Opens one dialog in a new game, presses a key that should close it, and compares what is left
 * open with what was open before. The switch brings each dialog up by its own route and leaves
 * behind a way to ask whether it is open, so that the steps after it serve every case. A second
 * test covers the pause menu opened by key, where the focus must show and answer the arrows.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>On a dialog the pause key (Escape) and a gamepad's B are its way back, never a pause laid over it; a menu
/// opened by key shows its focus at once.</summary>
public sealed class DialogBackTests
{
    [Theory]
    // The dialog, the key, and what must still be open once it is gone ("" for nothing).
    [InlineData("coin shop", Key.Escape, "")]
    [InlineData("coin shop", Key.GamepadB, "")]
    [InlineData("reset question", Key.Escape, "options")]
    [InlineData("options over pause", Key.Escape, "pause")]
    [InlineData("rating request", Key.Escape, "")]
    [InlineData("rating request", Key.P, "")]
    public void The_back_key_closes_the_dialog_on_top_and_opens_no_pause(string dialog, Key key, string stillOpen)
    {
        var test = new GameTest();
        var game = test.Game;
        // A question and not a stored value, because it is asked twice: before the key it must be
        // true, after it false.
        Func<bool> isOpen;
        switch (dialog)
        {
            case "coin shop":
                game.Shop.SetActive(true);
                isOpen = () => game.Shop.ActiveSelf;
                break;
            case "reset question":
                test.Tap(game.OptionsButton);
                test.Tap(game.OptionsControls["Reset"]);
                isOpen = () => game.OptionsScreen.resetQuestion.ActiveSelf;
                break;
            case "options over pause":
                test.Input.TapKey(Key.Escape);
                test.Tap(game.PauseControls["OPTIONS"]);
                isOpen = () => game.OptionsScreen.IsOpen;
                break;
            // The rating request comes here, as the one name without its own case; it needs a won
            // match and some frames before its dialog opens.
            default:
                test.PressPlay();
                test.WinMatch();
                test.Step(test.Scene.Services.Review.RequestFrames + 2);
                Assert.True(test.Scene.Services.Review.Dialog is { IsOpen: true }, "the first victory asks for a rating");
                isOpen = () => test.Scene.Services.Review.Dialog is { IsOpen: true };
                break;
        }
        test.Step();
        Assert.True(isOpen(), $"the {dialog} did not open");
        var pauseWasOpen = game.PauseMenu.IsOpen;

        test.Input.TapKey(key);
        test.Step();

        Assert.False(isOpen(), $"the {dialog} is still open");
        Assert.Equal(stillOpen == "pause", game.PauseMenu.IsOpen);
        Assert.Equal(stillOpen == "options", game.OptionsScreen.IsOpen);
        // The key may not change the pause menu in either direction: it stays open under the
        // options that were opened from it, and stays closed in the other cases.
        Assert.Equal(pauseWasOpen, game.PauseMenu.IsOpen);
    }

    [Fact]
    public void The_pause_menu_opened_by_key_shows_its_focus_and_the_first_arrow_moves_it()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        test.PressPlay();
        test.StepSeconds(1);
        // The focus is hidden during the match, so the visible focus asserted below is owed to the
        // pause key.
        Assert.False(focus.IsVisible);

        test.Input.TapKey(Key.Escape);
        test.Step();
        Assert.True(test.Game.PauseMenu.IsOpen);
        Assert.True(focus.IsVisible);
        Assert.Same(test.Game.PauseControls["RESUME"], focus.Focused!.Object);

        test.Input.TapKey(Key.Down);
        Assert.Same(test.Game.PauseControls["OPTIONS"], focus.Focused!.Object);
    }
}
