/*
 * Feeds hand-built raw device readings into a test scene, steps one frame, and checks what the
 * scene's input then reports for the second gamepad. The order matters in each test: feed, step,
 * read.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Input;

/// <summary>The second gamepad as a frame reads it, fed as a device would report it.</summary>
public sealed class SecondGamepadTests
{
    /// <summary>
    /// In the second row (1, 1) has length 1.414, so it is scaled to 0.7071 on each axis. In the
    /// third the NaN counts as 0 first, and the remaining (0, 3) is then cut to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 3f, 0f, 1f)]
    [InlineData(float.PositiveInfinity, -0.5f, 0f, -0.5f)]
    public void Its_stick_is_kept_within_the_unit_circle_and_a_broken_reading_counts_as_centred(float x, float y, float expectedX, float expectedY)
    {
        var test = new TestScene();
        test.Scene.Input.Feed(new RawInput { secondStick = new Vector2(x, y), gamepadsConnected = 2 });
        test.Step();

        Assert.Equal(expectedX, test.Scene.Input.SecondStick.X, 3);
        Assert.Equal(expectedY, test.Scene.Input.SecondStick.Y, 3);
        // The first pad's stick and the keys' stick are not moved by the second pad.
        Assert.Equal(Vector2.Zero, test.Scene.Input.Stick);
    }

    /// <summary>
    /// The number is a set of bits, one per pad: 2 is binary 10, so the second pad is there without
    /// the first. With -1 all bits are set, yet index 2 must still read as not connected.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(-1, true, true)]
    public void Which_pads_are_plugged_in_follows_the_device_each_frame(int connected, bool first, bool second)
    {
        var test = new TestScene();
        test.Scene.Input.Feed(new RawInput { gamepadsConnected = connected });
        test.Step();

        Assert.Equal((first, second), (test.Scene.Input.IsGamepadConnected(0), test.Scene.Input.IsGamepadConnected(1)));
        Assert.False(test.Scene.Input.IsGamepadConnected(2));
    }
}
