namespace Gearfist.Game.Match;

/// <summary>What the fight made of a hit.</summary>
public enum HitOutcome
{
    /// <summary>The health changed.</summary>
    Landed,

    /// <summary>A defence took it: nothing changed.</summary>
    Blocked,

    /// <summary>The fight does not take it (it is decided, or the robot to be healed is beaten): nothing changed.</summary>
    Refused,
}
