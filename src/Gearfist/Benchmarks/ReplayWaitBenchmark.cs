using System.Diagnostics;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// What pressing REPLAY costs after a long run: the built-in player plays ten minutes headless, recorded in memory as
/// the window's run is, to the end screen of the match it is in by then; the window then shows the end screen and
/// the figures are its whole frames standing there, the one frame that made the replay ready on the frame thread (as
/// the end screen once did), the frames while a worker makes it ready, and those of a second press, which feeds on the
/// scene kept from the first, with the time until each replay showed.
/// </summary>
public static class ReplayWaitBenchmark
{
    private const double RunSeconds = 600;
    private const int IdleFrames = 240;

    public static IReadOnlyList<BenchmarkResult> Run(BenchOptions options)
    {
        using var run = new RecordedBenchmarkRun(options.Seed, "gearfist-bench-replay-");
        var scene = run.Scene;
        var game = run.Game;
        while (scene.Time.Now < RunSeconds || !game.EndScreen.ActiveInHierarchy)
            run.Host.Step();
        var replays = run.KeepReplays();
        var decidedAt = game.KnockoutMoment.DecidedAt!.Value;
        var name = $"replay {scene.Time.Now / 60:0} min";

        // The player's own frame cap (60 a second) unless the command line asks for another.
        scene.Display.FrameRateCap = options.FrameCap > 0 ? options.FrameCap : 60;
        var window = new WindowHost(scene, new WindowOptions());
        window.Open();
        try
        {
            var idle = new List<double>();
            for (var i = 0; i < IdleFrames; i++)
            {
                window.Frame();
                if (i >= IdleFrames / 2)
                    idle.Add(window.WholeFrames.Last);
            }

            // As the end screen did before the worker: the whole re-simulation inside one frame.
            var shownBlocking = Stopwatch.StartNew();
            window.BeforeFrame = () =>
            {
                window.BeforeFrame = null;
                scene.Display.Show(replays.Prepare(decidedAt));
            };
            window.Frame();
            var blocking = new List<double> { window.WholeFrames.Last };
            shownBlocking.Stop();
            // Ends the replay as the window's next press would.
            new HeadlessHost(scene).Step();

            var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
            var shownByWorker = Stopwatch.StartNew();
            if (!replays.Play(decidedAt))
                throw new InvalidOperationException("REPLAY did not start");
            var waiting = new List<double>();
            while (scene.Display.Cutaway is null)
            {
                window.Frame();
                waiting.Add(window.WholeFrames.Last);
            }
            shownByWorker.Stop();
            new HeadlessHost(scene).Step();

            // Meanwhile a scene is kept for the next replay; pressed again, REPLAY feeds it on.
            while (!replays.KeepsScene)
                window.Frame();
            var keptMegabytes = (GC.GetTotalMemory(forceFullCollection: true) - heapBefore) / (1024.0 * 1024.0);
            var shownAgain = Stopwatch.StartNew();
            if (!replays.Play(decidedAt))
                throw new InvalidOperationException("REPLAY did not start again");
            var again = new List<double>();
            while (scene.Display.Cutaway is null)
            {
                window.Frame();
                again.Add(window.WholeFrames.Last);
            }
            shownAgain.Stop();
            replays.EndRun();

            return
            [
                WindowBenchmark.Result(name, "end screen, whole frame", idle, 0, 0),
                WindowBenchmark.Result(name, "REPLAY made ready in the frame, whole frame", blocking, 0, 0) with
                {
                    Rates = new Dictionary<string, double> { ["ms until shown"] = shownBlocking.Elapsed.TotalMilliseconds },
                },
                WindowBenchmark.Result(name, "REPLAY made ready on a worker, whole frames while waiting", waiting, 0, 0) with
                {
                    Rates = new Dictionary<string, double> { ["ms until shown"] = shownByWorker.Elapsed.TotalMilliseconds },
                },
                WindowBenchmark.Result(name, "REPLAY again, fed on from the scene kept, whole frames while waiting", again, 0, 0) with
                {
                    Rates = new Dictionary<string, double> { ["ms until shown"] = shownAgain.Elapsed.TotalMilliseconds, ["managed MB kept"] = keptMegabytes },
                },
            ];
        }
        finally
        {
            window.Close();
        }
    }
}
