using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Marks an object of a side scene; it has no fields and does nothing.</summary>
public sealed class RobberRun : Component
{
}
