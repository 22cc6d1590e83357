using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// The root of an interface tree: every element below it is laid out in reference pixels (a 1280×720 screen) scaled to the
/// screen and by the player's interface scale, and drawn over the 3D view. Canvases are drawn in ascending <see cref="sortOrder"/> (ties: created
/// first is drawn first), so a higher order is on top and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public int sortOrder;

    /// <summary>The room, in reference pixels, that this canvas's layout needs to show everything without overlap;
    /// zero (the default) for a canvas whose elements keep to the screen's edges at any scale. Where the screen at
    /// the interface's scale is smaller than this, the canvas is laid out at the largest scale that gives it the room.</summary>
    public System.Numerics.Vector2 roomNeeded;

    protected override void OnEnabled() => Scene.Interface.Register(this);

    protected override void OnDisabled() => Scene.Interface.Unregister(this);
}
