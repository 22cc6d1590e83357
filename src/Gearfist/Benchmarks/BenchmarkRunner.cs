/*
 * Resolves the requested benchmarks, runs each one, prints its results as they arrive and
 * optionally saves them all as JSON. Run chooses how each is measured: by the benchmark's own
 * function, in a window, or through Measure, which steps a headless scene. Measure sorts its
 * timings and hands them to Percentile, which relies on that order.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>Runs benchmarks one after another in this process (headless, or in the window for those that draw) and
/// prints one line per figure.</summary>
public static class BenchmarkRunner
{
    public static int Run(BenchOptions options, TextWriter output)
    {
        var chosen = new List<Benchmark>();
        // All names are resolved before anything runs, so a misspelt last name fails at once, not
        // after minutes of measuring.
        foreach (var name in options.Names)
        {
            var found = BenchmarkCatalog.Find(name);
            if (found is null)
            {
                Console.Error.WriteLine($"gearfist: no benchmark named '{name}'; known: {string.Join(", ", BenchmarkCatalog.All.Select(b => b.Name))}");
                return ExitCodes.BadCommandLine;
            }
            chosen.Add(found);
        }
        if (chosen.Count == 0)
            chosen.AddRange(BenchmarkCatalog.All);

        var results = new List<BenchmarkResult>();
        foreach (var benchmark in chosen)
        {
            IReadOnlyList<BenchmarkResult> measured;
            try
            {
                // The order decides: a benchmark's own function wins over InWindow, and the
                // headless path is what remains.
                measured = benchmark.CustomWithOptions is { } withOptions ? withOptions(options)
                    : benchmark.Custom is { } custom ? custom(options.Seed)
                    : benchmark.InWindow ? WindowBenchmark.Measure(benchmark, options.Seed)
                    : [Measure(benchmark, options.Seed)];
            }
            catch (WindowUnavailableException exception)
            {
                // Returning here skips the JSON below, though lines already printed stay.
                Console.Error.WriteLine($"gearfist: benchmark '{benchmark.Name}' needs a window: {exception.Message}");
                return ExitCodes.Failed;
            }
            foreach (var result in measured)
            {
                results.Add(result);
                output.WriteLine(result.ToLine());
            }
        }

        if (options.JsonPath is { } path)
        {
            var json = new JsonArray();
            foreach (var result in results)
                json.Add(JsonSerializer.SerializeToNode(result));
            File.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        }
        return ExitCodes.Ok;
    }

    public static BenchmarkResult Measure(Benchmark benchmark, int seed)
    {
        var scene = benchmark.Build(seed);
        var host = new HeadlessHost(scene);
        host.StepFrames(benchmark.WarmupFrames);

        var samples = new List<double>(benchmark.MeasuredFrames * 3);
        var frameTimes = new List<double>(benchmark.MeasuredFrames);
        long allocated = 0;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < benchmark.MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Called after the time and allocation readings, so collecting samples counts in
            // neither; it does count in the wall time behind frames per second.
            benchmark.Samples?.Invoke(scene, samples);
        }
        wall.Stop();

        // Only the percentiles and the maximum switch to the finer samples; allocation and speed
        // stay per frame.
        var measured = benchmark.Samples is null ? frameTimes : samples;
        measured.Sort();
        return new BenchmarkResult(
            benchmark.Name,
            benchmark.Unit,
            measured.Count,
            Percentile(measured, 50),
            Percentile(measured, 99),
            measured.Count == 0 ? 0 : measured[^1],
            (double)allocated / benchmark.MeasuredFrames,
            benchmark.MeasuredFrames / wall.Elapsed.TotalSeconds);
    }

    internal static double Percentile(List<double> sorted, double percent)
    {
        if (sorted.Count == 0)
            return 0;
        // Nearest rank, turned into an index: for 4 samples, the 50th percentile gives 2 - 1 = 1
        // and the 99th gives ceil(3.96) - 1 = 3.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
