using System.Numerics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A solid contact handed to <c>OnCollided</c> and <c>OnCollisionEnded</c>, seen from one side:
/// <see cref="Self"/> is the collider of the object receiving the call, <see cref="Other"/> the one it touches.
/// </summary>
/// <remarks>The physics world reuses these objects for later contacts: read what is needed during the call and keep
/// the colliders, not the collision.</remarks>
public sealed class Collision
{
    /// <summary>A contact with <paramref name="other"/> seen from <paramref name="other"/> itself, for code that
    /// calls collision hooks by hand; the physics world fills in both sides.</summary>
    public Collision(Collider other)
    {
        Other = other;
        Self = other;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; private set; }

    /// <summary>The collider of the object receiving the call (or of a body it carries).</summary>
    public Collider Self { get; private set; }

    /// <summary>A world point of the contact (the middle of the touching points). For an ended contact, the point
    /// where it began.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit normal of the contact, pointing from <see cref="Other"/> towards <see cref="Self"/>.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Velocity of <see cref="Self"/>'s body minus that of <see cref="Other"/>'s (a collider without a body
    /// does not move).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Self = self;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public override string ToString() => $"{Self} touching {Other} at {Point}";
}
