using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The end screen's continue control: closes the screen and the match view, puts both robots back on their start
/// marks, makes them whole and opens the workshop for the next level.
/// </summary>
public sealed class BackToWorkshop : Component
{
    public SceneObject endScreen = null!;
    public SceneObject matchCamera = null!;
    public SceneObject joystickCanvas = null!;
    public SceneObject workshopCanvas = null!;
    public SceneObject backgroundCanvas = null!;
    public List<SceneObject> healthPanels = new();
    public RobotRepair repair = null!;
    public AnimationControl animation = null!;
    public HitKnockback knockback = null!;

    public void Continue()
    {
        PutAwayMatch();
        workshopCanvas.SetActive(true);
        backgroundCanvas.SetActive(true);
    }

    /// <summary>Everything of leaving a match but opening the workshop: for a versus rematch, which goes straight on
    /// to the next match.</summary>
    public void PutAwayMatch()
    {
        endScreen.SetActive(false);
        matchCamera.SetActive(false);
        joystickCanvas.SetActive(false);

        animation.PlaceRobotsForMenu();
        // The enemy waits on its mark until the next match starts.
        animation.EnemyStands();
        animation.enemyAnimator.SetBool(AnimParams.IsFight, false);
        knockback.pelvis.Velocity = System.Numerics.Vector3.Zero;
        knockback.enemyPelvis.Velocity = System.Numerics.Vector3.Zero;
        repair.Repair();
        foreach (var panel in healthPanels)
            panel.SetActive(true);
    }
}
