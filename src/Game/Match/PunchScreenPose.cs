using Gearfist.Game.Content.Design;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The punch-style screen: poses the player's robot, animated but pinned by its pelvis, while it is shown.</summary>
public sealed class PunchScreenPose : Component
{
    public const float AnimateAfter = 0.05f;

    public AnimationControl animationControl = null!;
    public PhysicsBody pelvis = null!;

    protected override void OnEnabled()
    {
        var animator = animationControl.playerAnimator;
        animationControl.DropDefence();
        animator.SetBool(AnimParams.IsFight, false);
        animationControl.EnterMenu();
        pelvis.Locks = AxisLocks.All;
        CallAfter(StartPlayerMotion, AnimateAfter);
        // The other style flags are left as they are: a selector clears them when the player picks one.
        animator.SetBool(AnimParams.IsStyleOne, true);
    }

    protected override void OnDisabled()
    {
        animationControl.LeaveMenu();
        pelvis.Locks = AxisLocks.PositionX;
    }

    public void StartPlayerMotion() => animationControl.StartPlayerMotion();
}
