namespace Gearfist.Platform.Hosting;

/// <summary>
/// What the game asks of the screen it is shown on: fullscreen (borderless or exclusive) or a window of a size, the
/// frame-rate cap and v-sync, and the frame-time overlay.
/// The window host applies a change at the start of the next frame; the headless host has no screen and ignores it.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Smallest window the game lays out well.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    /// <summary>Largest window asked for at all (8K): beyond it a renderer's buffers run to gigabytes.</summary>
    public const int MaxWidth = 7680;

    public const int MaxHeight = 4320;

    /// <summary>A <see cref="FrameRateCap"/> of the monitor's own refresh rate.</summary>
    public const int MonitorRate = -1;

    /// <summary>Frames a second when the monitor's rate cannot be read.</summary>
    public const int FallbackRate = 60;

    private int width = 1280;
    private int height = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Fullscreen takes the monitor over at its own size (exclusive) instead of covering it with a
    /// borderless window.</summary>
    public bool ExclusiveFullscreen { get; set; }

    /// <summary>Frames wait for the monitor's refresh before they are shown.</summary>
    public bool VSync { get; set; }

    /// <summary>The most frames a second the player allows: 0 for no cap, <see cref="MonitorRate"/> for the monitor's
    /// rate; null leaves the rate to the scene (<see cref="Scenes.GameTime.TargetFrameRate"/>). A cap set here wins
    /// over the scene's. The game's fixed step is the same whatever the rate.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>The window's size in pixels when not fullscreen.</summary>
    public int WindowWidth => width;

    public int WindowHeight => height;

    /// <summary>Counts size requests, so that the host resizes once per request and leaves a window the player
    /// dragged to another size alone.</summary>
    public int SizeRequests { get; private set; }

    /// <summary>Size in pixels of the monitor the window is on, as the window host last read it; (0, 0) while
    /// unknown (no window yet, or the headless host).</summary>
    public (int Width, int Height) Monitor { get; set; }

    /// <summary>True if a window of this size fits on the monitor, or the monitor is unknown.</summary>
    public bool Fits(int windowWidth, int windowHeight) =>
        Monitor.Width <= 0 || Monitor.Height <= 0 || (windowWidth <= Monitor.Width && windowHeight <= Monitor.Height);

    /// <summary>The host draws frame times over the game.</summary>
    public bool ShowFrameTimes { get; set; }

    /// <summary>The frames a second to hold to (0: as many as the machine draws), given the scene's own request and
    /// the monitor's refresh rate (0 or less when unknown).</summary>
    public int FrameRateFor(int sceneRate, int monitorRate)
    {
        var rate = FrameRateCap ?? sceneRate;
        if (rate == MonitorRate)
            return monitorRate > 0 ? monitorRate : FallbackRate;
        return Math.Max(0, rate);
    }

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
