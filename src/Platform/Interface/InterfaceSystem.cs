using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>Lays out the interface and delivers pointer presses to controls and objects.</summary>
public sealed class InterfaceSystem
{
    internal InterfaceSystem(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Input phase: hit-tests this frame's pointer presses and releases.</summary>
    internal void HandlePointer()
    {
    }

    /// <summary>Late work: tweens, effects, layout and followers.</summary>
    internal void LateFrame()
    {
    }
}
