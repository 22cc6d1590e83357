using System.Diagnostics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Runs a scene's frame loop and measures it. The headless host feeds a fixed clock as fast as the machine allows;
/// the window host feeds the real clock, the window's input and a drawer.
/// </summary>
public abstract class GameHost
{
    private readonly Stopwatch wall = new();
    private bool? focusChange;

    protected GameHost(Scene scene, double? quitAfterGameSeconds)
    {
        Scene = scene;
        QuitAfterGameSeconds = quitAfterGameSeconds;
        Stats = new FrameStats();
    }

    public Scene Scene { get; }

    public FrameStats Stats { get; }

    /// <summary>The run ends once this much game time has passed (null: never by itself).</summary>
    public double? QuitAfterGameSeconds { get; }

    /// <summary>Runs before every frame, outside the measured frame work: the built-in player feeds its input here.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Where the scene's sound goes after each frame (the sound device, a dump file); null: nowhere, and
    /// nothing is mixed.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>
    /// Collect garbage once, as the last step of start-up. All that the scene is made of was allocated while it loaded
    /// and the first frame ran, and the run's first collection would have to look at all of it: some 8 ms, in the
    /// middle of a fight minutes later. Collected then, it is old, and a collection during play looks only at what
    /// frames leave behind. For a game's own run; off for hosts that come and go in one process (tests), where each
    /// full collection would stop them all.
    /// </summary>
    public bool CollectAfterStartup { get; set; }

    /// <summary>Where every frame's duration and input goes as the scene takes it in (null: nowhere). Set before the
    /// first frame to record a whole run.</summary>
    public RecordingWriter? Recording { get; set; }

    /// <summary>A recording to play instead of the clock and the devices: each frame takes its duration, input,
    /// screen size and focus from it, and the run ends when it runs out. Null: the host's own clock and devices.</summary>
    public RecordingReader? Playback { get; set; }

    /// <summary>The real seconds the last frame ran for: the clock's, or the recording's when one plays.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Set to end the run after the current frame.</summary>
    public bool QuitRequested { get; set; }

    public double WallSeconds => wall.Elapsed.TotalSeconds;

    /// <summary>Milliseconds from the start of the process to the first frame shown in the window, or to the end of
    /// the first frame when headless; null before then.</summary>
    public double? StartupMilliseconds { get; private set; }

    /// <summary>True once the run should stop: asked to (by the caller or by the game), or its game time is up.</summary>
    public bool IsDone => QuitRequested || Scene.QuitRequested
        || (QuitAfterGameSeconds is { } seconds && Scene.Time.Now + 1e-6 >= seconds);

    /// <summary>Milliseconds of the last frame spent drawing, which the frame-work figures leave out.</summary>
    protected virtual double LastDrawMilliseconds => 0;

    /// <summary>Notes the start-up time, once: the host calls this when its first frame is done.</summary>
    protected void FirstFrameDone()
    {
        if (StartupMilliseconds is not null)
            return;
        if (CollectAfterStartup)
            GC.Collect();
        using var process = Process.GetCurrentProcess();
        StartupMilliseconds = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
    }

    /// <summary>Tells the scene, with the next frame, that the window gained or lost the focus; a recording keeps it
    /// with that frame.</summary>
    protected void ChangeFocus(bool focused) => focusChange = focused;

    /// <summary>Runs one frame of <paramref name="realSeconds"/>, timing the frame work and what it allocates; with a
    /// <see cref="Playback"/>, the recorded frame instead, or none and the run ends.</summary>
    /// <exception cref="RecordingException">The recording played back turns out damaged.</exception>
    protected void RunFrame(double realSeconds, ISceneDrawer? drawer)
    {
        if (!wall.IsRunning)
            wall.Start();
        BeforeFrame?.Invoke();
        if (Playback is { } playback)
        {
            focusChange = null;
            if (!playback.TryNext(out var recorded))
            {
                QuitRequested = true;
                return;
            }
            realSeconds = recorded.seconds;
            Scene.Input.Replace(recorded.input);
            Scene.ScreenSize = recorded.screenSize;
            if (recorded.focusChange is { } focused)
                Scene.NotifyWindowFocus(focused);
        }
        else
        {
            if (focusChange is { } focused)
                Scene.NotifyWindowFocus(focused);
            Recording?.Append(new RecordedFrame { seconds = realSeconds, input = Scene.Input.Pending, screenSize = Scene.ScreenSize, focusChange = focusChange });
            focusChange = null;
        }
        LastFrameSeconds = realSeconds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Scene.RunFrame(realSeconds, drawer);
        Audio?.Pump(realSeconds);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Stats.Record(drawer is null ? elapsed : Math.Max(0, elapsed - LastDrawMilliseconds), GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
