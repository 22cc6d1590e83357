namespace Gearfist.Game.Options;

/// <summary>What a team-coloured thing is painted as, whichever the scheme.</summary>
public enum TeamPaint
{
    PlayerShell,
    PlayerTrim,
    EnemyShell,
    EnemyTrim,
    PlayerBar,
    EnemyBar,
}
