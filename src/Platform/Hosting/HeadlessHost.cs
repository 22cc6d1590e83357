using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Steps the real frame loop without a window, on a fixed clock of 1/60 s per frame, as fast as the machine allows.
/// The screen is a virtual 1280×720, so layout, pointer hits and camera rays behave as in a window of that size.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public HeadlessHost(Scene scene, double? quitAfterGameSeconds = null)
        : base(scene, quitAfterGameSeconds)
    {
        scene.ScreenSize = new System.Numerics.Vector2(1280, 720);
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Step(FrameSeconds);

    /// <summary>Runs one frame of <paramref name="seconds"/> of clock time, as a window's uneven frames do.</summary>
    public void Step(double seconds)
    {
        // Nothing is shown headless: a scene asked to be shown in place of this one is over before it began.
        Scene.Display.EndCutaway();
        RunFrame(seconds, drawer: null);
        FirstFrameDone();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of clock time (game time too, unless the
    /// time scale is changed meanwhile).</summary>
    public void StepSeconds(double seconds) => StepFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the host is done (its game time is up or a quit was asked for).</summary>
    public void Run()
    {
        while (!IsDone)
            Step();
    }
}
