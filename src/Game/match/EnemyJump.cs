using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The enemy's spring legs: a hop every 2 seconds while the feet touch the ground.</summary>
public sealed class EnemyJump : Component
{
    public static EnemyJump? singletone;

    public bool isCanJump = true;
    public bool isSpring;

    protected override void OnCreated()
    {
        singletone = this;
        CallAfter(Jump, 1.5f);
    }

    public void Jump()
    {
        if (isSpring && isCanJump)
            Object.GetComponent<PhysicsBody>()!.AddForce(PelvisJump.HopForce * Vector3.UnitY, ForceMode.Force);
        CallAfter(Jump, 2f);
    }
}
