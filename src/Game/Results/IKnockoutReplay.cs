namespace Gearfist.Game.Results;

/// <summary>
/// Shows the last seconds before a match was decided again, in slow motion, from a camera of its own. Whoever can
/// (the window's run, which keeps its input) gives the game one; without one the end screen's REPLAY does nothing.
/// Playing it changes nothing of the game: not its progress, events, coins or time.
/// </summary>
public interface IKnockoutReplay
{
    /// <summary>Plays the knock-out of the match decided at <paramref name="decidedAt"/> (game seconds); main
    /// thread. False when it cannot (one is showing already, the run was not kept).</summary>
    bool Play(double decidedAt);
}
