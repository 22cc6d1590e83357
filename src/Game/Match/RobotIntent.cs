namespace Gearfist.Game.Match;

/// <summary>
/// What a robot's driver wants this frame: whether it is held (a person's finger down or stick pushed, the built-in
/// enemy walking), the direction pushed along the ring in stick terms (−1..1, +1 to the right of the screen, which is
/// −z; 0 for none), the push up or down that flies a robot on jets (−1..1), and whether it defends.
/// </summary>
public readonly record struct RobotIntent(bool Held, float Direction, float Fly, bool Defend)
{
    /// <summary>Held with a direction pushed: the robot walks.</summary>
    public bool Steering => Held && Direction != 0f;
}
