namespace Gearfist.Game.Match;

/// <summary>What a robot's defence protects.</summary>
public enum DefenceRule
{
    /// <summary>The single-player game: while the player defends, no damage lands on either robot.</summary>
    PlayerStopsAllDamage,

    /// <summary>Two people: each robot's defence guards that robot only, through a guard that wears down while it is
    /// held and while it blocks, and breaks when it runs out (see <see cref="Guard"/>).</summary>
    EachGuardsItself,
}
