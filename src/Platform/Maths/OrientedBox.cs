using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Maths;

/// <summary>A box in world space: its centre, its three unit axes and its half extents along them.</summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        Centre = centre;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(halfExtents);
    }

    public Vector3 Centre { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>The box of full <paramref name="size"/> centred at <paramref name="localCentre"/> on an object,
    /// scaled with it. Called on the frame thread; never throws.</summary>
    public static OrientedBox On(SceneObject sceneObject, Vector3 localCentre, Vector3 size) =>
        new(sceneObject.TransformPoint(localCentre), sceneObject.Rotation, size * 0.5f * Vector3.Abs(sceneObject.LossyScale));

    /// <summary>How far the box reaches from its centre along the unit direction <paramref name="axis"/>.</summary>
    public float ReachAlong(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis))
        + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
        + HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>
    /// How deep two boxes overlap: the least distance one would have to move to come clear of the other, over the
    /// fifteen separating axes of two boxes; 0 when they are apart or only touch.
    /// </summary>
    public static float Penetration(in OrientedBox a, in OrientedBox b)
    {
        var least = float.MaxValue;
        Span<Vector3> axes =
        [
            a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ,
            Vector3.Cross(a.AxisX, b.AxisX), Vector3.Cross(a.AxisX, b.AxisY), Vector3.Cross(a.AxisX, b.AxisZ),
            Vector3.Cross(a.AxisY, b.AxisX), Vector3.Cross(a.AxisY, b.AxisY), Vector3.Cross(a.AxisY, b.AxisZ),
            Vector3.Cross(a.AxisZ, b.AxisX), Vector3.Cross(a.AxisZ, b.AxisY), Vector3.Cross(a.AxisZ, b.AxisZ),
        ];
        var between = b.Centre - a.Centre;
        foreach (var raw in axes)
        {
            var length = raw.Length();
            // Crosses of (nearly) parallel axes say nothing the face axes have not said.
            if (length < 1e-4f)
                continue;
            var axis = raw / length;
            var overlap = a.ReachAlong(axis) + b.ReachAlong(axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap <= 0f)
                return 0f;
            least = MathF.Min(least, overlap);
        }
        return least;
    }
}
