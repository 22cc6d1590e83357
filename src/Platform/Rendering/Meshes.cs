using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Shared meshes built in code, and builders for boxes and simple custom shapes. Every mesh is centred on its
/// object's origin; front faces are those whose <c>Vector3.Cross(b − a, c − a)</c> points outwards.
/// </summary>
public static class Meshes
{
    private const int Segments = 24;
    private const int Rings = 12;

    /// <summary>A 1×1×1 cube.</summary>
    public static Mesh Cube { get; } = Box(Vector3.One, "cube");

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere { get; } = BuildSphere();

    /// <summary>A cylinder of diameter 1 and height 2 along y, the size of a unit capsule.</summary>
    public static Mesh Cylinder { get; } = BuildCylinder();

    /// <summary>A capsule of diameter 1 and height 2 along y (hemispherical ends).</summary>
    public static Mesh Capsule { get; } = BuildCapsule();

    /// <summary>A cone with a base of diameter 1 at y = −0.5 and its tip at y = +0.5.</summary>
    public static Mesh Cone { get; } = BuildCone();

    /// <summary>A 1×1 square in the x–y plane, facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad { get; } = FromQuads("quad", [(new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f), -Vector3.UnitZ)]);

    /// <summary>A 1×1 square in the x–z plane, facing up.</summary>
    public static Mesh Plane { get; } = FromQuads("plane", [(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY)]);

    /// <summary>A box of the given full size, with flat faces.</summary>
    public static Mesh Box(Vector3 size) => Box(size, $"box {size.X}x{size.Y}x{size.Z}");

    /// <summary>
    /// A mesh from triangles (indices in threes into <paramref name="vertices"/>), drawn with flat faces: each
    /// triangle gets its own corners and the normal <c>Cross(b − a, c − a)</c>.
    /// </summary>
    public static Mesh FromTriangles(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0)
            throw new ArgumentException("triangle indices come in threes", nameof(indices));
        var positions = new Vector3[indices.Count];
        var normals = new Vector3[indices.Count];
        var order = new int[indices.Count];
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = At(vertices, indices[i]);
            var b = At(vertices, indices[i + 1]);
            var c = At(vertices, indices[i + 2]);
            var normal = Vector3.Cross(b - a, c - a);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            positions[i] = a;
            positions[i + 1] = b;
            positions[i + 2] = c;
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
            order[i] = i;
            order[i + 1] = i + 1;
            order[i + 2] = i + 2;
        }
        return new Mesh(name, positions, normals, order);
    }

    private static Vector3 At(IReadOnlyList<Vector3> vertices, int index) =>
        index >= 0 && index < vertices.Count
            ? vertices[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"no vertex {index} among {vertices.Count}");

    private static Mesh Box(Vector3 size, string name)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        return FromQuads(name,
        [
            (P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX),
            (P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX),
            (P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY),
            (P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY),
            (P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ),
            (P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ),
        ]);
    }

    private static Mesh FromQuads(string name, (Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector3 Normal)[] quads)
    {
        var builder = new Builder();
        foreach (var quad in quads)
        {
            var a = builder.Vertex(quad.A, quad.Normal);
            var b = builder.Vertex(quad.B, quad.Normal);
            var c = builder.Vertex(quad.C, quad.Normal);
            var d = builder.Vertex(quad.D, quad.Normal);
            builder.Triangle(a, b, c, quad.Normal);
            builder.Triangle(a, c, d, quad.Normal);
        }
        return builder.Build(name);
    }

    private static Mesh BuildSphere()
    {
        var builder = new Builder();
        builder.Lathe(ring => ring.Angle(Rings), 0.5f, 0f);
        return builder.Build("sphere");
    }

    private static Mesh BuildCapsule()
    {
        var builder = new Builder();
        builder.Lathe(ring => ring.Angle(Rings), 0.5f, 0.5f);
        return builder.Build("capsule");
    }

    private static Mesh BuildCylinder()
    {
        var builder = new Builder();
        builder.Tube(0.5f, 0.5f, -1f, 1f);
        builder.Cap(0.5f, 1f, up: true);
        builder.Cap(0.5f, -1f, up: false);
        return builder.Build("cylinder");
    }

    private static Mesh BuildCone()
    {
        var builder = new Builder();
        builder.Tube(0.5f, 0f, -0.5f, 0.5f);
        builder.Cap(0.5f, -0.5f, up: false);
        return builder.Build("cone");
    }

    private readonly struct RingIndex(int value)
    {
        /// <summary>Polar angle of this ring, from 0 at the top to π at the bottom, over <paramref name="rings"/> steps.</summary>
        public float Angle(int rings) => MathF.PI * value / rings;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> indices = new();

        public int Vertex(Vector3 position, Vector3 normal)
        {
            vertices.Add(position);
            normals.Add(normal);
            return vertices.Count - 1;
        }

        /// <summary>Adds a triangle, turned so that its front faces <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(cross, outward) < 0f)
                (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>A sphere of <paramref name="radius"/> whose halves are pulled apart by <paramref name="halfGap"/>
        /// along y (a capsule; 0 makes a sphere).</summary>
        public void Lathe(Func<RingIndex, float> polar, float radius, float halfGap)
        {
            // The equator is doubled so that a capsule's halves can be moved apart with a straight band between.
            var rows = new List<int[]>();
            for (var r = 0; r <= Rings; r++)
            {
                var theta = polar(new RingIndex(r));
                var copies = r == Rings / 2 && halfGap > 0f ? 2 : 1;
                for (var copy = 0; copy < copies; copy++)
                {
                    var shift = r < Rings / 2 || (r == Rings / 2 && copy == 0) ? halfGap : -halfGap;
                    var row = new int[Segments + 1];
                    for (var s = 0; s <= Segments; s++)
                    {
                        var phi = MathF.Tau * s / Segments;
                        var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                        row[s] = Vertex(normal * radius + new Vector3(0f, shift, 0f), normal);
                    }
                    rows.Add(row);
                }
            }
            for (var r = 0; r + 1 < rows.Count; r++)
                for (var s = 0; s < Segments; s++)
                    Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        }

        /// <summary>The side of a (possibly tapering) tube from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
        public void Tube(float bottomRadius, float topRadius, float bottom, float top)
        {
            var slope = (bottomRadius - topRadius) / (top - bottom);
            for (var s = 0; s < Segments; s++)
            {
                var p0 = MathF.Tau * s / Segments;
                var p1 = MathF.Tau * (s + 1) / Segments;
                var n0 = Vector3.Normalize(new Vector3(MathF.Cos(p0), slope, MathF.Sin(p0)));
                var n1 = Vector3.Normalize(new Vector3(MathF.Cos(p1), slope, MathF.Sin(p1)));
                var a = Vertex(new Vector3(MathF.Cos(p0) * bottomRadius, bottom, MathF.Sin(p0) * bottomRadius), n0);
                var b = Vertex(new Vector3(MathF.Cos(p1) * bottomRadius, bottom, MathF.Sin(p1) * bottomRadius), n1);
                var c = Vertex(new Vector3(MathF.Cos(p1) * topRadius, top, MathF.Sin(p1) * topRadius), n1);
                var d = Vertex(new Vector3(MathF.Cos(p0) * topRadius, top, MathF.Sin(p0) * topRadius), n0);
                Quad(a, b, c, d);
            }
        }

        public void Cap(float radius, float y, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            var centre = Vertex(new Vector3(0f, y, 0f), normal);
            for (var s = 0; s < Segments; s++)
            {
                var p0 = MathF.Tau * s / Segments;
                var p1 = MathF.Tau * (s + 1) / Segments;
                var a = Vertex(new Vector3(MathF.Cos(p0) * radius, y, MathF.Sin(p0) * radius), normal);
                var b = Vertex(new Vector3(MathF.Cos(p1) * radius, y, MathF.Sin(p1) * radius), normal);
                Triangle(centre, a, b, normal);
            }
        }

        public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());

        private void Quad(int a, int b, int c, int d)
        {
            // Outward is away from the shape's axis at the quad's middle (every lathed shape here is convex).
            var middle = (vertices[a] + vertices[b] + vertices[c] + vertices[d]) * 0.25f;
            var outward = normals[a] + normals[b] + normals[c] + normals[d];
            if (outward.LengthSquared() < 1e-8f)
                outward = middle;
            if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() > 1e-12f)
                Triangle(a, b, c, outward);
            if (Vector3.Cross(vertices[c] - vertices[a], vertices[d] - vertices[a]).LengthSquared() > 1e-12f)
                Triangle(a, c, d, outward);
        }
    }
}
