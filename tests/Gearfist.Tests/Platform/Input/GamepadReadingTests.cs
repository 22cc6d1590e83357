/*
 * Feeds devices through the TestScene's input helper and reads the answers from the scene's own
 * Input. What the helper feeds is visible at once, without a step; a Step then begins the next
 * frame, in which a press is over but a held button is still down. The layout test needs no scene
 * and only maps device names.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Input;

/// <summary>Every gamepad slot as a frame reads it, and which device the player used last, fed as the window host
/// reports the devices.</summary>
public sealed class GamepadReadingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_button_press_on_any_pad_is_pressed_for_one_frame_and_held_after(int pad)
    {
        var test = new TestScene();
        test.Input.PlugPad(pad);
        test.Input.HoldPadButton(pad, PadButton.FaceLeft);
        var input = test.Scene.Input;
        Assert.True(input.IsPadButtonPressed(pad, PadButton.FaceLeft));
        // The remainder wraps the last slot round to the first, so the neighbour asked about is a
        // valid slot, and it must not see the press.
        Assert.False(input.IsPadButtonPressed((pad + 1) % PadReadings.Count, PadButton.FaceLeft));

        test.Step();
        Assert.False(input.IsPadButtonPressed(pad, PadButton.FaceLeft));
        Assert.True(input.Pad(pad).IsDown(PadButton.FaceLeft));
    }

    [Fact]
    public void A_press_shorter_than_a_frame_still_counts_once()
    {
        var test = new TestScene();
        test.Input.PlugPad(1);
        // The button is down and up again before a frame could see it held, yet the press must
        // show for one frame and be gone in the next.
        test.Input.QuickPadPress(1, PadButton.Start);
        Assert.True(test.Scene.Input.IsPadButtonPressed(1, PadButton.Start));
        test.Step();
        Assert.False(test.Scene.Input.IsPadButtonPressed(1, PadButton.Start));
    }

    [Fact]
    public void A_pad_pulled_out_holds_nothing_and_a_slot_out_of_range_reads_empty()
    {
        var test = new TestScene();
        test.Input.PlugPad(2);
        test.Input.HoldPadButton(2, PadButton.FaceDown);
        // Unplugged with the button still held and no release reported, so the slot itself has to
        // drop the button.
        test.Input.PlugPad(2, plugged: false);

        var input = test.Scene.Input;
        Assert.False(input.Pad(2).connected);
        Assert.False(input.Pad(2).IsDown(PadButton.FaceDown));
        // Count is the first index past the last slot and -1 the one before the first; both read
        // as an empty pad instead of throwing.
        Assert.False(input.Pad(PadReadings.Count).connected);
        Assert.False(input.IsPadButtonPressed(-1, PadButton.FaceDown));
    }

    [Fact]
    public void The_last_device_follows_the_last_press_with_the_pads_layout()
    {
        var test = new TestScene();
        var input = test.Scene.Input;
        // The keyboard is the answer before anything has been pressed.
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        test.Input.PlugPad(3, PadLayout.Shapes);
        // Plugging a pad in is not using it.
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        test.Input.HoldPadButton(3, PadButton.FaceDown);
        // Slot and layout are checked with the device: the layout is the one given when pad 3 was
        // plugged in, and the press makes it current.
        Assert.Equal((InputDevice.Gamepad, 3, PadLayout.Shapes), (input.LastDevice, input.LastPad, input.LastPadLayout));

        test.Input.HoldKey(Key.Space);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // A pad's menu buttons reach the game as keys as well: they are the pad's.
        test.Input.HoldKey(Key.GamepadA);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // A pointer tap counts as the keyboard's side, so it takes over from the pad just as a key
        // does.
        test.Input.Tap(new Vector2(10f, 10f));
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }

    /// <summary>
    /// Names that match no known maker or model, and empty or null ones, fall back to Numbered.
    /// </summary>
    [Theory]
    [InlineData("Xbox Controller", PadLayout.Lettered)]
    [InlineData("XInput Gamepad (GLFW)", PadLayout.Lettered)]
    [InlineData("Nintendo Switch Pro Controller", PadLayout.Lettered)]
    [InlineData("PS4 Controller", PadLayout.Shapes)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadLayout.Shapes)]
    [InlineData("DualSense Wireless Controller", PadLayout.Shapes)]
    [InlineData("USB Joystick", PadLayout.Numbered)]
    [InlineData("", PadLayout.Numbered)]
    [InlineData(null, PadLayout.Numbered)]
    public void A_pads_layout_is_told_from_its_name(string? name, PadLayout layout) =>
        Assert.Equal(layout, PadLayouts.FromName(name));
}
