using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Support;

/// <summary>Presses, drags and releases the primary pointer (and pushes the stick) through the same entry point the
/// window host uses, one frame per step.</summary>
public sealed class PointerDriver(TestScene scene)
{
    private RawInput state;

    public void Press(Vector2 at)
    {
        state.PointerDown = true;
        state.PointerPosition = at;
        Feed();
    }

    public void DragTo(Vector2 at)
    {
        state.PointerPosition = at;
        Feed();
    }

    public void Release(Vector2? at = null)
    {
        state.PointerDown = false;
        state.PointerPosition = at ?? state.PointerPosition;
        Feed();
    }

    /// <summary>A press at <paramref name="at"/>, then a release at <paramref name="releaseAt"/> (default: the same point).</summary>
    public void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Press(at);
        Release(releaseAt ?? at);
    }

    /// <summary>A press and a release that both happen between two frames.</summary>
    public void QuickTap(Vector2 at)
    {
        state.PointerDown = false;
        state.PointerPosition = at;
        scene.Scene.Input.Feed(state with { PointerWentDown = true, PointerWentUp = true });
        scene.Step();
    }

    public void PushStick(Vector2 stick)
    {
        state.Stick = stick;
        Feed();
    }

    public void HoldKey(Key key, bool down = true)
    {
        state.Keys.Set(key, down);
        Feed();
    }

    /// <summary>Plugs a gamepad into slot <paramref name="pad"/> (or pulls it out), as the window host reports one.</summary>
    public void PlugPad(int pad, PadLayout layout = PadLayout.Lettered, bool plugged = true)
    {
        state.Pads[pad] = plugged ? new PadReading { Connected = true, Layout = layout } : default;
        Feed();
    }

    public void HoldPadButton(int pad, PadButton button, bool down = true)
    {
        state.Pads[pad].Set(button, down);
        Feed();
    }

    /// <summary>A pad button pressed and let go between two frames.</summary>
    public void QuickPadPress(int pad, PadButton button)
    {
        var fed = state;
        fed.Pads[pad].WentDown |= PadReading.Bit(button);
        scene.Scene.Input.Feed(fed);
        scene.Step();
    }

    private void Feed()
    {
        scene.Scene.Input.Feed(state);
        scene.Step();
    }
}
