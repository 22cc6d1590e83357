using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>
/// One benchmark: a scene stepped headless for some warm-up frames, then measured. By default the measured work is
/// the whole frame; <see cref="Samples"/> can supply finer figures (for example the time of each physics step).
/// </summary>
public sealed record Benchmark(string Name, string Description, Func<int, Scene> Build)
{
    public int WarmupFrames { get; init; } = 300;

    public int MeasuredFrames { get; init; } = 3000;

    /// <summary>Name of what one sample measures, for the printed line.</summary>
    public string Unit { get; init; } = "frame";

    /// <summary>Runs in the real window (drawing included) instead of headless.</summary>
    public bool InWindow { get; init; }

    /// <summary>Measures in its own way (whole matches, say) instead of stepping <see cref="Build"/>'s scene.</summary>
    public Func<int, IReadOnlyList<BenchmarkResult>>? Custom { get; init; }

    /// <summary>A custom benchmark that reads more of the command line than the seed (the curve).</summary>
    public Func<Launch.BenchOptions, IReadOnlyList<BenchmarkResult>>? CustomWithOptions { get; init; }

    /// <summary>After each measured frame, adds that frame's samples (milliseconds) instead of the frame time.</summary>
    public Action<Scene, List<double>>? Samples { get; init; }
}
