using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Draws a solid outline around the meshes of its object's <see cref="MeshRenderer"/>s and those of its children
/// while the component runs (enabled, on an active object). <see cref="Width"/> is in pixels of the 720-pixel-high
/// reference screen, so the outline looks equally thick near and far.
/// </summary>
public sealed class Outline : Component
{
    public Color Colour = new(255, 220, 60);

    public float Width = 4f;
}
