using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The player's foot trigger: touching the ground allows a hop, leaving any ground collider forbids it.</summary>
public sealed class GroundCheck : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            PelvisJump.singletone!.isCanJump = true;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            PelvisJump.singletone!.isCanJump = false;
    }
}
