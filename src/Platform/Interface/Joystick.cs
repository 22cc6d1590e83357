using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A fixed on-screen stick: pressed inside its rectangle and dragged, it gives the pointer's offset from its centre
/// as two axes in −1..1 (+<see cref="Vertical"/> is up), full at the edge of the inner circle. When it is not
/// dragged the keyboard or gamepad stick drives it; with neither, both axes are exactly 0. It is drawn as a round
/// base the size of that circle and a knob that sits under the finger, held inside the base (<see cref="Knob"/>).
/// </summary>
public sealed class Joystick : InterfaceElement
{
    /// <summary>Offsets shorter than this fraction of the radius read as 0.</summary>
    public float deadZone;

    public Color knobColour = new(255, 255, 255, 230);

    /// <summary>The disc of the base, under the knob.</summary>
    public Color baseColour = new(16, 20, 30, 110);

    /// <summary>The rim of the base and its two side marks; drawn stronger while the stick is pushed.</summary>
    public Color rimColour = new(255, 255, 255, 150);

    /// <summary>Where the knob's centre sits, as an offset from the base's centre in radii with +y down, at most 1
    /// long: under the pointer while dragged (on the rim when the pointer is beyond it), where the keyboard or
    /// gamepad stick points otherwise, centred with neither. The dead zone does not hold it back: it shows where the
    /// finger is, even where the axes still read 0.</summary>
    public Vector2 Knob { get; private set; }

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>The pointer pressed the joystick and is still down.</summary>
    public bool IsDragged { get; internal set; }

    /// <summary>Radius of the stick's travel in screen pixels: half the shorter side of its rectangle.</summary>
    public float Radius => MathF.Min(Rect.ScreenBounds.Width, Rect.ScreenBounds.Height) * 0.5f;

    protected override void OnEnabled() => Scene.Interface.Register(this);

    protected override void OnDisabled()
    {
        Scene.Interface.Unregister(this);
        IsDragged = false;
        Horizontal = 0f;
        Vertical = 0f;
        Knob = Vector2.Zero;
    }

    internal void Update(Vector2 pointer, Vector2 stick)
    {
        var axes = Vector2.Zero;
        if (IsDragged)
        {
            var radius = Radius;
            if (radius > 0f)
            {
                var offset = (pointer - Rect.ScreenBounds.Center) / radius;
                var length = offset.Length();
                if (length > 1f)
                    offset /= length;
                axes = new Vector2(offset.X, -offset.Y);
            }
        }
        else
        {
            axes = stick;
        }
        var knob = new Vector2(axes.X, -axes.Y);
        Knob = knob.LengthSquared() > 1f ? Vector2.Normalize(knob) : knob;
        if (axes.Length() < deadZone)
            axes = Vector2.Zero;
        Horizontal = Math.Clamp(axes.X, -1f, 1f);
        Vertical = Math.Clamp(axes.Y, -1f, 1f);
    }

    private protected override void Attach(ScreenRect rect) => rect.Joystick = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Joystick == this)
            rect.Joystick = null;
    }
}
