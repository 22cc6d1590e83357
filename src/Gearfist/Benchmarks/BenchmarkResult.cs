namespace Gearfist.Benchmarks;

/// <summary>Figures of one benchmark run.</summary>
public sealed record BenchmarkResult(
    string Name,
    string Unit,
    int Samples,
    double P50Milliseconds,
    double P99Milliseconds,
    double MaxMilliseconds,
    double AllocatedBytesPerFrame,
    double FramesPerSecond)
{
    /// <summary>Further figures of the benchmark, by name (wins, seconds, shares).</summary>
    public IReadOnlyDictionary<string, double>? Figures { get; init; }

    /// <summary>Figures of speed that change from run to run and machine to machine (printed after the others), kept
    /// apart from <see cref="Figures"/>, which say what happened and must not change with the speed.</summary>
    public IReadOnlyDictionary<string, double>? Rates { get; init; }

    /// <summary>Printed instead of the usual line when set (the limits' rows).</summary>
    public string? Line { get; init; }

    /// <summary>False for a benchmark that counts outcomes (matches played) rather than timing frames.</summary>
    public bool TimesFrames { get; init; } = true;

    public string ToLine() => Line ?? (TimesFrames
            ? $"{Name,-14} {Unit}: p50 {P50Milliseconds:0.000} ms  p99 {P99Milliseconds:0.000} ms  max {MaxMilliseconds:0.000} ms  " +
              $"alloc {AllocatedBytesPerFrame:0} B/frame  {FramesPerSecond:0} frames/s  ({Samples} samples)"
            : $"{Name,-14} {Samples} {Unit}") +
        (Figures is null ? "" : "  " + string.Join("  ", Figures.Select(f => $"{f.Key} {f.Value:0.###}"))) +
        (Rates is null ? "" : "  " + string.Join("  ", Rates.Select(f => $"{f.Key} {f.Value:0.###}")));
}
