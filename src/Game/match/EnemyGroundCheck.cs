using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The enemy's foot trigger: touching the ground allows a hop, leaving any ground collider forbids it.</summary>
public sealed class EnemyGroundCheck : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            EnemyJump.singletone!.isCanJump = true;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == PartTags.Ground)
            EnemyJump.singletone!.isCanJump = false;
    }
}
