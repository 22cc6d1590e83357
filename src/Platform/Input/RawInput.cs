using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>
/// What a host reads from the devices for one frame: the primary pointer (mouse button 0 or the first touch), the
/// stick (a gamepad's left stick) and the keys held. Tests and the built-in player fill
/// one of these too, so every press goes through the same entry point, <see cref="InputState.Feed"/>.
/// </summary>
public struct RawInput
{
    /// <summary>The primary pointer is down.</summary>
    public bool pointerDown;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 pointerPosition;

    /// <summary>The device saw the pointer go down since the last frame (a press shorter than a frame still counts).</summary>
    public bool pointerWentDown;

    /// <summary>The device saw the pointer go up since the last frame.</summary>
    public bool pointerWentUp;

    /// <summary>The device's stick (a gamepad's, or the built-in player's), each axis −1..1, +y up. The keys' share is
    /// added by the scene's input from <see cref="InputState.StickKeys"/>.</summary>
    public Vector2 stick;

    /// <summary>The second gamepad's left stick, each axis −1..1, +y up (zero without one).</summary>
    public Vector2 secondStick;

    /// <summary>Which of the first two gamepads are plugged in: bit 0 the first, bit 1 the second.</summary>
    public int gamepadsConnected;

    /// <summary>Every gamepad slot: what each pad plugged in holds. The first pad's stick is also in <see cref="stick"/>
    /// and the second's in <see cref="secondStick"/>.</summary>
    public PadReadings pads;

    /// <summary>Keys held down.</summary>
    public KeySet keys;

    /// <summary>Keys the device saw go down since the last frame, held or not by now (a tap shorter than a frame
    /// still counts).</summary>
    public KeySet keysWentDown;
}
