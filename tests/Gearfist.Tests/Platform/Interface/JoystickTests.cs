/*
 * Checks the on-screen joystick, driven by a dragged pointer or by the keyboard stick, and the
 * held and pressed states of the input beneath it. Most tests put one joystick in a scene, press
 * at its centre, drag, and read two results. Horizontal and Vertical are the value for the game,
 * with up positive, while Knob is the place to draw the knob, with down positive as on the screen.
 * Release, a centred stick and hiding the canvas must all bring the values back to zero.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class JoystickTests
{
    /// <summary>
    /// With a diameter of 200 the radius is 100, so the joystick spans x 100..300 and y 420..620,
    /// and a drag of 100 pixels is a full push.
    /// </summary>
    private static readonly Vector2 Centre = new(200, 520);
    private const float Diameter = 200f;

    /// <summary>
    /// A drag of (30, -40) over the radius of 100 is (0.3, -0.4), and turning y round gives (0.3,
    /// 0.4). A drag of 400 would be 4 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(-100f, 0f, -1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 50f, 0f, -0.5f)]
    [InlineData(30f, -40f, 0.3f, 0.4f)]
    public void Dragging_gives_the_offset_from_the_centre_over_the_radius_with_up_positive(float dx, float dy, float horizontal, float vertical)
    {
        var test = new TestScene();
        var joystick = test.Joystick(test.Canvas(), Centre, Diameter);

        test.Input.Press(Centre);
        test.Input.DragTo(Centre + new Vector2(dx, dy));

        Assert.True(joystick.IsDragged);
        Assert.Equal(horizontal, joystick.Horizontal, 5);
        Assert.Equal(vertical, joystick.Vertical, 5);
        Assert.Same(joystick, test.Scene.Interface.Selected);
    }

    /// <summary>
    /// The drag (-300, 400) has length 500, so the knob stops at the rim in the same direction, at
    /// (-0.6, 0.8). In the last row the drag of 0.2 lies inside the dead zone of 0.3, and the knob
    /// must follow the finger all the same.
    /// </summary>
    [Theory]
    [InlineData(30f, -40f, 0f, 0.3f, -0.4f)]
    [InlineData(400f, 0f, 0f, 1f, 0f)]
    [InlineData(-300f, 400f, 0f, -0.6f, 0.8f)]
    [InlineData(20f, 0f, 0.3f, 0.2f, 0f)]
    public void The_knob_sits_under_the_finger_and_stops_at_the_rim(float dx, float dy, float deadZone, float knobX, float knobY)
    {
        var test = new TestScene();
        var joystick = test.Joystick(test.Canvas(), Centre, Diameter);
        joystick.deadZone = deadZone;

        test.Input.Press(Centre);
        test.Input.DragTo(Centre + new Vector2(dx, dy));

        Assert.Equal(knobX, joystick.Knob.X, 5);
        Assert.Equal(knobY, joystick.Knob.Y, 5);
        test.Input.Release();
        Assert.Equal(Vector2.Zero, joystick.Knob);
    }

    [Fact]
    public void Fully_right_reads_exactly_one_and_release_reads_exactly_zero()
    {
        var test = new TestScene();
        var joystick = test.Joystick(test.Canvas(), Centre, Diameter);

        test.Input.Press(Centre);
        test.Input.DragTo(Centre + new Vector2(250, 0));
        // Compared without a tolerance, because rounding in the clamp must not leave a full push
        // just short of 1.
        Assert.Equal(1f, joystick.Horizontal);
        Assert.Equal(0f, joystick.Vertical);

        test.Input.Release();
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(0f, joystick.Vertical);
        Assert.False(joystick.IsDragged);
    }

    [Fact]
    public void A_press_that_starts_outside_does_not_move_it()
    {
        var test = new TestScene();
        var joystick = test.Joystick(test.Canvas(), Centre, Diameter);

        test.Input.Press(new Vector2(900, 300));
        // The drag ends well inside the joystick, 80 right of its centre, so it is the place of
        // the press that decides who owns the pointer.
        test.Input.DragTo(Centre + new Vector2(80, 0));

        Assert.Equal(0f, joystick.Horizontal);
        Assert.True(test.Scene.Input.PointerHeld);
    }

    [Fact]
    public void The_keyboard_stick_pushes_it_and_counts_as_holding_until_let_go()
    {
        var test = new TestScene();
        var joystick = test.Joystick(test.Canvas(), Centre, Diameter);

        test.Input.PushStick(new Vector2(-1, 0));
        Assert.Equal(-1f, joystick.Horizontal);
        Assert.Equal(new Vector2(-1f, 0f), joystick.Knob);
        // Pushing the stick counts as holding the pointer although no button is down.
        // PointerButtonHeld is what tells the two apart.
        Assert.True(test.Scene.Input.PointerHeld);
        Assert.False(test.Scene.Input.PointerButtonHeld);

        // The diagonal (1, 1) is longer than the unit circle and is scaled to the square root of
        // 0.5 on each axis. The knob's y has the opposite sign, since up on the screen is
        // negative.
        test.Input.PushStick(new Vector2(1, 1));
        Assert.Equal(MathF.Sqrt(0.5f), joystick.Horizontal, 5);
        Assert.Equal(MathF.Sqrt(0.5f), joystick.Vertical, 5);
        Assert.Equal(-MathF.Sqrt(0.5f), joystick.Knob.Y, 5);

        test.Input.PushStick(Vector2.Zero);
        Assert.Equal(0f, joystick.Horizontal);
        Assert.False(test.Scene.Input.PointerHeld);
    }

    [Fact]
    public void Hiding_the_joystick_while_dragged_zeroes_it()
    {
        var test = new TestScene();
        var canvas = test.Canvas();
        var joystick = test.Joystick(canvas, Centre, Diameter);
        test.Input.Press(Centre);
        test.Input.DragTo(Centre + new Vector2(100, 0));

        // No release is sent, so hiding the canvas is all that can end the drag. Otherwise the
        // joystick would stay pushed with nobody able to let go of it.
        canvas.SetActive(false);
        test.Step();

        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(Vector2.Zero, joystick.Knob);
        Assert.False(joystick.IsDragged);
    }

    [Fact]
    public void Key_presses_last_one_frame_and_holds_last_until_release()
    {
        var test = new TestScene();
        var input = test.Scene.Input;

        test.Input.HoldKey(Key.Space);
        Assert.True(input.IsKeyPressed(Key.Space));
        Assert.True(input.IsKeyDown(Key.Space));
        // One more frame with the key still down ends the pressed state and leaves the held state
        // as it was.
        test.Step();
        Assert.False(input.IsKeyPressed(Key.Space));
        Assert.True(input.IsKeyDown(Key.Space));
        test.Input.HoldKey(Key.Space, down: false);
        Assert.True(input.IsKeyReleased(Key.Space));
        Assert.False(input.IsKeyDown(Key.Space));
    }
}
