using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A fixed on-screen stick: pressed inside its rectangle and dragged, it gives the pointer's offset from its centre
/// as two axes in −1..1 (+<see cref="Vertical"/> is up), full at the edge of the inner circle. When it is not
/// dragged the keyboard or gamepad stick drives it; with neither, both axes are exactly 0.
/// </summary>
public sealed class Joystick : InterfaceElement
{
    /// <summary>Offsets shorter than this fraction of the radius read as 0.</summary>
    public float DeadZone;

    public Color KnobColour = new(255, 255, 255, 230);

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
        if (axes.Length() < DeadZone)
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
