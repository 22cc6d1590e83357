using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in the object's local space (default 1, 1, 1). A zero extent leaves nothing to collide with.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        var extent = Vector3.Abs(size);
        if (!(extent.X > 0f && extent.Y > 0f && extent.Z > 0f))
            return null;
        return new BoxShape(extent.ToJitter());
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        size = ((BoxCollider)source).size;
    }
}
