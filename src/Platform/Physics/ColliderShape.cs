using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

/// <summary>A collider's primitive placed (and scaled) in its Jitter body's frame; it knows the collider it stands for,
/// which is how contacts, rays and filters find their way back to the scene.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix transformation)
        : base(primitive, translation, transformation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
