namespace Gearfist.Launch;

/// <summary>What the command line asked of the benchmark command.</summary>
public sealed record BenchOptions(IReadOnlyList<string> Names, string? JsonPath, int Seed);
