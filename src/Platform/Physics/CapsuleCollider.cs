using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends, lying along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

    /// <summary>Radius of the cylinder and of the end caps (default 0.5).</summary>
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

    /// <summary>Total length from tip to tip, caps included (default 2). A height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value)
                return;
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along (default Y).</summary>
    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            if (axis == value)
                return;
            axis = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        // The engine's capsule lies along its local Y.
        rotation = axis switch
        {
            CapsuleAxis.X => PortableRotation.FromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            CapsuleAxis.Z => PortableRotation.FromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var r = MathF.Abs(radius);
        if (!(r > 0f) || !float.IsFinite(r))
            return null;
        var length = MathF.Abs(height) - 2f * r;
        return length > 1e-5f && float.IsFinite(length) ? new CapsuleShape(r, length) : new SphereShape(r);
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        var original = (CapsuleCollider)source;
        radius = original.radius;
        height = original.height;
        axis = original.axis;
    }
}
