namespace Gearfist.Platform.Scenes;

/// <summary>The scene clock: game time (scaled, stops at time scale 0), unscaled time and the fixed physics step.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private bool inPhysicsStep;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedStep { get; } = 0.02f;

    /// <summary>Longest frame the game will simulate; a slower frame is treated as this long, so one hitch
    /// does not turn into a burst of physics steps.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Game seconds of this frame (scaled and clamped); inside a physics-step call, the fixed step.</summary>
    public float DeltaTime => inPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame, also inside physics-step calls.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame, clamped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Frames run so far; the frame being run counts.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier from real to game time; 0 stops game time and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>While true game time stands still whatever the time scale (a pause menu is open); unscaled time,
    /// input and the interface go on.</summary>
    public bool Paused { get; set; }

    /// <summary>Frame rate the window host aims at; 0 runs frames as fast as they come.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>This frame's game seconds in double precision, which the physics clock accumulates.</summary>
    internal double ScaledDeltaSeconds { get; private set; }

    internal bool InPhysicsStep
    {
        get => inPhysicsStep;
        set => inPhysicsStep = value;
    }

    internal void BeginFrame(double realSeconds)
    {
        // Clocks add up in double precision so that 600 frames of 1/60 s make exactly 10 seconds.
        var real = Math.Clamp(realSeconds, 0.0, MaxFrameTime);
        var scaled = Paused ? 0.0 : real * timeScale;
        UnscaledDeltaTime = (float)real;
        FrameDelta = (float)scaled;
        ScaledDeltaSeconds = scaled;
        Now += scaled;
        UnscaledNow += real;
        FrameCount++;
    }
}
