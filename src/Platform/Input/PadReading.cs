using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>One gamepad as the device reports it in a frame: plugged in or not, its layout, its left stick (each axis
/// −1..1, +y up, the dead zone taken off) and the buttons held.</summary>
public struct PadReading
{
    public bool connected;

    public PadLayout layout;

    public Vector2 stick;

    /// <summary>Buttons held, one bit a <see cref="PadButton"/>.</summary>
    public uint held;

    /// <summary>Buttons the device saw go down since the last frame, held or not by now.</summary>
    public uint wentDown;

    public readonly bool IsDown(PadButton button) => button != PadButton.None && (held & Bit(button)) != 0;

    public void Set(PadButton button, bool down)
    {
        if (down)
            held |= Bit(button);
        else
            held &= ~Bit(button);
    }

    public static uint Bit(PadButton button) => 1u << (int)button;
}
