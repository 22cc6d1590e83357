using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Another scene that the window shows for a while in place of the game's, which stands still meanwhile (its game
/// time, its input, its recording): an instant replay. The window steps it at <see cref="Speed"/> times its frames'
/// own pace, draws it from <see cref="View"/> when given, without its interface, with <see cref="Caption"/> over it,
/// and ends it when <see cref="IsOver"/> says so, when its frames run out, or at the player's first key, click or
/// button. Frame thread only.
/// </summary>
public sealed class Cutaway
{
    public Cutaway(HeadlessHost host, double speed, Func<bool> isOver)
    {
        Host = host;
        Speed = speed;
        IsOver = isOver;
    }

    /// <summary>The host that steps the scene shown; its frames are those of a recording, its clock the window's.</summary>
    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>How fast it plays: 0.4 shows each frame for two and a half times its duration.</summary>
    public double Speed { get; }

    public Func<bool> IsOver { get; }

    /// <summary>Asked before each picture for where to draw from; null, or answering null: the scene's main camera.</summary>
    public Func<DrawnView?>? View { get; init; }

    /// <summary>A clip made of the pictures shown (without the caption), or null; completed when the cutaway ends.</summary>
    public ClipRecorder? Clip { get; init; }

    /// <summary>A line drawn over the picture, such as what is shown and how to leave it.</summary>
    public Func<string> Caption { get; init; } = () => "";

    /// <summary>Raised once, on the frame thread, when the window goes back to the game's scene.</summary>
    public event Action? Ended;

    internal void RaiseEnded() => Ended?.Invoke();
}
