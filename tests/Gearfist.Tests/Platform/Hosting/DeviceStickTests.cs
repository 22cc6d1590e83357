using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Platform.Hosting;

/// <summary>How the direction keys (as bound by default) and a gamepad's left stick make the one stick the game reads.</summary>
public sealed class DeviceStickTests
{
    [Theory]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.Up }, -1f, 1f)]
    public void Each_direction_key_pushes_the_stick_all_the_way_its_way(Key[] held, float x, float y)
    {
        var keys = new KeySet();
        foreach (var key in held)
            keys.Set(key, true);

        Assert.Equal(new Vector2(x, y), new StickKeys().Read(keys));
    }

    [Theory]
    // The device reports its stick with +y pointing down; the game's stick points up.
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0.5f)]
    [InlineData(-0.6f, 0.6f, -0.6f, -0.6f)]
    // Inside the dead zone a resting stick's drift is no push.
    [InlineData(GameWindow.StickDeadZone * 0.9f, 0f, 0f, 0f)]
    [InlineData(GameWindow.StickDeadZone * 0.6f, GameWindow.StickDeadZone * 0.6f, 0f, 0f)]
    public void A_gamepad_stick_pushes_as_far_as_it_is_pushed_past_its_dead_zone(float deviceX, float deviceY, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), GameWindow.StickFrom(new Vector2(deviceX, deviceY)));
    }

    [Fact]
    public void A_key_and_the_gamepad_push_together()
    {
        var input = new Gearfist.Platform.Scenes.Scene(1).Input;
        var keys = new KeySet();
        keys.Set(Key.Left, true);
        input.Feed(new RawInput { keys = keys, stick = GameWindow.StickFrom(new Vector2(0.5f, 0f)) });
        input.BeginFrame();

        Assert.Equal(new Vector2(-0.5f, 0f), input.Stick);
    }
}
