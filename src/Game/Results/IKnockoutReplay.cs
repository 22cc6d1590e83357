namespace Gearfist.Game.Results;

/// <summary>
/// Shows the last seconds before a match was decided again, in slow motion, from a camera of its own. Whoever can
/// (the window's run, which keeps its input) gives the game one; without one the end screen's REPLAY does nothing.
/// Playing it changes nothing of the game: not its progress, events, coins or time.
/// </summary>
/// <remarks>
/// Making a replay ready means playing the run again up to the knock-out, which takes a while after a long run: it
/// happens on a worker while the game's frames go on, and the replay is shown by <see cref="ShowWhenReady"/>, which
/// the end screen calls every frame. All members are for the frame thread.
/// </remarks>
public interface IKnockoutReplay
{
    /// <summary>Starts making ready the knock-out of the match decided at <paramref name="decidedAt"/> (game seconds),
    /// shown once ready, going back no further than <paramref name="matchStartedAt"/>. False when it cannot (one is
    /// showing or being made ready already, the run was not kept).</summary>
    bool Play(double decidedAt, double matchStartedAt = double.NegativeInfinity);

    /// <summary>As <see cref="Play"/>, and the replay shown is made into an animated GIF in <c>clips/</c> of the data
    /// folder, encoded off the frame thread; <see cref="ClipStatus"/> tells how far it got.</summary>
    bool SaveClip(double decidedAt, double matchStartedAt = double.NegativeInfinity);

    /// <summary>How far the replay asked for is made ready, 0 to 1; null when none is being made ready.</summary>
    double? PreparedShare { get; }

    /// <summary>The one being made ready is for a clip (<see cref="SaveClip"/>).</summary>
    bool PreparingClip { get; }

    /// <summary>Shows the replay asked for once it is ready; otherwise does nothing.</summary>
    void ShowWhenReady();

    /// <summary>Gives up the replay being made ready, if any (the player changed their mind or left the end screen).</summary>
    void CancelPreparing();

    /// <summary>One line on the last clip (being recorded, being saved, saved, failed); null before the first.</summary>
    string? ClipStatus { get; }
}
