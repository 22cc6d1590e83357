using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Draws <see cref="mesh"/> at its object's pose, scaled by the object's world scale, in <see cref="colour"/>.
/// The renderer is visible while it is enabled and its object is active in the hierarchy.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;

    public Color colour = Color.White;

    /// <summary>How the mesh takes the light (opaque renderers; see-through ones are always matte).</summary>
    public Surface surface = Surface.Matte;

    /// <summary>Casts a shadow on the floor (the window drawer decides how).</summary>
    public bool castsShadow = true;
}
