using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>A sphere collider. A non-uniform world scale stretches it into an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local space (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        var r = MathF.Abs(radius);
        return r > 0f && float.IsFinite(r) ? new SphereShape(r) : null;
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        radius = ((SphereCollider)source).radius;
    }
}
