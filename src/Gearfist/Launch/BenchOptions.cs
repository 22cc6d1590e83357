namespace Gearfist.Launch;

/// <summary>What the command line asked of the benchmark command.</summary>
/// <param name="Jobs">How many independent matches the sweeps play at once (1: one after another).</param>
/// <param name="WindowSize">The window size of the benchmarks that draw (1280×720 when null).</param>
/// <param name="CapturePath">Where the window match writes what its last fight frame drew of the world's meshes.</param>
/// <param name="FrameCap">Frames a second the window benchmarks hold to; 0 lets them draw as fast as they can.</param>
/// <param name="PlotPath">Where a benchmark that draws its figures (the curve) writes its picture.</param>
/// <param name="Levels">The levels a benchmark over levels (the curve) plays: first and last, both included.</param>
public sealed record BenchOptions(IReadOnlyList<string> Names, string? JsonPath, int Seed, int Jobs = 1,
    (int Width, int Height)? WindowSize = null, string? CapturePath = null, int FrameCap = 0, string? PlotPath = null, (int First, int Last)? Levels = null);
