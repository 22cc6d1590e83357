/*
 * Checks the geometry of the ready-made meshes and of meshes built from custom triangles. The
 * theory takes each entry of Shared, compares its bounds with the stated size and walks its index
 * list three at a time to test the winding. The second test covers the normals and the index check
 * of FromTriangles.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Platform.Rendering;

public sealed class MeshesTests
{
    public static TheoryData<string, Mesh, Vector3> Shared => new()
    {
        { "cube", Meshes.Cube, new Vector3(1, 1, 1) },
        { "sphere", Meshes.Sphere, new Vector3(1, 1, 1) },
        { "cylinder", Meshes.Cylinder, new Vector3(1, 2, 1) },
        { "capsule", Meshes.Capsule, new Vector3(1, 2, 1) },
        { "cone", Meshes.Cone, new Vector3(1, 1, 1) },
        { "box", Meshes.Box(new Vector3(0.2f, 3, 1.5f)), new Vector3(0.2f, 3, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Shared))]
    public void Shared_meshes_have_their_stated_size_and_every_front_face_points_outwards(string name, Mesh mesh, Vector3 size)
    {
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{name}: {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{name} is centred");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // These shapes are convex and centred on the origin, so an outward face has its
            // centroid on the side its normal points to. A triangle without area fails too, as its
            // cross product is zero.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f, $"{name}: triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void Custom_triangles_get_flat_normals_from_their_winding()
    {
        // The edges are +y and +x, and their cross product is (0, 0, -1), hence the expected
        // normal -z.
        var mesh = Meshes.FromTriangles("wedge", [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);

        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.FromTriangles("bad", [Vector3.Zero], [0, 0, 3]));
    }
}
