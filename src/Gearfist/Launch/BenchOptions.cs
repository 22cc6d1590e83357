namespace Gearfist.Launch;

/// <summary>What the command line asked of the benchmark command.</summary>
/// <param name="WindowSize">The window size of the benchmarks that draw (1280×720 when null).</param>
/// <param name="CapturePath">Where the window match writes what its last fight frame drew of the world's meshes.</param>
public sealed record BenchOptions(IReadOnlyList<string> Names, string? JsonPath, int Seed,
    (int Width, int Height)? WindowSize = null, string? CapturePath = null);
