using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Input;

/// <summary>
/// What the player does this frame: the primary pointer, the stick and the keys. The host (or a test) feeds the raw
/// device state with <see cref="Feed"/>; at the start of each frame the scene turns it into this frame's presses and
/// releases, which stay the same for the whole frame.
/// </summary>
public sealed class InputState
{
    private RawInput fed;
    private bool pendingWentDown;
    private bool pendingWentUp;
    private bool wasPointerDown;
    private KeySet pendingKeysWentDown;
    private KeySet keys;
    private KeySet previousKeys;
    private KeySet keysWentDown;
    private bool toggleHold;
    private PadReadings pads;
    private PadReadings previousPads;
    private PadReadings pendingPadsWentDown;

    internal InputState(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>The pointer itself is down (mouse button 0 or a touch).</summary>
    public bool PointerButtonHeld { get; private set; }

    /// <summary>
    /// The player is holding: the pointer is down (or, with <see cref="ToggleHold"/>, a joystick was pressed and not
    /// pressed again since), or the stick is pushed. The game reads "held" as "the player is steering", so a keyboard
    /// or gamepad player walks while a direction is pushed and defends when it is let go.
    /// </summary>
    public bool PointerHeld => (ToggleHold ? HoldLatched : PointerButtonHeld) || Stick != Vector2.Zero;

    /// <summary>For players who cannot hold a button down long: one press on a joystick holds it, following the
    /// pointer, until the next press anywhere lets it go.</summary>
    public bool ToggleHold
    {
        get => toggleHold;
        set
        {
            toggleHold = value;
            if (!value)
                HoldLatched = false;
        }
    }

    /// <summary>With <see cref="ToggleHold"/>: a press on a joystick holds it now (set by the interface).</summary>
    public bool HoldLatched { get; internal set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The keys that push the stick; the device's own stick (a gamepad's) adds to them.</summary>
    public StickKeys StickKeys { get; } = new();

    /// <summary>The device's own stick (a gamepad's), without the keys' share.</summary>
    public Vector2 DeviceStick { get; private set; }

    /// <summary>The second gamepad's left stick (a second player's), each axis −1..1, +y up; zero without one.</summary>
    public Vector2 SecondStick { get; private set; }

    /// <summary>Gamepad <paramref name="index"/> (0 or 1) is plugged in this frame.</summary>
    public bool IsGamepadConnected(int index) => (uint)index < 2 && (gamepads & (1 << index)) != 0;

    private int gamepads;

    /// <summary>Gamepad slot <paramref name="index"/> (0 to <see cref="PadReadings.Count"/> − 1) this frame; an empty
    /// reading for a slot out of range.</summary>
    public PadReading Pad(int index) => (uint)index < PadReadings.Count ? pads[index] : default;

    /// <summary>The button of pad <paramref name="pad"/> went down in this frame.</summary>
    public bool IsPadButtonPressed(int pad, PadButton button)
    {
        if ((uint)pad >= PadReadings.Count || button == PadButton.None)
            return false;
        var bit = PadReading.Bit(button);
        return ((pads[pad].held & bit) != 0 && (previousPads[pad].held & bit) == 0) || (pads[pad].wentDown & bit) != 0;
    }

    /// <summary>What the player last pressed or pushed: the keyboard (or pointer) or a gamepad.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The layout of the gamepad last used (meaningful while <see cref="LastDevice"/> is a gamepad).</summary>
    public PadLayout LastPadLayout { get; private set; }

    /// <summary>The gamepad last used, 0 to <see cref="PadReadings.Count"/> − 1.</summary>
    public int LastPad { get; private set; }

    /// <summary>Where rumble goes: the window host hands in the system's own, tests a fake; none by default.</summary>
    public IPadRumble Rumble { get; set; } = NoPadRumble.Instance;

    /// <summary>Keyboard or gamepad direction, each axis −1..1 (+y up), length at most 1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>While true, Escape belongs to the game (it closes the screen that is open) and the window host does
    /// not pause on it.</summary>
    public bool GameTakesEscape { get; set; }

    /// <summary>While true the game reads the pause, frame-time and fullscreen keys itself (its player may have
    /// rebound them) and asks for the display through <see cref="Scene.Display"/>: the window host then neither pauses
    /// on Escape nor answers F3 and F11.</summary>
    public bool GameHandlesMenuKeys { get; set; }

    /// <summary>Hands in the devices' state; it holds until the next feed. Edge flags add up until a frame uses them.</summary>
    public void Feed(in RawInput raw)
    {
        fed = raw;
        pendingWentDown |= raw.pointerWentDown;
        pendingWentUp |= raw.pointerWentUp;
        pendingKeysWentDown = pendingKeysWentDown.Union(raw.keysWentDown);
        for (var pad = 0; pad < PadReadings.Count; pad++)
            pendingPadsWentDown[pad].wentDown |= raw.pads[pad].wentDown;
    }

    /// <summary>Every key held down this frame.</summary>
    public KeySet HeldKeys => keys;
    /// <summary>What the next frame will take in, as one feed: the devices' state last fed, with the presses and
    /// releases fed since the last frame. Handed to <see cref="Replace"/> before that frame, it gives the same frame.</summary>
    public RawInput Pending
    {
        get
        {
            var pending = fed with
            {
                pointerWentDown = pendingWentDown,
                pointerWentUp = pendingWentUp,
                keysWentDown = pendingKeysWentDown,
            };
            for (var pad = 0; pad < PadReadings.Count; pad++)
                pending.pads[pad].wentDown = pendingPadsWentDown[pad].wentDown;
            return pending;
        }
    }

    /// <summary>Forgets what was fed since the last frame and takes <paramref name="raw"/> in its place: a recording
    /// played back speaks for the devices.</summary>
    public void Replace(in RawInput raw)
    {
        fed = raw;
        pendingWentDown = raw.pointerWentDown;
        pendingWentUp = raw.pointerWentUp;
        pendingKeysWentDown = raw.keysWentDown;
        for (var pad = 0; pad < PadReadings.Count; pad++)
            pendingPadsWentDown[pad].wentDown = raw.pads[pad].wentDown;
    }

    /// <summary>The key is held down.</summary>
    public bool IsKeyDown(Key key) => keys.Contains(key);

    /// <summary>The key went down in this frame.</summary>
    public bool IsKeyPressed(Key key) => (keys.Contains(key) && !previousKeys.Contains(key)) || keysWentDown.Contains(key);

    /// <summary>The key went up in this frame; a tap that went down and up between two frames is pressed and
    /// released in the same frame.</summary>
    public bool IsKeyReleased(Key key) => !keys.Contains(key) && (previousKeys.Contains(key) || keysWentDown.Contains(key));

    /// <summary>Turns the raw state fed since the last frame into this frame's presses and releases.</summary>
    internal void BeginFrame()
    {
        var down = fed.pointerDown;
        // A press and release that both fell between two frames still make one press and one release.
        PointerPressed = (down && !wasPointerDown) || pendingWentDown;
        PointerReleased = (!down && wasPointerDown) || (pendingWentUp && (PointerPressed || wasPointerDown));
        pendingWentDown = false;
        pendingWentUp = false;
        wasPointerDown = down;
        PointerButtonHeld = down;
        PointerPosition = fed.pointerPosition;

        var device = new Vector2(Sanitize(fed.stick.X), Sanitize(fed.stick.Y));
        DeviceStick = device;
        // The first pad's steering buttons (its cross unless rebound) push as the keys do.
        var stick = device + StickKeys.Read(fed.keys) + (fed.pads[0].connected ? StickKeys.Read(fed.pads[0]) : Vector2.Zero);
        stick = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));
        var length = stick.Length();
        Stick = length > 1f ? stick / length : stick;

        var second = new Vector2(Sanitize(fed.secondStick.X), Sanitize(fed.secondStick.Y));
        SecondStick = second.Length() > 1f ? second / second.Length() : second;
        gamepads = fed.gamepadsConnected & 3;

        previousKeys = keys;
        keys = fed.keys;
        keysWentDown = pendingKeysWentDown;
        pendingKeysWentDown = default;

        previousPads = pads;
        for (var pad = 0; pad < PadReadings.Count; pad++)
        {
            var reading = fed.pads[pad];
            reading.stick = new Vector2(Sanitize(reading.stick.X), Sanitize(reading.stick.Y));
            reading.wentDown = pendingPadsWentDown[pad].wentDown;
            if (!reading.connected)
                reading = default;
            pads[pad] = reading;
        }
        pendingPadsWentDown = default;
        NoteLastDevice();
    }

    private void NoteLastDevice()
    {
        var fresh = keys.Except(previousKeys).Union(keysWentDown);
        // The window host writes a pad's menu buttons as keys too (GamepadA and so on): those are a pad's.
        if (PointerPressed || fresh.HasAnyBefore(Key.GamepadA))
            LastDevice = InputDevice.Keyboard;
        else if (!fresh.IsEmpty)
            LastDevice = InputDevice.Gamepad;
        for (var pad = 0; pad < PadReadings.Count; pad++)
        {
            var reading = pads[pad];
            var pressed = (reading.held & ~previousPads[pad].held) != 0 || reading.wentDown != 0;
            var pushed = reading.stick.Length() > 0.5f && previousPads[pad].stick.Length() <= 0.5f;
            if (!pressed && !pushed)
                continue;
            LastDevice = InputDevice.Gamepad;
            LastPad = pad;
            LastPadLayout = reading.layout;
        }
    }


    private static float Sanitize(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
