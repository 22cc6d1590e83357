/*
 * Checks PortableMath and PortableRotation against the system's Math and Quaternion. Random sweeps
 * cover ordinary inputs, with a tolerance of one float step for the scalar functions and 2e-6 per
 * component for rotations. Tables of single values cover the axes, the infinities, NaN and the
 * ends of the float range. Each sweep makes its own Random from a fixed seed, so the tests share
 * no state and a failure comes back with the same inputs.
 */
using System.Numerics;
using Gearfist.Platform.Maths;

namespace Gearfist.Tests.Platform.Maths;

public sealed class PortableMathTests
{
    // Each function against the system's double-precision one, rounded to float, over the inputs the game gives it:
    // animation phases that grow with a long match, blends towards zero, every direction of a turn.
    [Theory]
    [InlineData("sin", -10000f, 10000f)]
    [InlineData("sin", -7f, 7f)]
    [InlineData("cos", -10000f, 10000f)]
    [InlineData("cos", -7f, 7f)]
    [InlineData("tan", -1.5f, 1.5f)]
    [InlineData("exp", -100f, 88f)]
    [InlineData("exp", -2f, 2f)]
    [InlineData("asin", -1f, 1f)]
    [InlineData("acos", -1f, 1f)]
    [InlineData("atan2", -1000f, 1000f)]
    [InlineData("atan2", -1f, 1f)]
    public void Each_function_is_within_one_unit_in_the_last_place(string function, float min, float max)
    {
        // Each row draws the same sequence of fractions and stretches it over its own range from
        // min to max.
        var random = new Random(17);
        for (var i = 0; i < 100_000; i++)
        {
            var x = min + (float)random.NextDouble() * (max - min);
            // Drawn for one-argument functions too, though just atan2 uses it; the failure message
            // prints it either way.
            var y = min + (float)random.NextDouble() * (max - min);
            // The last arm catches atan2 and also a misspelt name, so a new function needs an arm
            // of its own as well as a row.
            var (ours, exact) = function switch
            {
                "sin" => (PortableMath.Sin(x), Math.Sin(x)),
                "cos" => (PortableMath.Cos(x), Math.Cos(x)),
                "tan" => (PortableMath.Tan(x), Math.Tan(x)),
                "exp" => (PortableMath.Exp(x), Math.Exp(x)),
                "asin" => (PortableMath.Asin(x), Math.Asin(x)),
                "acos" => (PortableMath.Acos(x), Math.Acos(x)),
                _ => (PortableMath.Atan2(y, x), Math.Atan2(y, x)),
            };
            var rounded = (float)exact;
            // The gap from the rounded size to the next float up, so the tolerance grows with the
            // result: about 1.2e-7 at 1, and the smallest subnormal at 0.
            var allowed = MathF.BitIncrement(MathF.Abs(rounded)) - MathF.Abs(rounded);
            Assert.True(MathF.Abs(ours - rounded) <= allowed, $"{function}({x}, {y}) = {ours:R}, the exact value rounds to {rounded:R}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 2f, -0f)]
    [InlineData(0f, -1f, MathF.PI)]
    [InlineData(-0f, -1f, -MathF.PI)]
    [InlineData(1f, 0f, MathF.PI / 2f)]
    [InlineData(-1f, 0f, -MathF.PI / 2f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, MathF.PI / 4f)]
    [InlineData(1f, float.NegativeInfinity, MathF.PI)]
    public void Atan2_answers_as_the_system_on_the_axes_and_at_infinity(float y, float x, float expected)
    {
        var angle = PortableMath.Atan2(y, x);

        Assert.Equal(expected, angle, 6);
        // The rounded comparison above cannot tell minus zero from zero, so the sign is checked by
        // itself, as the row (-0, 2) needs.
        Assert.Equal(float.IsNegative(expected), float.IsNegative(angle));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void An_angle_that_is_not_a_number_gives_no_number(float x)
    {
        Assert.True(float.IsNaN(PortableMath.Sin(x)));
        Assert.True(float.IsNaN(PortableMath.Cos(x)));
        Assert.True(float.IsNaN(PortableMath.Tan(x)));
    }

    [Theory]
    [InlineData(1.0001f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void The_inverse_sine_and_cosine_of_a_value_past_one_are_no_number(float x)
    {
        // 1.0001 must not be clamped to 1, which would answer π/2 here and 0 for the cosine.
        Assert.True(float.IsNaN(PortableMath.Asin(x)));
        Assert.True(float.IsNaN(PortableMath.Acos(x)));
    }

    [Theory]
    [InlineData(89f, float.PositiveInfinity)]
    [InlineData(-104f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, 1f)]
    public void The_exponential_runs_out_of_range_as_floats_do(float x, float expected)
    {
        // Compared exactly. e^89 is about 4.5e38, over the largest float of 3.4e38; e^-104 is
        // about 6.8e-46, under half the smallest subnormal, so it rounds to 0.
        Assert.Equal(expected, PortableMath.Exp(x));
    }

    [Fact]
    public void Turns_and_blends_of_turns_agree_with_the_system()
    {
        var random = new Random(5);
        for (var i = 0; i < 10_000; i++)
        {
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // From -10 to 10 radians, more than a full turn either way.
            var angle = (random.NextSingle() - 0.5f) * 20f;
            var from = Quaternion.CreateFromAxisAngle(axis, angle);
            var other = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Some pairs nearly the same turn, some nearly opposite: the two ends of the blend's special cases.
            var to = i % 3 == 0 ? Quaternion.Negate(from) * Quaternion.CreateFromAxisAngle(other, 1e-4f) : Quaternion.CreateFromAxisAngle(other, -angle * 0.7f);
            // In every third pair the dot product of the two is near -1, so the blend must flip a
            // sign to go the short way and still cope with almost no angle between them.
            var amount = random.NextSingle();

            AssertClose(Quaternion.CreateFromAxisAngle(axis, angle), PortableRotation.FromAxisAngle(axis, angle));
            AssertClose(Quaternion.Slerp(from, to, amount), PortableRotation.Slerp(from, to, amount));
        }
    }

    /// <summary>
    /// Compares component by component, so a quaternion and its negation count as different
    /// although they are the same turn: the sign must match the system's too.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        var difference = Vector4.Abs(new Vector4(expected.X - actual.X, expected.Y - actual.Y, expected.Z - actual.Z, expected.W - actual.W));
        Assert.True(MathF.Max(MathF.Max(difference.X, difference.Y), MathF.Max(difference.Z, difference.W)) < 2e-6f, $"{expected} and {actual}");
    }
}
