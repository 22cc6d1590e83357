using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Platform.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>Each shape with the volume it should enclose (the polygonal shapes a little less than the round ideal).</summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, float, float> Shapes => new()
    {
        { "box", b => b.Box(new(1, 2, 3)), 6f, 0.001f },
        // A cube less twelve edge prisms and eight corners, of which a tetrahedron stays.
        { "bevelled box", b => b.BevelBox(new(1, 1, 1), 0.1f), 1f - 12 * (0.01f / 2) * 0.8f - 8 * (5f / 6f) * 0.001f, 0.001f },
        { "cylinder", b => b.Cylinder(0.5f, 0.5f, 2f, 32), MathF.PI * 0.25f * 2f, 0.02f },
        { "cone", b => b.Cylinder(0f, 0.5f, 3f, 32), MathF.PI * 0.25f, 0.02f },
        { "sphere", b => b.Sphere(1f, 32, 16), 4f / 3f * MathF.PI, 0.03f },
        { "torus", b => b.Torus(1f, 0.25f, 48, 16), 2f * MathF.PI * MathF.PI * 0.0625f, 0.04f },
        { "non-convex outline, either winding", b => b.Extrude(LShape.Reverse().ToArray(), 0.5f), 4f * 0.5f, 0.001f },
        { "turned and moved", b => b.At(new(3, -2, 1), Quaternion.CreateFromYawPitchRoll(0.4f, 1.1f, -0.3f)).Box(new(1, 2, 3)), 6f, 0.001f },
        { "mirrored", b => b.At(Vector3.Zero, null, new(-1, 1, 1)).Extrude(LShape, 1f), 4f, 0.001f },
    };

    /// <summary>
    /// A shape is closed and turned outwards exactly when the signed volume its front faces enclose is its own
    /// volume: a hole, a face turned inwards or a missing cap would show as a wrong or negative figure. Each face's
    /// corners also have normals on its outer side, so the light falls on the side the camera sees.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_faces_outwards_and_encloses_its_volume(string name, Func<MeshBuilder, MeshBuilder> shape, float volume, float tolerance)
    {
        var mesh = shape(new MeshBuilder()).Build(name);

        var enclosed = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (ia, ib, ic) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var (a, b, c) = (mesh.Vertices[ia], mesh.Vertices[ib], mesh.Vertices[ic]);
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var face = Vector3.Cross(b - a, c - a);
            foreach (var corner in new[] { ia, ib, ic })
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0f, $"{name}: triangle {i / 3} has a normal on its inner side");
        }
        Assert.True(MathF.Abs(enclosed - volume) <= volume * tolerance + 1e-4f, $"{name}: encloses {enclosed}, expected {volume}");
    }

    [Fact]
    public void A_coil_winds_its_turns_over_its_height_and_between_its_radii()
    {
        var mesh = new MeshBuilder().Helix(0.1f, 0.3f, 0.02f, 3f, 1f, 24, 6).Build("coil");

        Assert.InRange(mesh.Bounds.Size.Y, 1f, 1.05f);
        var bottom = mesh.Vertices.Where(v => v.Y < -0.45f).Max(v => new Vector2(v.X, v.Z).Length());
        var top = mesh.Vertices.Where(v => v.Y > 0.45f).Max(v => new Vector2(v.X, v.Z).Length());
        Assert.InRange(bottom, 0.1f, 0.15f);
        Assert.InRange(top, 0.3f, 0.33f);
    }
}
