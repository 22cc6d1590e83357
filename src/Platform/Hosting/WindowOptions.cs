namespace Gearfist.Platform.Hosting;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Fullscreen, when asked for, takes the monitor exclusively rather than as a borderless window.</summary>
    public bool ExclusiveFullscreen { get; init; }

    /// <summary>4x multisampling of the window's pixels; raylib takes it only as the window opens.</summary>
    public bool Multisampling { get; init; }

    /// <summary>Drawing at the screen's full pixel density where the system scales windows; taken only as the window
    /// opens.</summary>
    public bool HighDpi { get; init; }

    /// <summary>A PNG shown as the window's icon (in the title bar and the task bar); none keeps the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>A text file of SDL-style gamepad mappings (one pad a line, as in SDL's game controller database) for
    /// pads raylib's own list does not know; read when the window opens if it is there.</summary>
    public string? PadMappingsPath { get; init; }

    /// <summary>Where the last frame is written as a PNG before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds after which the run ends by itself.</summary>
    public double? QuitAfterGameSeconds { get; init; }

    /// <summary>A line shown over the scene for the window's first seconds (that the last run crashed), or null.</summary>
    public string? Notice { get; init; }

    /// <summary>Ends the run after this many frames (benchmarks and tests).</summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Pictures for a clip are read back the plain way, the frame waiting for them, instead of through the
    /// driver's pixel buffers (benchmarks compare the two).</summary>
    public bool PlainClipCopies { get; init; }
}
