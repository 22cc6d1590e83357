using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;

namespace Gearfist.Game.Match;

/// <summary>
/// The player of the single-player game (and player 1 in versus): holding is the pointer down or the stick pushed,
/// the direction and the flight are the on-screen joystick's, and letting go defends.
/// </summary>
public sealed class PointerStickDriver : RobotDriver
{
    private readonly InputState input;
    private readonly Joystick joystick;

    public PointerStickDriver(InputState input, Joystick joystick)
    {
        this.input = input;
        this.joystick = joystick;
    }

    public override bool IsPerson => true;

    public override RobotIntent Intent
    {
        get
        {
            var held = input.PointerHeld;
            return new RobotIntent(held, joystick.Horizontal, joystick.Vertical, Defend: !held);
        }
    }
}
