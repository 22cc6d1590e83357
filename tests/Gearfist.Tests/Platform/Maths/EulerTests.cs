/*
 * Checks the conversion between angles in degrees and quaternions, in both directions. The first
 * test fixes the axes and signs by turning the forward vector; the others send angles through
 * ToRotation and FromRotation and compare rotations, or the range of the angles.
 */
using System.Numerics;
using Gearfist.Platform.Maths;

namespace Gearfist.Tests.Platform.Maths;

public sealed class EulerTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // a quarter turn of yaw takes forward (+z) to the right (+x)
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitching by 90 points forward straight down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll leaves forward alone
    public void Angles_turn_forward_where_the_content_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(x, y, z));

        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 0f)]
    [InlineData(45f, 270f, 300f)]
    [InlineData(89.5f, 10f, 0f)]
    [InlineData(270f, 0f, 0f)]
    public void Angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = Euler.ToRotation(x, y, z);

        // Rotations are compared instead of angles, since different angles can describe the same
        // turn, notably at a pitch of 270. The dot product is taken without its sign because q and
        // -q are the same rotation.
        var again = Euler.ToRotation(Euler.FromRotation(rotation));

        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.99999f, $"{Euler.FromRotation(rotation)}");
    }

    [Fact]
    public void Angles_read_back_lie_in_one_turn()
    {
        var angles = Euler.FromRotation(Euler.ToRotation(-30f, -90f, -10f));

        // Negative angles come back with a full turn added: -30 as 330, -90 as 270 and -10 as 350.
        Assert.Equal(new Vector3(330f, 270f, 350f), angles, new ToleranceComparer(0.01f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors equal within the tolerance must share a hash code, and a constant is a simple
        /// way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
