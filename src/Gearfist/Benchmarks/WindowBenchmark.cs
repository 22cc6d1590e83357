using System.Diagnostics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// Measures a benchmark scene in the real window with the frame rate uncapped (or held to a cap): the frame work (the scene's frame
/// without drawing), the drawer's processor time, the whole frame (input, frame work, drawing and presenting, so the
/// graphics card's share too) and allocations per frame.
/// </summary>
public static class WindowBenchmark
{
    /// <param name="frameCap">Frames a second to hold to; 0 for as many as the machine draws.</param>
    public static IReadOnlyList<BenchmarkResult> Measure(Benchmark benchmark, int seed, int frameCap = 0)
    {
        var scene = benchmark.Build(seed);
        // Over whatever the scene or the player's options ask for.
        scene.Display.FrameRateCap = frameCap;
        var host = new WindowHost(scene, new WindowOptions());
        host.Open();
        try
        {
            for (var i = 0; i < benchmark.WarmupFrames; i++)
                host.Frame();

            var work = new List<double>(benchmark.MeasuredFrames);
            var whole = new List<double>(benchmark.MeasuredFrames);
            var draws = new List<double>(benchmark.MeasuredFrames);
            long allocated = 0;
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < benchmark.MeasuredFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                work.Add(host.Stats.Last);
                whole.Add(host.WholeFrames.Last);
                draws.Add(host.Draws.Last);
            }
            wall.Stop();

            var perFrame = (double)allocated / benchmark.MeasuredFrames;
            var fps = benchmark.MeasuredFrames / wall.Elapsed.TotalSeconds;
            return
            [
                Result(benchmark.Name, "frame work", work, perFrame, fps),
                Result(benchmark.Name, "drawing (CPU)", draws, perFrame, fps),
                Result(benchmark.Name, "whole frame", whole, perFrame, fps),
            ];
        }
        finally
        {
            host.Close();
        }
    }

    internal static BenchmarkResult Result(string name, string unit, List<double> samples, double allocated, double fps)
    {
        samples.Sort();
        return new BenchmarkResult(name, unit, samples.Count, BenchmarkRunner.Percentile(samples, 50), BenchmarkRunner.Percentile(samples, 99),
            samples.Count == 0 ? 0 : samples[^1], allocated, fps);
    }
}
