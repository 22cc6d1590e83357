using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Enemy;

/// <summary>Reads the enemy's fighting style and spring legs from its active parts at every match start.</summary>
public sealed class EnemyBuild : Component
{
    public List<SceneObject> arms = new();
    public List<SceneObject> legs = new();
    public AnimationControl animationControl = null!;
    public SpringJump jump = null!;

    public void ReadFittedParts()
    {
        var animator = animationControl.enemyAnimator;
        animator.SetBool(AnimParams.IsStyleTwo, false);
        animator.SetBool(AnimParams.IsStyleThree, false);
        animator.SetBool(AnimParams.IsStyleOne, false);

        var activeArms = 0;
        foreach (var arm in arms)
        {
            if (!arm.ActiveSelf)
                continue;
            activeArms++;
            // The enemy's own mapping: a chainsaw swings in style two, a sabre in style one.
            animator.SetBool(AnimParams.IsStyleTwo, arm.Tag == PartTags.Chainsaw);
            animator.SetBool(AnimParams.IsStyleOne, arm.Tag == PartTags.Sabre);
            animator.SetBool(AnimParams.IsStyleThree, arm.Tag == PartTags.Hammer);
        }
        if (activeArms == 0)
            animator.SetBool(AnimParams.IsStyleOne, true);

        foreach (var leg in legs)
        {
            if (!leg.ActiveSelf)
                continue;
            if (leg.Tag == PartTags.Spring)
            {
                jump.FitSpringLegs();
                jump.FeetTouchedGround();
            }
            else
            {
                jump.TakeOffSpringLegs();
            }
        }
    }
}
