namespace Gearfist.Platform.Hosting;

/// <summary>
/// What the game asks of the screen it is shown on: fullscreen or a window of a size, and the frame-time overlay.
/// The window host applies a change at the start of the next frame; the headless host has no screen and ignores it.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Smallest window the game lays out well.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    private int width = 1280;
    private int height = 720;

    public bool Fullscreen { get; set; }

    /// <summary>The window's size in pixels when not fullscreen.</summary>
    public int WindowWidth => width;

    public int WindowHeight => height;

    /// <summary>Counts size requests, so that the host resizes once per request and leaves a window the player
    /// dragged to another size alone.</summary>
    public int SizeRequests { get; private set; }

    /// <summary>The host draws frame times over the game.</summary>
    public bool ShowFrameTimes { get; set; }

    /// <summary>The scene the window shows in place of the game's for now (an instant replay), or null.</summary>
    public Cutaway? Cutaway { get; private set; }

    /// <summary>Shows <paramref name="cutaway"/> from the next frame until it ends (one at a time: a second replaces
    /// nothing and is refused). Only a window shows it: headless, it ends at once.</summary>
    /// <returns>False when another is showing.</returns>
    public bool Show(Cutaway cutaway)
    {
        if (Cutaway is not null)
            return false;
        Cutaway = cutaway;
        return true;
    }

    /// <summary>The window went back to the game's scene.</summary>
    internal void EndCutaway()
    {
        if (Cutaway is not { } ended)
            return;
        Cutaway = null;
        ended.Clip?.Complete();
        ended.RaiseEnded();
    }

    /// <summary>The picture asked for and not taken yet, or null; the window host takes it after the frame is drawn.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Raised on the frame thread once an asked-for picture was written (the error is null) or could not be
    /// (the error says why, in a few words): the path, then the error.</summary>
    public event Action<string, string?>? ScreenshotSaved;

    /// <summary>Asks for a PNG of the window, interface and all, at <paramref name="path"/> (its folder is made as
    /// needed), taken after this frame is drawn. Only a window takes pictures: headless, the request waits unanswered.</summary>
    public void RequestScreenshot(string path) => PendingScreenshot = path;

    /// <summary>The host took the picture asked for, or failed to (<paramref name="error"/>).</summary>
    internal void ReportScreenshot(string path, string? error)
    {
        PendingScreenshot = null;
        ScreenshotSaved?.Invoke(path, error);
    }

    /// <summary>Asks for a window of <paramref name="newWidth"/>×<paramref name="newHeight"/> (at least
    /// <see cref="MinWidth"/>×<see cref="MinHeight"/>).</summary>
    public void RequestWindowSize(int newWidth, int newHeight)
    {
        width = Math.Max(MinWidth, newWidth);
        height = Math.Max(MinHeight, newHeight);
        SizeRequests++;
    }
}
