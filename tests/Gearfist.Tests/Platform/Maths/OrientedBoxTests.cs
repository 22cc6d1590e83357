using System.Numerics;
using Gearfist.Platform.Maths;

namespace Gearfist.Tests.Platform.Maths;

public sealed class OrientedBoxTests
{
    private static readonly Vector3 Half = new(0.5f, 0.5f, 0.5f);

    [Theory]
    [InlineData(0.8f, 0f, 0f, 0.2f)]    // unit cubes 0.8 apart overlap by 0.2 along x
    [InlineData(0f, 0f, 0.95f, 0.05f)]
    [InlineData(1.0f, 0f, 0f, 0f)]      // faces touching
    [InlineData(1.5f, 0f, 0f, 0f)]
    [InlineData(0.9f, 0.9f, 0f, 0.1f)]  // the shallower axis decides
    public void Unturned_boxes_overlap_by_the_least_push_that_parts_them(float dx, float dy, float dz, float expected)
    {
        var a = new OrientedBox(Vector3.Zero, Quaternion.Identity, Half);
        var b = new OrientedBox(new Vector3(dx, dy, dz), Quaternion.Identity, Half);

        Assert.Equal(expected, OrientedBox.Penetration(a, b), 4);
        Assert.Equal(expected, OrientedBox.Penetration(b, a), 4);
    }

    [Fact]
    public void A_box_turned_on_edge_reaches_further_than_its_face()
    {
        // Turned 45 degrees about y, a unit cube reaches sqrt(2)/2 along x: at 1.1 apart it still overlaps the other
        // cube, which an axis-aligned test of its unturned extents would miss.
        var turned = new OrientedBox(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), Half);
        var other = new OrientedBox(new Vector3(1.1f, 0f, 0f), Quaternion.Identity, Half);

        Assert.Equal(MathF.Sqrt(2f) / 2f, turned.ReachAlong(Vector3.UnitX), 4);
        Assert.Equal(MathF.Sqrt(2f) / 2f + 0.5f - 1.1f, OrientedBox.Penetration(turned, other), 3);
    }

    [Fact]
    public void Boxes_apart_only_on_a_cross_axis_are_apart()
    {
        // Two long bars crossing like an X seen from above, one lifted clear of the other: no face axis parts them
        // in the plane, but the height does.
        var bar = new Vector3(2f, 0.1f, 0.1f);
        var a = new OrientedBox(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), bar);
        var b = new OrientedBox(new Vector3(0f, 0.25f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f), bar);

        Assert.Equal(0f, OrientedBox.Penetration(a, b));
    }
}
