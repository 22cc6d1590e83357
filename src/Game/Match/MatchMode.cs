namespace Gearfist.Game.Match;

/// <summary>
/// Whether the match being fought is the campaign's (a person against the built-in enemy, on the level stored in the
/// progress) or a versus match between two people, and that match's set-up. What reads the level at a match start
/// (hazards, the arena's look, the tower, the analytics) asks this first.
/// </summary>
public sealed class MatchMode
{
    public bool IsVersus { get; set; }

    /// <summary>The set-up of the versus match (the last one played while none is under way).</summary>
    public VersusSetup Versus { get; set; } = VersusSetup.Default;
}
