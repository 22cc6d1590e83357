using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A foot trigger: touching the ground allows its robot a hop, leaving any ground collider forbids it.</summary>
public sealed class GroundCheck : Component
{
    /// <summary>The spring legs of the robot this foot belongs to.</summary>
    public SpringJump jump = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            jump.FeetTouchedGround();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            jump.FeetLeftGround();
    }
}
