using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>
/// The one way tests press, drag, push and let go: the primary pointer, the stick, keys and gamepads, fed to the scene
/// through the same entry point the window host uses. It keeps what is held from one call to the next, as a device
/// does. Every call hands the new state to the scene and runs the frames it takes, so the game has seen it when the
/// call returns: one frame for a change of what is held, two for a tap (down, then up).
/// </summary>
public sealed class InputDriver(Scene scene, HeadlessHost host)
{
    private RawInput state;

    /// <summary>The pointer goes down at <paramref name="at"/>: a press even where another player (the built-in one)
    /// left it held.</summary>
    public void Press(Vector2 at)
    {
        var wentDown = !state.pointerDown;
        state.pointerDown = true;
        state.pointerPosition = at;
        Feed(state with { pointerWentDown = wentDown });
    }

    public void DragTo(Vector2 at)
    {
        state.pointerPosition = at;
        Feed();
    }

    public void Release(Vector2? at = null)
    {
        var wentUp = state.pointerDown;
        state.pointerDown = false;
        state.pointerPosition = at ?? state.pointerPosition;
        Feed(state with { pointerWentUp = wentUp });
    }

    /// <summary>A press at <paramref name="at"/>, then a release at <paramref name="releaseAt"/> (default: the same point).</summary>
    public void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Press(at);
        Release(releaseAt ?? at);
    }

    /// <summary>A press and a release on the middle of a control, which must be on screen.</summary>
    public void Tap(SceneObject control)
    {
        var rect = control.GetComponent<ScreenRect>();
        Assert.True(rect is not null, $"{control.Name} is not a control on the screen");
        Assert.True(rect.IsShown, $"{control.Name} is not on screen");
        Tap(rect.ScreenBounds.Center);
    }

    /// <summary>A press and a release that both happen between two frames.</summary>
    public void QuickTap(Vector2 at)
    {
        state.pointerDown = false;
        state.pointerPosition = at;
        Feed(state with { pointerWentDown = true, pointerWentUp = true });
    }

    /// <summary>The device's stick (a gamepad's left stick), each axis −1..1, +y up.</summary>
    public void PushStick(Vector2 stick)
    {
        state.stick = stick;
        Feed();
    }

    /// <summary>The second gamepad's left stick, with which of the first two pads are plugged in (bit 0 the first,
    /// bit 1 the second), as the window host reports a second player.</summary>
    public void PushSecondStick(Vector2 stick, int gamepadsConnected)
    {
        state.secondStick = stick;
        state.gamepadsConnected = gamepadsConnected;
        Feed();
    }

    public void HoldKey(Key key, bool down = true)
    {
        state.keys.Set(key, down);
        Feed();
    }

    /// <summary>Holds exactly these keys, letting go of every other, in one frame.</summary>
    public void HoldKeys(KeySet keys)
    {
        state.keys = keys;
        Feed();
    }

    /// <summary>Taps a key as a quick key tap is, down and up between two frames, with Shift held if asked, and runs
    /// that frame; Shift is let go for the next one.</summary>
    public void TapKey(Key key, bool shift = false)
    {
        state.keys.Set(Key.LeftShift, shift);
        var down = new KeySet();
        down.Set(key, true);
        Feed(state with { keysWentDown = down });
        state.keys.Set(Key.LeftShift, false);
        scene.Input.Feed(state);
    }

    /// <summary>Holds a key for a frame, then lets it go for a frame.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        HoldKey(key, down: false);
    }

    /// <summary>Plugs a gamepad into slot <paramref name="pad"/> (or pulls it out), as the window host reports one.</summary>
    public void PlugPad(int pad, PadLayout layout = PadLayout.Lettered, bool plugged = true)
    {
        state.pads[pad] = plugged ? new PadReading { connected = true, layout = layout } : default;
        Feed();
    }

    /// <summary>Holds a button of the pad in slot <paramref name="pad"/> (plugging it in first if it is not).</summary>
    public void HoldPadButton(int pad, PadButton button, bool down = true)
    {
        if (!state.pads[pad].connected)
            state.pads[pad] = new PadReading { connected = true };
        state.pads[pad].Set(button, down);
        Feed();
    }

    /// <summary>Holds a pad button for a frame, then lets it go for a frame; the pad stays plugged in.</summary>
    public void PressPadButton(int pad, PadButton button)
    {
        HoldPadButton(pad, button);
        HoldPadButton(pad, button, down: false);
    }

    /// <summary>A pad button pressed and let go between two frames.</summary>
    public void QuickPadPress(int pad, PadButton button)
    {
        var fed = state;
        fed.pads[pad].wentDown |= PadReading.Bit(button);
        Feed(fed);
    }

    private void Feed() => Feed(state);

    private void Feed(in RawInput fed)
    {
        scene.Input.Feed(fed);
        host.StepFrames(1);
    }
}
