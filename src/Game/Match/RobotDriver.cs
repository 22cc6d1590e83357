namespace Gearfist.Game.Match;

/// <summary>
/// Drives one robot: a person's pointer, stick, keys or gamepad, or the built-in enemy's rules. Locomotion, the
/// animation flags and the match report read its <see cref="Intent"/>; none of them looks at the devices.
/// </summary>
public abstract class RobotDriver
{
    /// <summary>This frame's intent. A person's follows the input of the frame (fixed once the frame's input is read);
    /// the built-in rules' is what they last decided.</summary>
    public abstract RobotIntent Intent { get; }

    /// <summary>True for a person, whose robot walks by the stick and defends when let go; false for the built-in
    /// rules, whose robot walks towards the other whenever it is held.</summary>
    public abstract bool IsPerson { get; }
}
