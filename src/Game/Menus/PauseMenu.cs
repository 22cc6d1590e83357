using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Game.Results;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// The pause menu: Resume, Options, Photo mode, Back to workshop and Quit over a dimmed, stopped game. The pause key (Escape
/// unless rebound) or the on-screen pause control opens it; the pause key again presses the way back of whatever
/// dialog is on top (the reset question's Cancel, the options' Back, this menu's Resume, the coin shop's Close).
/// A match also pauses when the window loses the focus, unless the player chose otherwise.
/// </summary>
/// <remarks>
/// Game time stands still while the menu is open, so nothing of the fight moves, no timed call fires and no ad load
/// is retried. Back to workshop is offered only while a fight is undecided: it abandons the match, which leaves the
/// level as it was and banks none of the match's coins (they are banked only by the end screen).
/// </remarks>
public sealed class PauseMenu : Component
{
    public SceneObject menu = null!;
    public SceneObject leaveMatchControl = null!;
    public Platform.Interface.Button resumeControl = null!;

    /// <summary>The last control, which moves up into the leave control's place when that is not offered.</summary>
    public SceneObject quitControl = null!;
    public OptionsScreen optionsScreen = null!;
    public GameOptions options = null!;
    public SceneObject matchCamera = null!;
    public SceneObject endScreen = null!;
    public Fight fight = null!;
    public BackToWorkshop backToWorkshop = null!;

    /// <summary>Leaving a versus match leaves versus too.</summary>
    public VersusMatch? versus;
    /// <summary>Photo mode, which takes the pause key while it is on (it goes back to this menu).</summary>
    public PhotoMode? photoMode;

    private System.Numerics.Vector2? quitBelow;

    public bool IsOpen => menu.ActiveSelf;

    /// <summary>A fight is on and undecided: the match can be abandoned.</summary>
    public bool InMatch => matchCamera.ActiveSelf && !endScreen.ActiveSelf && !fight.IsDecided;

    protected override void OnFrame()
    {
        // In the extras Escape belongs to the scene shown (it goes back); while a key is being bound it is that key.
        if (Scene.Input.GameTakesEscape || optionsScreen.IsTakingKeys || photoMode is { IsOn: true })
            return;
        if (!options.Keys.Pressed(Scene.Input, InputAction.Pause) && !options.Pads.Pressed(Scene.Input, InputAction.Pause))
            return;
        // On a dialog (the reset question, the options, this menu, the coin shop, the rating request) the key is
        // that dialog's way back, never a pause on top of it.
        if (Scene.Interface.Focus.PressCancel())
            return;
        if (optionsScreen.IsOpen)
        {
            optionsScreen.Back();
        }
        else if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
            // Opened by key, it shows its focus at once, so the next arrow moves it.
            Scene.Interface.Focus.Focus(resumeControl);
        }
    }

    // The window's focus, not an ad's taking it: an ad shown from the fight has its own way back.
    protected override void OnFocusChanged(bool focused)
    {
        if (!focused && !Scene.WindowFocused && options.PauseOnFocusLoss && InMatch)
            Open();
    }

    public void Open()
    {
        if (IsOpen)
            return;
        var inMatch = InMatch;
        leaveMatchControl.SetActive(inMatch);
        var leaveRect = leaveMatchControl.GetComponent<Platform.Interface.ScreenRect>()!;
        var quitRect = quitControl.GetComponent<Platform.Interface.ScreenRect>()!;
        quitBelow ??= quitRect.position;
        quitRect.position = inMatch ? quitBelow.Value : leaveRect.position;
        menu.SetActive(true);
        Time.Paused = true;
        Scene.NotifyPause(true);
    }

    public void Resume()
    {
        if (!IsOpen)
            return;
        optionsScreen.Close();
        menu.SetActive(false);
        Time.Paused = false;
        Scene.NotifyPause(false);
    }

    public void ShowOptions() => optionsScreen.Open();

    public void ShowPhotoMode() => photoMode?.TurnOn();

    /// <summary>Abandons the match: no winner, no level change, no coins banked; the workshop opens.</summary>
    public void LeaveMatch()
    {
        var abandon = InMatch;
        Resume();
        if (!abandon)
            return;
        fight.Abandon();
        backToWorkshop.Continue();
        versus?.Leave();
    }

    public void Quit() => Scene.QuitRequested = true;
}
