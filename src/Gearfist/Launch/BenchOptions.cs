namespace Gearfist.Launch;

/// <summary>What the command line asked of the benchmark command.</summary>
/// <param name="FrameCap">Frames a second the window benchmarks hold to; 0 lets them draw as fast as they can.</param>
public sealed record BenchOptions(IReadOnlyList<string> Names, string? JsonPath, int Seed, int FrameCap = 0);
