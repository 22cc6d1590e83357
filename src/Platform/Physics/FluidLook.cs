/*
 * Turns a solver's particles into one triangle mesh, afresh on each Update call. Vertices and
 * indices are split at fixed places: the 48 by 48 surface grid comes first, then one slot of equal
 * size per blob. Update runs in passes that feed one another: settled particles raise heights,
 * heights are averaged into smooth, and smooth gives the grid its positions and normals. After
 * that heights decides which grid cells are drawn, and smooth which particles need a blob. The
 * array lengths stay fixed, so unused triangles are collapsed to a point rather than removed.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The liquid's one mesh, rewritten in place every frame: where the particles have settled, a smooth height field
/// over the emitter's pool area whose edges come down to the floor; where they fall, fly or splash, overlapping
/// rounded blobs that run together into a stream. The opaque drawer reads a mesh afresh each frame, so rewriting its arrays is enough.
/// </summary>
internal sealed class FluidLook
{
    private const int Grid = 48;
    /// <summary>
    /// Caps the blobs and sizes the mesh: 48 × 48 grid vertices plus 700 × 12 blob vertices make
    /// 10704. Particles that come after the last free slot get no blob.
    /// </summary>
    private const int MaxBlobs = 700;

    /// <summary>Below this speed (2 units a second) a particle counts as settled into the pool.</summary>
    private const float SettledSpeedSquared = 4f;

    private static readonly Vector3[] BlobVertices = BuildIcosahedron(out BlobIndices);
    /// <summary>
    /// Filled by the initializer above through its out argument. Static initializers run in textual
    /// order, so an initializer here would run second and overwrite the faces.
    /// </summary>
    private static readonly int[] BlobIndices;

    private readonly FluidSolver solver;
    private readonly FluidEmitter emitter;
    /// <summary>
    /// Top of the highest settled particle over each grid point, stored at x * Grid + z; negative
    /// infinity marks a dry point.
    /// </summary>
    private readonly float[] heights = new float[Grid * Grid];
    private readonly float[] smooth = new float[Grid * Grid];
    private readonly int surfaceIndexCount;

    public FluidLook(FluidSolver solver, FluidEmitter emitter)
    {
        this.solver = solver;
        this.emitter = emitter;
        var vertexCount = Grid * Grid + MaxBlobs * BlobVertices.Length;
        surfaceIndexCount = (Grid - 1) * (Grid - 1) * 6;
        Mesh = new Mesh("liquid", new Vector3[vertexCount], new Vector3[vertexCount], new int[surfaceIndexCount + MaxBlobs * BlobIndices.Length]);
    }

    public Mesh Mesh { get; }

    public void Update()
    {
        var positions = Mesh.Vertices;
        var normals = Mesh.Normals;
        var indices = Mesh.Indices;
        // The lower limit keeps cell above zero for a pool without size, since cell is a divisor
        // throughout.
        var size = Vector2.Max(emitter.poolSize, new Vector2(1e-3f));
        var origin = emitter.poolCentre - size / 2f;
        var cell = size / (Grid - 1);
        var floor = emitter.poolFloor - 0.01f;
        var count = solver.Count;
        var points = solver.Positions;
        var speeds = solver.Velocities;
        var radius = solver.Radius;
        var splat = 1.3f * solver.Spacing;

        Array.Fill(heights, float.NegativeInfinity);
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            // Fast particles are the falling stream and the splashes; the surface is what has settled.
            if (speeds[i].LengthSquared() > SettledSpeedSquared)
                continue;
            var gx = (p.X - origin.X) / cell.X;
            var gz = (p.Z - origin.Y) / cell.Y;
            // A particle covers a square of grid points within splat of it, rounded inwards. With
            // gx = 10 and splat worth 1.3 cells the range 8.7 to 11.3 gives columns 9 to 11. If
            // the cells are wide enough for a particle to fall between points, x0 exceeds x1 and
            // the loop does nothing.
            int x0 = (int)MathF.Ceiling(gx - splat / cell.X), x1 = (int)MathF.Floor(gx + splat / cell.X);
            int z0 = (int)MathF.Ceiling(gz - splat / cell.Y), z1 = (int)MathF.Floor(gz + splat / cell.Y);
            if (x1 < 0 || z1 < 0 || x0 >= Grid || z0 >= Grid)
                continue;
            var top = p.Y + radius;
            for (var x = Math.Max(0, x0); x <= Math.Min(Grid - 1, x1); x++)
                for (var z = Math.Max(0, z0); z <= Math.Min(Grid - 1, z1); z++)
                {
                    ref var h = ref heights[x * Grid + z];
                    if (top > h)
                        h = top;
                }
        }
        for (var x = 0; x < Grid; x++)
            for (var z = 0; z < Grid; z++)
            {
                var n = x * Grid + z;
                // A dry point drops to just under the pool floor and takes no average, so the
                // liquid doesn't creep outwards through smoothing.
                if (float.IsNegativeInfinity(heights[n]))
                {
                    smooth[n] = floor;
                    continue;
                }
                float sum = 0f, weight = 0f;
                for (var dx = -1; dx <= 1; dx++)
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        int ax = x + dx, az = z + dz;
                        // Dry neighbours are left out, because one negative infinity would swallow
                        // the whole sum. The point itself is wet here, so weight is at least 2.
                        if (ax < 0 || az < 0 || ax >= Grid || az >= Grid || float.IsNegativeInfinity(heights[ax * Grid + az]))
                            continue;
                        // The centre counts double: a point at 1.0 among eight wet neighbours at
                        // 0.5 becomes (2 + 4) / 10 = 0.6.
                        var w = dx == 0 && dz == 0 ? 2f : 1f;
                        sum += heights[ax * Grid + az] * w;
                        weight += w;
                    }
                smooth[n] = sum / weight;
            }
        for (var x = 0; x < Grid; x++)
            for (var z = 0; z < Grid; z++)
            {
                var n = x * Grid + z;
                positions[n] = new Vector3(origin.X + x * cell.X, smooth[n], origin.Y + z * cell.Y);
                // Slopes need the neighbours' final heights, so this pass can't be merged into the
                // smoothing one. The clamps keep border points inside the array.
                var left = smooth[Math.Max(0, x - 1) * Grid + z];
                var right = smooth[Math.Min(Grid - 1, x + 1) * Grid + z];
                var back = smooth[x * Grid + Math.Max(0, z - 1)];
                var front = smooth[x * Grid + Math.Min(Grid - 1, z + 1)];
                // The normal leans away from the rising side: left 0.2, right 0.4 and a cell of
                // 0.1 give X = -1 beside Y = 1.
                normals[n] = Vector3.Normalize(new Vector3((left - right) / (2f * cell.X), 1f, (back - front) / (2f * cell.Y)));
            }
        var k = 0;
        for (var x = 0; x < Grid - 1; x++)
            for (var z = 0; z < Grid - 1; z++)
            {
                int a = x * Grid + z, b = (x + 1) * Grid + z, c = (x + 1) * Grid + z + 1, d = x * Grid + z + 1;
                // One wet corner is enough to draw a cell; its dry corners lie at floor, which
                // makes the sloping rim.
                var wet = !float.IsNegativeInfinity(heights[a]) || !float.IsNegativeInfinity(heights[b])
                    || !float.IsNegativeInfinity(heights[c]) || !float.IsNegativeInfinity(heights[d]);
                if (wet)
                {
                    // Both triangles are ordered so that their cross product points up, matching
                    // the outward winding of the blobs.
                    indices[k++] = a; indices[k++] = d; indices[k++] = c;
                    indices[k++] = a; indices[k++] = c; indices[k++] = b;
                }
                else
                {
                    // A dry cell still uses its six indices, as triangles without area. That makes
                    // k end exactly at surfaceIndexCount, where the blob indices begin.
                    for (var j = 0; j < 6; j++)
                        indices[k++] = a;
                }
            }

        // Particles above the surface (or off the pool) are the falling stream.
        var blobs = 0;
        var first = Grid * Grid;
        // Wider than the particle spacing, so blobs of particles one spacing apart overlap.
        var blobRadius = 1.6f * solver.Spacing;
        for (var i = 0; i < count && blobs < MaxBlobs; i++)
        {
            var p = points[i];
            var gx = (int)MathF.Round((p.X - origin.X) / cell.X);
            var gz = (int)MathF.Round((p.Z - origin.Y) / cell.Y);
            var onPool = gx >= 0 && gz >= 0 && gx < Grid && gz < Grid;
            // Only a slow particle over the grid and less than one spacing above the nearest
            // surface point is left to the surface. The speed test must match the one in the
            // height pass, or a particle could be missing from both.
            if (onPool && speeds[i].LengthSquared() <= SettledSpeedSquared && p.Y < smooth[gx * Grid + gz] + solver.Spacing)
                continue;
            var v0 = first + blobs * BlobVertices.Length;
            for (var v = 0; v < BlobVertices.Length; v++)
            {
                positions[v0 + v] = p + BlobVertices[v] * blobRadius;
                // The vertices have unit length, so each serves as its own normal and shades the
                // blob as a sphere.
                normals[v0 + v] = BlobVertices[v];
            }
            var i0 = surfaceIndexCount + blobs * BlobIndices.Length;
            for (var j = 0; j < BlobIndices.Length; j++)
                indices[i0 + j] = v0 + BlobIndices[j];
            blobs++;
        }
        // Clears blob triangles left from an earlier frame with more blobs; three equal indices
        // draw nothing.
        for (var j = surfaceIndexCount + blobs * BlobIndices.Length; j < indices.Length; j++)
            indices[j] = 0;
    }

    /// <summary>A unit icosahedron, its triangles wound outwards.</summary>
    private static Vector3[] BuildIcosahedron(out int[] indices)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        // Puts all twelve corners at distance 1, which lets Update scale them by a radius and use
        // them as normals.
        for (var i = 0; i < v.Length; i++)
            v[i] = Vector3.Normalize(v[i]);
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (var f = 0; f < faces.Length; f += 3)
        {
            // The solid is convex around the origin, so the sum of a face's corners points
            // outwards. A cross product against it means the face is wound inwards, and swapping
            // two corners turns it.
            var cross = Vector3.Cross(v[faces[f + 1]] - v[faces[f]], v[faces[f + 2]] - v[faces[f]]);
            if (Vector3.Dot(cross, v[faces[f]] + v[faces[f + 1]] + v[faces[f + 2]]) < 0f)
                (faces[f + 1], faces[f + 2]) = (faces[f + 2], faces[f + 1]);
        }
        indices = faces;
        return v;
    }
}
