using Gearfist.Platform.Input;

namespace Gearfist.Game.Match;

/// <summary>
/// A person on a set of keys of their own and the second gamepad (player 2 in versus): holding is a direction key
/// held or the pad's stick pushed, they give the direction and the flight, and letting go defends.
/// </summary>
public sealed class KeyStickDriver : RobotDriver
{
    private readonly InputState input;

    public KeyStickDriver(InputState input, StickKeys keys)
    {
        this.input = input;
        Keys = keys;
    }

    /// <summary>The keys this person steers with; rebinding changes them here.</summary>
    public StickKeys Keys { get; }

    public override bool IsPerson => true;

    public override RobotIntent Intent
    {
        get
        {
            var stick = Keys.Read(input.HeldKeys) + input.SecondStick + Keys.Read(input.Pad(1));
            var held = stick != System.Numerics.Vector2.Zero;
            return new RobotIntent(held, Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f), Defend: !held);
        }
    }
}
