using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// The root of an interface tree: every element below it is laid out in reference pixels (1280×720) scaled to the
/// screen, and drawn over the 3D view. Canvases are drawn in ascending <see cref="SortOrder"/> (ties: created
/// first is drawn first), so a higher order is on top and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    protected override void OnEnabled() => Scene.Interface.Register(this);

    protected override void OnDisabled() => Scene.Interface.Unregister(this);
}
