/*
 * Plays a recorded match headless to its end screen, then saves a clip of it twice in a real
 * window, once with plain copies and once without. Each pass opens its own window, sorts the frame
 * times by whether the clip gained a picture, and adds two results.
 */
using Gearfist.Launch;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// SAVE CLIP in the real window after the built-in player's first match: the whole frames while the clip records,
/// those that took a picture for it apart from the others, and the longest the window spent taking one.
/// </summary>
public static class ClipBenchmark
{
    public static IReadOnlyList<BenchmarkResult> Run(BenchOptions options)
    {
        using var run = new RecordedBenchmarkRun(options.Seed, "gearfist-bench-clip-");
        var scene = run.Scene;
        var game = run.Game;
        // The first frame sets the screens up (the end screen among them, hidden).
        run.Host.Step();
        // Stepped without a window, so the match itself costs no drawing time.
        while (!game.EndScreen.ActiveInHierarchy)
            run.Host.Step();
        var replays = run.KeepReplays();

        var (width, height) = options.WindowSize ?? (1280, 720);
        var results = new List<BenchmarkResult>();
        foreach (var plain in (ReadOnlySpan<bool>)[true, false])
        {
            scene.Display.FrameRateCap = options.FrameCap > 0 ? options.FrameCap : 60;
            var window = new WindowHost(scene, new WindowOptions { Width = width, Height = height, PlainClipCopies = plain });
            window.Open();
            try
            {
                // Sixty frames go unmeasured, which keeps the window's first frames out of both
                // lists.
                for (var i = 0; i < 60; i++)
                    window.Frame();
                if (!replays.SaveClip(game.KnockoutMoment.DecidedAt!.Value))
                    throw new InvalidOperationException("SAVE CLIP did not start");
                while (scene.Display.Cutaway is null)
                    window.Frame();
                // Held in a local because Cutaway turns null when the showing ends, while the
                // clip's figures are read after that.
                var clip = scene.Display.Cutaway.Clip!;
                var withPicture = new List<double>();
                var without = new List<double>();
                while (scene.Display.Cutaway is not null)
                {
                    // A count that rises across the frame marks it as one that took a picture.
                    var taken = clip.FramesTaken;
                    window.Frame();
                    (clip.FramesTaken > taken ? withPicture : without).Add(window.WholeFrames.Last);
                }
                // The clip may still be unfinished when the cutaway ends; its totals are read only
                // once it reports being done.
                while (!clip.IsFinished)
                    Thread.Sleep(10);
                var name = $"clip {width}x{height}, {(plain ? "read back plainly" : "read back by pixel buffer")}";
                results.Add(WindowBenchmark.Result(name, "whole frames that took a picture", withPicture, 0, 0) with
                {
                    Rates = new Dictionary<string, double>
                    {
                        ["copy ms mean"] = clip.CopyMilliseconds / Math.Max(1, clip.FramesTaken),
                        ["copy ms longest"] = clip.LongestCopyMilliseconds,
                        ["frames in clip"] = clip.FramesEncoded,
                    },
                });
                results.Add(WindowBenchmark.Result(name, "whole frames that did not", without, 0, 0));
            }
            finally
            {
                // Closes the window even when a pass throws, and before the next pass opens
                // another on the same scene.
                window.Close();
            }
        }
        replays.EndRun();
        return results;
    }
}
