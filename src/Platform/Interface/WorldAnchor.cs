using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// Keeps its element over a point of the 3D world: every layout puts the element's pivot at the screen point of
/// <see cref="target"/>'s position plus <see cref="offset"/>, seen through the main camera, then moves it by the
/// element's <see cref="ScreenRect.position"/>. While the point is behind the camera the element is hidden.
/// </summary>
public sealed class WorldAnchor : InterfaceElement
{
    public SceneObject? target;

    /// <summary>World-space offset from the target's position.</summary>
    public Vector3 offset;

    private protected override void Attach(ScreenRect rect) => rect.Anchor = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Anchor == this)
            rect.Anchor = null;
    }
}
