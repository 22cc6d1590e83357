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

    /// <summary>Largest window asked for at all (8K): beyond it a renderer's buffers run to gigabytes.</summary>
    public const int MaxWidth = 7680;

    public const int MaxHeight = 4320;

    private int width = 1280;
    private int height = 720;

    public bool Fullscreen { get; set; }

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

    /// <summary>Asks for a window of <paramref name="newWidth"/>×<paramref name="newHeight"/> (at least
    /// <see cref="MinWidth"/>×<see cref="MinHeight"/>).</summary>
    public void RequestWindowSize(int newWidth, int newHeight)
    {
        width = Math.Max(MinWidth, newWidth);
        height = Math.Max(MinHeight, newHeight);
        SizeRequests++;
    }
}
