using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A convex collider wrapped around a mesh's vertices (the convex hull: hollows are filled in). Without a mesh of
/// its own it takes the mesh of the <see cref="MeshRenderer"/> on its object when it is created.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    /// <summary>The mesh whose vertices make the hull; null leaves nothing to collide with.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value)
                return;
            mesh = value;
            ShapeChanged();
        }
    }

    protected override void OnCreated()
    {
        mesh ??= GetComponent<MeshRenderer>()?.mesh;
    }

    internal override RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        offset = Vector3.Zero;
        return mesh is null ? null : ConvexHulls.ShapeOf(mesh, out offset);
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        mesh = ((MeshCollider)source).mesh;
    }
}
