using Gearfist.Game.Content.Design;
using Gearfist.Platform.Animation;

namespace Gearfist.Game.Match;

/// <summary>
/// Turns a person's intent into walking (held, a direction pushed) or defending (let go). Held with no direction
/// changes nothing: the robot keeps walking or defending as it was.
/// </summary>
public sealed class WalkDefendControl : Platform.Scenes.Component
{
    public RobotDriver driver = null!;
    public AnimationController animator = null!;
    public AnimationControl animationControl = null!;
    public Fight fight = null!;
    public FightSide side;

    protected override void OnFrame()
    {
        var intent = driver.Intent;
        if (intent.Held)
        {
            if (!intent.Steering)
                return;
            animator.SetBool(AnimParams.IsWalk, true);
            animator.SetBool(AnimParams.IsWalkBack, false);
            fight.SetDefending(side, false);
            return;
        }

        animator.SetBool(AnimParams.IsWalk, false);
        animator.SetBool(AnimParams.IsWalkBack, false);
        if (!animationControl.IsInMenu && intent.Defend)
            fight.SetDefending(side, true);
    }
}
