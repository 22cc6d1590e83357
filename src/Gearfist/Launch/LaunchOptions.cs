namespace Gearfist.Launch;

/// <summary>What the command line asked for when the game is played (not benchmarked).</summary>
public sealed record LaunchOptions
{
    public string? DataFolderPath { get; init; }

    public int Seed { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>--window for this run; null: the size in the options.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>--fullscreen for this run; false: as the options say.</summary>
    public bool Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>A WAV file that receives everything the mixer plays (headless too, mixed in software).</summary>
    public string? AudioDumpPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Hits shake the drawn view (off with --no-shake).</summary>
    public bool ScreenShake { get; init; } = true;

    /// <summary>--language for this run; null: the options' language, or the system's.</summary>
    public Gearfist.Game.Models.GameLanguage? Language { get; init; }
    /// <summary>A file that receives the run's recording (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of the devices (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A scene to open at once instead of the workshop: a side scene, or the tower level.</summary>
    public string? SceneName { get; init; }

    /// <summary>Open the versus set-up, or start a versus match, as the game opens.</summary>
    public VersusStart Versus { get; init; }
}
