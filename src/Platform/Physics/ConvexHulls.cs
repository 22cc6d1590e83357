using System.Numerics;
using System.Runtime.CompilerServices;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The convex shape of each mesh, worked out once per mesh and shared by every collider made from it: the pieces that
/// break off a robot are clones, and a burst of them must not redo the hull for each.
/// </summary>
internal static class ConvexHulls
{
    // Beyond this many points a hull is sampled down: the engine's point clouds look at every point per query.
    private const int MaxPoints = 32;

    // A flat mesh (a panel, a decal) gets a thin box this thick rather than no collider at all.
    private const float FlatThickness = 0.02f;

    private static readonly ConditionalWeakTable<Mesh, Hull> Hulls = new();

    /// <summary>Works out a mesh's hull now, so that its first collider finds it ready. Safe from any thread.</summary>
    public static void Prepare(Mesh mesh) => Hulls.GetValue(mesh, Build);

    /// <summary>The points of a mesh's hull as its point cloud holds them, or none when the mesh is flat.</summary>
    public static JVector[] PointsOf(Mesh mesh) => Hulls.GetValue(mesh, Build).Points;

    public static RigidBodyShape? ShapeOf(Mesh mesh, out Vector3 offset)
    {
        var hull = Hulls.GetValue(mesh, Build);
        offset = hull.BoxCenter;
        if (hull.Cloud is { } cloud)
            return cloud.Clone();
        if (hull.BoxSize is not { } size)
            return null;
        if (Interlocked.Exchange(ref hull.warned, 1) == 0)
            Log.Warn($"mesh '{mesh.Name}' is flat; its collider is a thin box");
        return new BoxShape(size.ToJitter());
    }

    private static Hull Build(Mesh mesh)
    {
        // Duplicates go (a vertex per face corner is common) but the order stays the mesh's: a set's order would
        // change from run to run, and with it the way ties between points are broken.
        var seen = new HashSet<Vector3>();
        var kept = new List<JVector>(mesh.Vertices.Length);
        foreach (var vertex in mesh.Vertices)
            if (seen.Add(vertex))
                kept.Add(vertex.ToJitter());
        if (kept.Count == 0)
            return new Hull(null, null, Vector3.Zero, []);
        var points = kept.ToArray();
        try
        {
            if (points.Length > MaxPoints)
                points = ShapeHelper.SampleHull(points, 2).ToArray();
            var cloud = new PointCloudShape(points);
            // A flat cloud is refused here or only when its volume is first asked for.
            cloud.CalculateMassInertia(out _, out _, out var volume);
            if (!(volume > 0f))
                throw new InvalidOperationException("the hull has no volume");
            return new Hull(cloud, null, Vector3.Zero, points);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            var bounds = mesh.Bounds;
            var size = Vector3.Max(bounds.Size, new Vector3(FlatThickness));
            return new Hull(null, size, bounds.Center, []);
        }
    }

    private sealed class Hull(PointCloudShape? cloud, Vector3? boxSize, Vector3 boxCenter, JVector[] points)
    {
        public JVector[] Points { get; } = points;

        public PointCloudShape? Cloud { get; } = cloud;

        public Vector3? BoxSize { get; } = boxSize;

        public Vector3 BoxCenter { get; } = boxCenter;

        /// <summary>Set once the flatness was logged: it is said once per mesh, when a collider first uses it.</summary>
        public int warned;
    }
}
