/*
 * Reduces a collider to a fixed snapshot that particles can be tested against cheaply. TryMake
 * reads the collider's pose, scale and body once and works out a world-space shape with grown
 * bounds; a collider that moves needs a new snapshot. A caller tests Bounds first, then asks
 * Distance for the depth and the way out, and VelocityAt for the motion of the surface there. Body
 * is where the reaction goes, and is null when nothing should be pushed.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Physics;

/// <summary>An axis-aligned box in world space, for the fluid's coarse tests.</summary>
internal readonly record struct FluidBounds(Vector3 Low, Vector3 High)
{
    /// <summary>
    /// The faces count as inside, and a NaN coordinate fails every comparison, so such a point is
    /// never contained.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Low.X && p.X <= High.X && p.Y >= Low.Y && p.Y <= High.Y && p.Z >= Low.Z && p.Z <= High.Z;

    public bool Overlaps(FluidBounds other) =>
        Low.X <= other.High.X && High.X >= other.Low.X && Low.Y <= other.High.Y && High.Y >= other.Low.Y
        && Low.Z <= other.High.Z && High.Z >= other.Low.Z;
}

/// <summary>
/// One solid collider as the fluid sees it for a step: its shape posed in world space, with the distance from a
/// point to its surface and the way out. Boxes, spheres and capsules are exact; a convex mesh counts as its bounds.
/// </summary>
internal readonly struct FluidObstacle
{
    /// <summary>
    /// Decides which fields carry meaning: half for a box, radius for a sphere, axis and radius for
    /// a capsule. The rest are zero.
    /// </summary>
    private enum Kind { Box, Sphere, Capsule }

    private readonly Kind kind;
    private readonly Vector3 centre;
    private readonly Quaternion rotation;
    private readonly Vector3 half;
    /// <summary>
    /// Runs from the capsule's centre to one end of its core segment, so it holds half the
    /// segment's length as well as its direction.
    /// </summary>
    private readonly Vector3 axis;
    private readonly float radius;
    private readonly Vector3 velocity;
    private readonly Vector3 spin;

    private FluidObstacle(Kind kind, Vector3 centre, Quaternion rotation, Vector3 half, Vector3 axis, float radius, PhysicsBody? body, FluidBounds bounds)
    {
        this.kind = kind;
        this.centre = centre;
        this.rotation = rotation;
        this.half = half;
        this.axis = axis;
        this.radius = radius;
        Bounds = bounds;
        // Only a dynamic body is pushed; a kinematic or static one is a wall that may move.
        Body = body is { IsKinematic: false } ? body : null;
        // Taken from the body passed in, not from Body, so a kinematic wall still drags the fluid
        // along although it receives no push. Without a body the shape stands still.
        velocity = body?.Velocity ?? Vector3.Zero;
        spin = body?.AngularVelocity ?? Vector3.Zero;
    }

    /// <summary>The box a particle must be in to touch the shape (the shape's bounds grown by a particle).</summary>
    public FluidBounds Bounds { get; }

    public PhysicsBody? Body { get; }

    /// <summary>
    /// Returns false for a collider kind not handled here, a mesh collider without a mesh, or a
    /// size that isn't finite. The obstacle may be filled in even then, so the result must be
    /// checked before it is used.
    /// </summary>
    public static bool TryMake(Collider collider, float particleRadius, out FluidObstacle obstacle)
    {
        var colliderObject = collider.Object;
        // Mirrored objects have negative scale, which would otherwise give negative half sizes and
        // radii.
        var scale = Vector3.Abs(colliderObject.LossyScale);
        var rotation = colliderObject.Rotation;
        var body = collider.AttachedBody;
        var grow = new Vector3(particleRadius);
        switch (collider)
        {
            case BoxCollider box:
                return Box(colliderObject.TransformPoint(collider.Center), rotation, box.Size * scale / 2f, body, grow, out obstacle);
            case MeshCollider { Mesh: { } mesh }:
                return Box(colliderObject.TransformPoint(collider.Center + mesh.Bounds.Center), rotation, mesh.Bounds.Size * scale / 2f, body, grow, out obstacle);
            case SphereCollider sphere:
            {
                // A sphere can't be stretched, so the largest scale wins: radius 0.5 under scale
                // (1, 2, 1) becomes 1.
                var r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                var c = colliderObject.TransformPoint(collider.Center);
                obstacle = new FluidObstacle(Kind.Sphere, c, rotation, Vector3.Zero, Vector3.Zero, r, body, new FluidBounds(c - new Vector3(r) - grow, c + new Vector3(r) + grow));
                return float.IsFinite(r);
            }
            case CapsuleCollider capsule:
            {
                // Picks the scale along the capsule's axis for its length and the larger of the
                // other two for its radius.
                var (local, along, across) = capsule.Axis switch
                {
                    CapsuleAxis.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
                    CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
                    _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
                };
                var r = capsule.Radius * across;
                // Height includes both round ends, so the radius is taken off each half. Height 2
                // with radius 0.5 leaves 0.5; height 0.8 would leave -0.1 and is held at 0, which
                // makes the capsule a sphere.
                var halfLength = MathF.Max(0f, capsule.Height * along / 2f - r);
                var direction = Vector3.Transform(local, rotation) * halfLength;
                var c = colliderObject.TransformPoint(collider.Center);
                // The core reaches Abs(direction) either way on each world axis, and the round
                // ends add r in all directions.
                var extent = Vector3.Abs(direction) + new Vector3(r) + grow;
                obstacle = new FluidObstacle(Kind.Capsule, c, rotation, Vector3.Zero, direction, r, body, new FluidBounds(c - extent, c + extent));
                return float.IsFinite(r + halfLength);
            }
            default:
                obstacle = default;
                return false;
        }
    }

    private static bool Box(Vector3 centre, Quaternion rotation, Vector3 half, PhysicsBody? body, Vector3 grow, out FluidObstacle obstacle)
    {
        // The world bounds of a turned box: each world axis gathers the box's three half sizes.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Row i of the matrix is local axis i in world space, so each world axis reads down a
        // column. A box with half sizes 0.5 turned 45 degrees about Y reaches 0.5 × 0.707 × 2 =
        // 0.707 on X and Z and stays 0.5 on Y, before the particle radius is added.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z) + grow;
        obstacle = new FluidObstacle(Kind.Box, centre, rotation, half, Vector3.Zero, 0f, body, new FluidBounds(centre - extent, centre + extent));
        // One infinite or NaN term makes the whole sum non-finite, so a single test covers all
        // six.
        return float.IsFinite(extent.X + extent.Y + extent.Z + centre.X + centre.Y + centre.Z);
    }

    /// <summary>Signed distance from <paramref name="p"/> to the surface (negative inside), and the outward normal.</summary>
    public float Distance(Vector3 p, out Vector3 normal)
    {
        switch (kind)
        {
            case Kind.Sphere:
                return Round(p - centre, radius, out normal);
            case Kind.Capsule:
            {
                // Finds the nearest point of the core, with t = ±1 at its ends. For a half length
                // of 0.5 and a point 0.8 along the axis, 0.4 / 0.25 = 1.6 is clamped to 1, the end
                // point. The tiny divisor limit avoids 0 / 0 when the core has no length.
                var t = Math.Clamp(Vector3.Dot(p - centre, axis) / MathF.Max(axis.LengthSquared(), 1e-12f), -1f, 1f);
                return Round(p - (centre + axis * t), radius, out normal);
            }
            default:
            {
                // The conjugate undoes a unit quaternion's rotation, which brings the point into
                // the box's own axes.
                var inverse = Quaternion.Conjugate(rotation);
                var local = Vector3.Transform(p - centre, inverse);
                // Each component tells how far the point lies beyond that pair of faces, negative
                // when between them. Half sizes of 1 and local (2, -2, 0) give q = (1, 1, -1), a
                // distance of 1.414 and the normal (0.707, -0.707, 0).
                var q = Vector3.Abs(local) - half;
                var outside = Vector3.Max(q, Vector3.Zero);
                var length = outside.Length();
                Vector3 localNormal;
                float distance;
                if (length > 0f)
                {
                    localNormal = new Vector3(MathF.CopySign(outside.X, local.X), MathF.CopySign(outside.Y, local.Y), MathF.CopySign(outside.Z, local.Z)) / length;
                    distance = length;
                }
                else if (q.X >= q.Y && q.X >= q.Z)
                {
                    // Inside or on the surface, the way out is through the nearest face, the one
                    // with the largest q. Local (0.9, 0.2, 0) in a box of half size 1 gives q.X =
                    // -0.1, so the exit is +X. CopySign returns 1 or -1 even for a zero
                    // coordinate, so the normal keeps unit length.
                    localNormal = new Vector3(MathF.CopySign(1f, local.X), 0f, 0f);
                    distance = q.X;
                }
                else if (q.Y >= q.Z)
                {
                    localNormal = new Vector3(0f, MathF.CopySign(1f, local.Y), 0f);
                    distance = q.Y;
                }
                else
                {
                    localNormal = new Vector3(0f, 0f, MathF.CopySign(1f, local.Z));
                    distance = q.Z;
                }
                normal = Vector3.Transform(localNormal, rotation);
                return distance;
            }
        }
    }

    /// <summary>Velocity of the shape's surface at <paramref name="p"/>.</summary>
    public Vector3 VelocityAt(Vector3 p) => velocity + Vector3.Cross(spin, p - centre);

    /// <summary>
    /// Shared by sphere and capsule; offset runs from the nearest point of the core. At the core
    /// itself there is no direction, so up is chosen and the distance is about -r.
    /// </summary>
    private static float Round(Vector3 offset, float r, out Vector3 normal)
    {
        var length = offset.Length();
        normal = length > 1e-6f ? offset / length : Vector3.UnitY;
        return length - r;
    }
}
