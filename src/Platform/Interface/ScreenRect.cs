using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// Where an interface element sits, relative to its parent element (or to the whole screen for the children of a
/// <see cref="Canvas"/>). Anchors, pivot and offsets follow the usual anchored-rectangle rules:
/// <list type="bullet">
/// <item>the anchor box spans <see cref="anchorMin"/>..<see cref="anchorMax"/> of the parent (0..1, origin top left);</item>
/// <item>the element is the anchor box grown by <see cref="size"/> (so with equal anchors <see cref="size"/> is the size);</item>
/// <item>its <see cref="pivot"/> point sits at the anchor box's pivot point moved by <see cref="position"/>.</item>
/// </list>
/// <see cref="position"/> and <see cref="size"/> are in reference pixels (a 1280×720 screen), scaled by
/// its canvas's scale (<see cref="InterfaceSystem.ScaleOf"/>). The layout runs in the input phase and in late work of every frame.
/// </summary>
public sealed class ScreenRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor box's pivot point, in reference pixels. (Not the object's world
    /// <see cref="Component.Position"/>, which means nothing for an interface element.)</summary>
    public Vector2 position;

    /// <summary>Size added to the anchor box, in reference pixels.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>The element's rectangle in screen pixels, as of the last layout.</summary>
    public Rect ScreenBounds { get; internal set; }

    /// <summary>Screen pixels per reference pixel this element was laid out at in the last layout: its canvas's scale
    /// (see <see cref="InterfaceSystem.ScaleOf"/>). Its text and corners are drawn at the same scale.</summary>
    public float LayoutScale { get; internal set; } = 1f;

    /// <summary>Laid out in the last layout and not hidden (an anchored element whose target is behind the camera
    /// is hidden).</summary>
    public bool IsShown { get; internal set; }

    internal Image? Image { get; set; }

    internal Label? Label { get; set; }

    internal Button? Button { get; set; }

    internal Joystick? Joystick { get; set; }

    internal WorldAnchor? Anchor { get; set; }

    /// <summary>True if the element was shown in the last layout and <paramref name="screenPoint"/> (pixels) is inside it.</summary>
    public bool Contains(Vector2 screenPoint) => IsShown && ScreenBounds.Contains(screenPoint);

    /// <summary>Pins the element to one point of its parent (0..1), with its pivot on that point.</summary>
    public ScreenRect At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        this.position = position;
        this.size = size;
        return this;
    }

    /// <summary>Stretches the element over its whole parent, less <paramref name="inset"/> reference pixels on each side.</summary>
    public ScreenRect Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        position = Vector2.Zero;
        size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The rectangle this element takes inside <paramref name="parent"/> at <paramref name="scale"/> pixels per
    /// reference pixel; with <paramref name="pivotAt"/> the pivot is placed there instead of by the anchors.</summary>
    internal Rect Compute(Rect parent, float scale, Vector2? pivotAt)
    {
        var boxMin = parent.Min + anchorMin * parent.Size;
        var boxMax = parent.Min + anchorMax * parent.Size;
        var pixelSize = boxMax - boxMin + size * scale;
        pixelSize = Vector2.Max(pixelSize, Vector2.Zero);
        var pivotPoint = (pivotAt ?? boxMin + (boxMax - boxMin) * pivot) + position * scale;
        var min = pivotPoint - pixelSize * pivot;
        return new Rect(min.X, min.Y, pixelSize.X, pixelSize.Y);
    }
}
