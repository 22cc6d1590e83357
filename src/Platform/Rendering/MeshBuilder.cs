using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Builds one mesh from many procedural shapes: bevelled boxes, capped cylinders and cones, spheres, tori, helical
/// tubes and extruded outlines. Each shape is placed by the transform given with <see cref="At"/> (or the one passed
/// to it), so a whole model in one colour becomes one mesh and one draw entry. Front faces point outwards, as
/// <see cref="Mesh"/> expects; flat shapes get one normal per face, round ones smooth normals.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();
    private Matrix4x4 place = Matrix4x4.Identity;
    private Matrix4x4 normalPlace = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    /// <summary>Places the shapes added next: scale, then rotation, then translation.</summary>
    public MeshBuilder At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        place = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(place, out var inverse);
        normalPlace = Matrix4x4.Transpose(inverse);
        return this;
    }

    /// <summary>A box of full <paramref name="size"/> whose twelve edges are cut off by <paramref name="bevel"/>.</summary>
    public MeshBuilder BevelBox(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (b <= 0f)
            return Box(size);
        var inner = h - new Vector3(b);
        // Each corner splits into three points, one on each of the faces that meet there.
        Vector3 Corner(int axis, float sx, float sy, float sz) => axis switch
        {
            0 => new Vector3(sx * h.X, sy * inner.Y, sz * inner.Z),
            1 => new Vector3(sx * inner.X, sy * h.Y, sz * inner.Z),
            _ => new Vector3(sx * inner.X, sy * inner.Y, sz * h.Z),
        };
        float[] signs = [-1f, 1f];
        // Faces: the four points of each face that lie on it.
        for (var axis = 0; axis < 3; axis++)
            foreach (var s in signs)
            {
                var points = new List<Vector3>(4);
                foreach (var u in signs)
                    foreach (var v in signs)
                        points.Add(axis switch
                        {
                            0 => Corner(0, s, u, v),
                            1 => Corner(1, u, s, v),
                            _ => Corner(2, u, v, s),
                        });
                var outward = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * s;
                Polygon(points, outward);
            }
        // Edge bevels: along each axis, for the four sign pairs of the other two.
        for (var axis = 0; axis < 3; axis++)
            foreach (var p in signs)
                foreach (var q in signs)
                {
                    var points = new List<Vector3>(4);
                    foreach (var along in signs)
                    {
                        var (sx, sy, sz) = axis switch { 0 => (along, p, q), 1 => (p, along, q), _ => (p, q, along) };
                        var (first, second) = axis switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };
                        points.Add(Corner(first, sx, sy, sz));
                        points.Add(Corner(second, sx, sy, sz));
                    }
                    var outward = axis switch { 0 => new Vector3(0f, p, q), 1 => new Vector3(p, 0f, q), _ => new Vector3(p, q, 0f) };
                    Polygon(points, outward);
                }
        // Corner triangles.
        foreach (var sx in signs)
            foreach (var sy in signs)
                foreach (var sz in signs)
                    Polygon([Corner(0, sx, sy, sz), Corner(1, sx, sy, sz), Corner(2, sx, sy, sz)], new Vector3(sx, sy, sz));
        return this;
    }

    /// <summary>A plain box of full <paramref name="size"/>.</summary>
    public MeshBuilder Box(Vector3 size)
    {
        var h = size * 0.5f;
        float[] signs = [-1f, 1f];
        for (var axis = 0; axis < 3; axis++)
            foreach (var s in signs)
            {
                var points = new List<Vector3>(4);
                foreach (var u in signs)
                    foreach (var v in signs)
                        points.Add(axis switch
                        {
                            0 => new Vector3(s * h.X, u * h.Y, v * h.Z),
                            1 => new Vector3(u * h.X, s * h.Y, v * h.Z),
                            _ => new Vector3(u * h.X, v * h.Y, s * h.Z),
                        });
                Polygon(points, (axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }) * s);
            }
        return this;
    }

    /// <summary>A tube along y from −<paramref name="height"/>/2 to +<paramref name="height"/>/2 whose radius goes
    /// from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 makes a cone's tip), with flat caps.</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        // Neighbouring side quads share their edge's two corners: the side is smooth, and half as many vertices.
        var lower = new int[segments + 1];
        var upper = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var a = MathF.Tau * s / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(d + new Vector3(0f, slope, 0f));
            lower[s] = Vertex(d * bottomRadius + new Vector3(0f, y0, 0f), n);
            upper[s] = Vertex(d * topRadius + new Vector3(0f, y1, 0f), n);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = MathF.Tau * (s + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            if (bottomRadius > 0f)
                Triangle(lower[s], lower[s + 1], upper[s + 1], outward);
            if (topRadius > 0f)
                Triangle(lower[s], upper[s + 1], upper[s], outward);
        }
        if (caps && topRadius > 0f)
            Disc(topRadius, y1, segments, Vector3.UnitY);
        if (caps && bottomRadius > 0f)
            Disc(bottomRadius, y0, segments, -Vector3.UnitY);
        return this;
    }

    /// <summary>A sphere of <paramref name="radius"/> with smooth normals; <paramref name="squash"/> scales its height.</summary>
    public MeshBuilder Sphere(float radius, int segments = 16, int rings = 8, float squash = 1f)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var rows = new int[rings + 1][];
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            rows[r] = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius;
                p.Y *= squash;
                rows[r][s] = Vertex(p, Vector3.Normalize(new Vector3(n.X, n.Y / MathF.Max(squash, 1e-3f), n.Z)));
            }
        }
        Grid(rows);
        return this;
    }

    /// <summary>A ring around the y axis: the circle of <paramref name="radius"/> swept by a tube of
    /// <paramref name="tubeRadius"/>.</summary>
    public MeshBuilder Torus(float radius, float tubeRadius, int segments = 20, int sides = 8)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var rows = new int[segments + 1][];
        for (var s = 0; s <= segments; s++)
        {
            var a = MathF.Tau * s / segments;
            var centre = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            rows[s] = new int[sides + 1];
            for (var k = 0; k <= sides; k++)
            {
                var b = MathF.Tau * k / sides;
                var n = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                rows[s][k] = Vertex(centre + n * tubeRadius, n);
            }
        }
        Grid(rows);
        return this;
    }

    /// <summary>A coil around the y axis: a tube of <paramref name="tubeRadius"/> wound <paramref name="turns"/> times,
    /// rising over <paramref name="height"/> (centred on the origin) while its radius goes from
    /// <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (a spring, or a drill's flute).</summary>
    public MeshBuilder Helix(float bottomRadius, float topRadius, float tubeRadius, float turns, float height, int segmentsPerTurn = 16, int sides = 6)
    {
        var steps = Math.Max(4, (int)MathF.Ceiling(turns * Math.Max(4, segmentsPerTurn)));
        sides = Math.Max(3, sides);
        var rows = new int[steps + 1][];
        for (var s = 0; s <= steps; s++)
        {
            var t = (float)s / steps;
            var a = turns * MathF.Tau * t;
            var radius = bottomRadius + (topRadius - bottomRadius) * t;
            var centre = new Vector3(MathF.Cos(a) * radius, -height * 0.5f + height * t, MathF.Sin(a) * radius);
            var dt = 1f / steps;
            var next = Math.Min(1f, t + dt);
            var before = Math.Max(0f, t - dt);
            var tangent = Vector3.Normalize(PointOnCoil(next) - PointOnCoil(before));
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var up = Vector3.Normalize(Vector3.Cross(tangent, outward));
            outward = Vector3.Normalize(Vector3.Cross(up, tangent));
            rows[s] = new int[sides + 1];
            for (var k = 0; k <= sides; k++)
            {
                var b = MathF.Tau * k / sides;
                var n = outward * MathF.Cos(b) + up * MathF.Sin(b);
                rows[s][k] = Vertex(centre + n * tubeRadius, n);
            }
        }
        Grid(rows);
        return this;

        Vector3 PointOnCoil(float t)
        {
            var a = turns * MathF.Tau * t;
            var radius = bottomRadius + (topRadius - bottomRadius) * t;
            return new Vector3(MathF.Cos(a) * radius, -height * 0.5f + height * t, MathF.Sin(a) * radius);
        }
    }

    /// <summary>
    /// A flat outline in the x–y plane (a simple polygon, convex or not, in either winding) extruded along z over
    /// <paramref name="depth"/>, centred on z = 0.
    /// </summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3)
            throw new ArgumentException("an outline needs at least three points", nameof(outline));
        var points = outline.ToList();
        if (SignedArea(points) < 0f)
            points.Reverse();
        var front = depth * 0.5f;
        var back = -depth * 0.5f;
        var triangles = EarClip(points);
        // Caps: +z and −z.
        foreach (var (zc, outward) in new[] { (front, Vector3.UnitZ), (back, -Vector3.UnitZ) })
        {
            var first = vertices.Count;
            foreach (var p in points)
                Vertex(new Vector3(p.X, p.Y, zc), outward);
            for (var t = 0; t < triangles.Count; t += 3)
                Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], outward);
        }
        // Sides: one flat quad per outline edge; counter-clockwise points have the outside on their right.
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var edge = q - p;
            if (edge.LengthSquared() < 1e-12f)
                continue;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            var a = Vertex(new Vector3(p.X, p.Y, back), n);
            var b = Vertex(new Vector3(q.X, q.Y, back), n);
            var c = Vertex(new Vector3(q.X, q.Y, front), n);
            var d = Vertex(new Vector3(p.X, p.Y, front), n);
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }
        return this;
    }

    /// <summary>Adds another mesh's triangles as they are, at the current placement.</summary>
    public MeshBuilder Add(Mesh mesh)
    {
        var first = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Vertex(mesh.Vertices[i], mesh.Normals[i]);
        foreach (var index in mesh.Indices)
            indices.Add(first + index);
        return this;
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());

    private int Vertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(Vector3.Transform(position, place));
        var n = Vector3.TransformNormal(normal, normalPlace);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of placed vertices, turned so that its front faces the placed <paramref name="outward"/>.</summary>
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var placedOutward = Vector3.TransformNormal(outward, normalPlace);
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(cross, placedOutward) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat convex face through <paramref name="points"/> (in any order), facing <paramref name="outward"/>.</summary>
    private void Polygon(List<Vector3> points, Vector3 outward)
    {
        var normal = Vector3.Normalize(outward);
        var centre = Vector3.Zero;
        foreach (var p in points)
            centre += p;
        centre /= points.Count;
        var u = Vector3.Normalize(points[0] - centre);
        var v = Vector3.Cross(normal, u);
        var ordered = points.OrderBy(p => MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u))).ToArray();
        var first = vertices.Count;
        foreach (var p in ordered)
            Vertex(p, normal);
        for (var i = 1; i + 1 < ordered.Length; i++)
            Triangle(first, first + i, first + i + 1, normal);
    }

    private void Disc(float radius, float y, int segments, Vector3 normal)
    {
        var centre = Vertex(new Vector3(0f, y, 0f), normal);
        var first = vertices.Count;
        for (var s = 0; s < segments; s++)
        {
            var a = MathF.Tau * s / segments;
            Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal);
        }
        for (var s = 0; s < segments; s++)
            Triangle(centre, first + s, first + (s + 1) % segments, normal);
    }

    /// <summary>Quads between consecutive rows of vertices with smooth normals, each turned to face along its normals.</summary>
    private void Grid(int[][] rows)
    {
        for (var r = 0; r + 1 < rows.Length; r++)
            for (var s = 0; s + 1 < rows[r].Length; s++)
            {
                int a = rows[r][s], b = rows[r][s + 1], c = rows[r + 1][s + 1], d = rows[r + 1][s];
                var outward = normals[a] + normals[b] + normals[c] + normals[d];
                TriangleIfNotDegenerate(a, b, c, outward);
                TriangleIfNotDegenerate(a, c, d, outward);
            }
    }

    private void TriangleIfNotDegenerate(int a, int b, int c, Vector3 placedOutward)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (cross.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(cross, placedOutward) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private static float SignedArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Triangles (indices in threes) covering a counter-clockwise simple polygon, by cutting off ears.</summary>
    private static List<int> EarClip(List<Vector2> points)
    {
        var left = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<int>((points.Count - 2) * 3);
        var guard = points.Count * points.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            var cut = false;
            for (var i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                if (Cross(b - a, c - b) <= 0f)
                    continue;
                var inside = false;
                foreach (var other in left)
                    if (other != ia && other != ib && other != ic && InTriangle(points[other], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                if (inside)
                    continue;
                triangles.AddRange([ia, ib, ic]);
                left.RemoveAt(i);
                cut = true;
                break;
            }
            if (!cut)
                break;
        }
        if (left.Count >= 3)
            for (var i = 1; i + 1 < left.Count; i++)
                triangles.AddRange([left[0], left[i], left[i + 1]]);
        return triangles;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
