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

    /// <summary>Plays it as <see cref="Play"/> does and makes an animated GIF of it in <c>clips/</c> of the data
    /// folder, encoded off the frame thread; <see cref="ClipStatus"/> tells how far it got.</summary>
    bool SaveClip(double decidedAt);

    /// <summary>One line on the last clip (being recorded, being saved, saved, failed); null before the first.</summary>
    string? ClipStatus { get; }
}
