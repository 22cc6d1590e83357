using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The player's spring legs: a hop every 2 seconds while the feet touch the ground.</summary>
public sealed class PelvisJump : Component
{
    public const float HopForce = 2500f;

    public static PelvisJump? singletone;

    public bool isCanJump;
    public bool isSpring;

    protected override void OnCreated()
    {
        singletone = this;
        CallAfter(Jump, 1.5f);
    }

    public void Jump()
    {
        if (isSpring && isCanJump)
            Object.GetComponent<PhysicsBody>()!.AddForce(HopForce * Vector3.UnitY, ForceMode.Force);
        CallAfter(Jump, 2f);
    }
}
