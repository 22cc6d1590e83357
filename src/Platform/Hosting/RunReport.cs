using System.Text.Json.Nodes;

namespace Gearfist.Platform.Hosting;

/// <summary>What the game adds to the run's report: one entry per ended match.</summary>
public sealed class RunReport
{
    public List<JsonObject> Matches { get; } = new();
}
