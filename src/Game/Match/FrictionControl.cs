using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Lets a robot's feet grip or slide; the walk clip calls it as each foot plants.</summary>
public sealed class FrictionControl : Component
{
    public Collider left = null!;
    public Collider right = null!;
    public PhysicsMaterial zeroFriction = null!;
    public PhysicsMaterial defaultFriction = null!;

    public void GripLeftFoot() => Set(defaultFriction, zeroFriction);

    public void GripRightFoot() => Set(zeroFriction, defaultFriction);

    public void SetDefaultFriction() => Set(defaultFriction, defaultFriction);

    /// <summary>Both feet slide. Kept on purpose, beside the walk's one-foot-at-a-time pair: it is the operation for a
    /// clip that glides on both feet, and none of the robots' clips today does, so nothing calls it yet.</summary>
    public void SetZeroFriction() => Set(zeroFriction, zeroFriction);

    private void Set(PhysicsMaterial leftMaterial, PhysicsMaterial rightMaterial)
    {
        left.Material = leftMaterial;
        right.Material = rightMaterial;
    }
}
