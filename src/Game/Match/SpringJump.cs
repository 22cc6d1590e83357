using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A robot's spring legs, on its pelvis: a hop every 2 seconds while its feet touch the ground.</summary>
public sealed class SpringJump : Component
{
    public const float HopForce = 2500f;

    /// <summary>The feet touch the ground before the robot's foot sensors first say (the enemy stands from the start).</summary>
    public bool startsOnGround;

    private bool feetOnGround;
    private bool hasSpringLegs;

    /// <summary>The feet touch the ground, as the robot's foot sensors last said.</summary>
    public bool FeetOnGround => feetOnGround;

    public bool HasSpringLegs => hasSpringLegs;

    protected override void OnCreated()
    {
        feetOnGround = startsOnGround;
        CallAfter(Jump, 1.5f);
    }

    public void FeetTouchedGround() => feetOnGround = true;

    public void FeetLeftGround() => feetOnGround = false;

    public void FitSpringLegs() => hasSpringLegs = true;

    public void TakeOffSpringLegs() => hasSpringLegs = false;

    public void Jump()
    {
        if (hasSpringLegs && feetOnGround)
            Object.GetComponent<PhysicsBody>()!.AddForce(HopForce * Vector3.UnitY, ForceMode.Force);
        CallAfter(Jump, 2f);
    }
}
