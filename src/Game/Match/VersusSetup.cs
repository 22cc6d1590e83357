namespace Gearfist.Game.Match;

/// <summary>How the next versus match is fought: each player's build, the arena's look and whether its hazards are on.
/// The last one played is kept in <c>versus.json</c>, never in the saved progress.</summary>
public sealed record VersusSetup(RobotBuild Player1, RobotBuild Player2, bool Foundry, bool Hazards)
{
    /// <summary>A fresh folder: both players on the starter robot, in the yard, no hazards.</summary>
    public static readonly VersusSetup Default = new(RobotBuild.Starter, RobotBuild.Starter, Foundry: false, Hazards: false);
}
