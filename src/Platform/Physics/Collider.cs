using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

/// <summary>A collision shape on a scene object.</summary>
public abstract class Collider : Component
{
}
