using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Draws a solid outline around the meshes of its object's <see cref="MeshRenderer"/>s and those of its children
/// while the component runs (enabled, on an active object). <see cref="width"/> is in pixels of the 720-pixel-high
/// reference screen, so the outline looks equally thick near and far.
/// </summary>
public sealed class Outline : Component
{
    public Color colour = new(255, 220, 60);

    public float width = 4f;
}
