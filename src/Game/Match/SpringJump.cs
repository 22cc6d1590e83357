using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A robot's spring legs, on its pelvis: a hop every 2 seconds while its feet touch the ground.</summary>
public sealed class SpringJump : Component
{
    public const float HopForce = 2500f;

    /// <summary>The feet touch the ground; set by the robot's foot sensors.</summary>
    public bool feetOnGround;
    public bool hasSpringLegs;

    protected override void OnCreated() => CallAfter(Jump, 1.5f);

    public void Jump()
    {
        if (hasSpringLegs && feetOnGround)
            Object.GetComponent<PhysicsBody>()!.AddForce(HopForce * Vector3.UnitY, ForceMode.Force);
        CallAfter(Jump, 2f);
    }
}
