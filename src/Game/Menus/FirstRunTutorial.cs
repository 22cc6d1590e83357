using System.Numerics;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Tweens;

namespace Gearfist.Game.Menus;

/// <summary>
/// The first-run tutorial: a pulsing hand points at the workshop until the player fits a first part. Once that is
/// saved ("Tutor"), the tutorial never shows again.
/// </summary>
public sealed class FirstRunTutorial : Component
{
    public SceneObject tutorial = null!;

    public SceneObject hand = null!;

    private Tween? pulse;

    protected override void OnFirstRun()
    {
        if (Scene.Prefs.HasKey(ProgressKeys.TutorialDone))
        {
            Object.SetActive(false);
            tutorial.SetActive(false);
            hand.SetActive(false);
            return;
        }
        tutorial.SetActive(true);
        pulse = Tweens.Scale(hand, Vector3.One, 0.3f, loop: true);
    }

    protected override void OnFrame()
    {
        if (Scene.Input.PointerReleased)
            hand.SetActive(true);
    }

    /// <summary>Hides the hand while the player presses the first part button; the next release shows it again.</summary>
    public void HideHand() => hand.SetActive(false);

    /// <summary>Ends the tutorial: the first part is fitted.</summary>
    public void CloseTutorial()
    {
        tutorial.SetActive(false);
        // The hand stands among the roster's buttons, beside the one it points at, not under the tutorial's plate.
        hand.SetActive(false);
        Object.SetActive(false);
        pulse?.Kill();
    }
}
