namespace Gearfist.Platform.Physics;

/// <summary>The local axis a <see cref="CapsuleCollider"/> lies along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
