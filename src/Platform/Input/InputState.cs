using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Input;

/// <summary>What the player does this frame: the primary pointer, keys and the gamepad.</summary>
public sealed class InputState
{
    internal InputState(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Turns the raw state the host fed in since the last frame into this frame's presses and releases.</summary>
    internal void BeginFrame()
    {
    }
}
