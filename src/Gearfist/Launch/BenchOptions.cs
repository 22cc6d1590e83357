namespace Gearfist.Launch;

/// <summary>What the command line asked of the benchmark command.</summary>
/// <param name="PlotPath">Where a benchmark that draws its figures (the curve) writes its picture.</param>
/// <param name="Levels">The levels a benchmark over levels (the curve) plays: first and last, both included.</param>
public sealed record BenchOptions(IReadOnlyList<string> Names, string? JsonPath, int Seed, string? PlotPath = null, (int First, int Last)? Levels = null);
