using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

/// <summary>The scene's rigid-body simulation. Stepped by the frame loop at the fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>One simulation step of <paramref name="seconds"/>, followed by the contact hooks.</summary>
    internal void Step(float seconds)
    {
    }
}
