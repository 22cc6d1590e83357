/*
 * Sends the scene the notices of lost and regained focus and checks what two options make of them:
 * the pause menu in a match, and the volume in the background. The notice for the window and the
 * one for the game are separate calls, and the pause menu answers only the first.
 */
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class FocusOptionsTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    // A full-screen ad takes the game's focus, not the window's.
    [InlineData(true, true, false, false)]
    public void Losing_the_windows_focus_in_a_match_opens_the_pause_menu_when_chosen(bool pauseOnFocusLoss, bool inMatch, bool windowLost, bool opens)
    {
        var test = new GameTest();
        test.Game.Options.PauseOnFocusLoss = pauseOnFocusLoss;
        if (inMatch)
            test.PressPlay();

        if (windowLost)
            test.Scene.NotifyWindowFocus(false);
        else
            test.Scene.NotifyFocus(false);
        test.Step();

        // The menu and the stopped clock share one expected value, as one without the other would
        // be wrong.
        Assert.Equal(opens, test.Game.PauseMenu.IsOpen);
        Assert.Equal(opens, test.Scene.Time.Paused);
    }

    /// <summary>
    /// Without muting, the background volume is the player's own 0.7 and not full volume; with the
    /// focus back, both cases must return to that same 0.7.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.7f)]
    public void In_the_background_the_game_is_silent_when_chosen_and_loud_again_with_the_focus(bool mute, float background)
    {
        var test = new GameTest();
        test.Game.Options.MasterVolume = 0.7f;
        test.Game.Options.MuteInBackground = mute;

        test.Scene.NotifyWindowFocus(false);
        test.Step();
        Assert.Equal(background, test.Scene.Audio.MasterVolume);

        test.Scene.NotifyWindowFocus(true);
        test.Step();
        Assert.Equal(0.7f, test.Scene.Audio.MasterVolume);
    }
}
