namespace Gearfist.Game.Match;

/// <summary>
/// The built-in enemy: it comes on towards the player whenever the player is not busy (walking in, walking back or
/// fighting), and it never defends. <see cref="AnimationControl"/> asks it to decide once a frame.
/// </summary>
public sealed class EnemyRules : RobotDriver
{
    private RobotIntent intent;

    public override bool IsPerson => false;

    public override RobotIntent Intent => intent;

    /// <summary>Decides this frame's intent from what the player is doing.</summary>
    public void Decide(bool playerBusy) => intent = new RobotIntent(Held: !playerBusy, Direction: 0f, Fly: 0f, Defend: false);

    /// <summary>Stops: the match is over or about to start.</summary>
    public void Stand() => intent = default;
}
