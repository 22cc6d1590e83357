/*
 * Checks moving the focus by keys, gamepad cross and stick, and pressing the control it rests on.
 * The tests share a row of four buttons, send input one frame or a stretch of time at a time, and
 * read the result from the interface's Focus. The focus has two parts to keep apart: which control
 * it is on, and whether it is visible. A first key press only reveals it, and a pointer press
 * hides it again.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class FocusTests
{
    /// <summary>Four buttons in a row across the middle of the screen, left to right, 200 pixels apart.</summary>
    private static (TestScene Test, Button[] Buttons) Row()
    {
        var test = new TestScene();
        var canvas = test.Canvas();
        // On the 1280 wide screen the centres fall at x 340, 540, 740 and 940. Each button is 150
        // wide, which leaves gaps of 50 between them.
        var buttons = Enumerable.Range(0, 4)
            .Select(i => test.Button(canvas, new Vector2(0.5f), new Vector2(-300f + i * 200f, 0f), new Vector2(150, 80), $"button {i}"))
            .ToArray();
        // Runs a frame so that the buttons have been laid out before a test moves the focus among
        // them.
        test.Step();
        return (test, buttons);
    }

    [Fact]
    public void The_focus_reaches_only_what_the_pointer_could_press()
    {
        var (test, buttons) = Row();
        var focus = test.Scene.Interface.Focus;
        buttons[1].focusable = false;
        buttons[2].interactable = false;
        var overlay = test.Canvas(sortOrder: 5);
        var cover = test.Add("cover", overlay);
        // The cover is centred at x 940 and spans 850..1030, which hides the last button
        // (865..1015) and touches no other. Together with the two flags above, that leaves the
        // first button alone reachable.
        cover.Add(new ScreenRect().At(new Vector2(0.5f), new Vector2(300f, 0f), new Vector2(180, 120)));
        cover.Add(new Image());
        test.Step();

        Assert.Equal([buttons[0]], focus.Reachable());

        overlay.SetActive(false);
        test.Step();
        Assert.Equal([buttons[0], buttons[3]], focus.Reachable());
    }

    [Fact]
    public void Enter_presses_the_control_in_focus_as_a_tap_on_it_would_and_a_pointer_press_hides_the_focus()
    {
        var (test, buttons) = Row();
        var focus = test.Scene.Interface.Focus;
        var recorder = buttons[2].Object.Add(new PointerRecorder());
        var clicks = 0;
        buttons[2].Clicked += () => clicks++;

        // The first key only shows where the focus is; nothing unseen is pressed.
        test.Input.PressKey(Key.Enter);
        Assert.True(focus.IsVisible);
        Assert.Same(buttons[0], focus.Focused);
        Assert.Empty(recorder.calls);

        // The focus starts on the first button, so two steps to the right bring it to the third,
        // the one that carries the recorder.
        test.Input.PressKey(Key.Right);
        test.Input.PressKey(Key.Right);
        test.Input.PressKey(Key.Enter);
        Assert.Equal(["down", "up", "click"], recorder.calls);
        Assert.Equal(1, clicks);
        Assert.Same(buttons[2], test.Scene.Interface.Selected);

        // The point (20, 20) is clear of the row, so what hides the focus is the pointer press
        // itself and not a press on some button.
        test.Input.Tap(new Vector2(20, 20));
        Assert.False(focus.IsVisible);
    }

    [Theory]
    [InlineData(Key.Right, Key.Left)]
    [InlineData(Key.GamepadRight, Key.GamepadLeft)]
    public void The_arrow_keys_and_the_gamepads_cross_move_the_focus_alike(Key onwards, Key back)
    {
        var (test, buttons) = Row();
        var focus = test.Scene.Interface.Focus;
        test.Input.PressKey(Key.Enter);

        // Starting at button 0, the moves go 1, 2 and back to 1. Ending on 1 shows that both
        // directions work.
        test.Input.PressKey(onwards);
        test.Input.PressKey(onwards);
        test.Input.PressKey(back);

        Assert.Same(buttons[1], focus.Focused);
    }

    [Fact]
    public void A_gamepad_stick_moves_the_focus_once_per_push_then_repeats_while_held_and_B_presses_the_cancel_control()
    {
        var (test, buttons) = Row();
        var focus = test.Scene.Interface.Focus;
        buttons[1].cancel = true;
        var cancelled = 0;
        buttons[1].Clicked += () => cancelled++;
        focus.Focus(buttons[0]);

        // The push is slightly off the axis, yet it must count as plain right and move the focus
        // at once.
        test.Input.PushStick(new Vector2(1f, 0.1f));
        Assert.Same(buttons[1], focus.Focused);
        // Ten more frames with the stick held are still within the repeat delay, so the focus must
        // not run on.
        test.Step(10);
        Assert.Same(buttons[1], focus.Focused);
        test.StepSeconds(0.35); // held a little over the repeat delay
        Assert.Same(buttons[2], focus.Focused);
        // Letting the stick return to the centre ends the push. Without it, the next push might be
        // taken for the old one still held.
        test.Input.PushStick(Vector2.Zero);
        test.Input.PushStick(new Vector2(-0.9f, 0f));
        Assert.Same(buttons[1], focus.Focused);
        test.Input.PushStick(Vector2.Zero);

        // The focus is put on the last button, so the click counted on button 1 can only come from
        // its cancel flag and not from having the focus.
        focus.Focus(buttons[3]);
        test.Input.PressKey(Key.GamepadB);
        Assert.Equal(1, cancelled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_pads_cross_held_moves_the_focus_once_then_repeats_as_the_stick_does(int pad)
    {
        var (test, buttons) = Row();
        var focus = test.Scene.Interface.Focus;
        focus.Focus(buttons[0]);

        // As the window reports a pad's cross: the menu key and the pad's own button.
        var raw = new RawInput();
        // The same push to the right is reported twice in one frame, by the key and by the pad's
        // button. The focus must still move one place, to button 1, and not two.
        raw.keys.Set(Key.GamepadRight, true);
        raw.pads[pad] = new PadReading { connected = true };
        raw.pads[pad].Set(PadButton.CrossRight, true);
        // The reading is fed once and never cleared, so the steps that follow see the cross as
        // still held.
        test.Scene.Input.Feed(raw);
        test.Step();
        Assert.Same(buttons[1], focus.Focused);
        test.Step(10);
        Assert.Same(buttons[1], focus.Focused);
        test.StepSeconds(0.35);
        Assert.Same(buttons[2], focus.Focused);
    }
}
