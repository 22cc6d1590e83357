/*
 * Checks how a press travels from the pointer to a button, to the components beside it and to the
 * scene's selection. Most tests build a scene with one centred button, drive it through the test
 * input, then compare a click counter with the hooks a PointerRecorder noted. The two are separate
 * paths: Clicked depends on the button being interactable, while the hooks do not. Other tests
 * cover what lies between pointer and button, such as child images, stacked canvases and labels,
 * and what happens when no element is hit.
 */
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class ButtonTests
{
    // A 200×100 button centred on the 1280×720 screen spans x 540..740, y 310..410.
    private static readonly Vector2 Inside = new(640, 360);
    private static readonly Vector2 Outside = new(100, 100);

    /// <summary>
    /// The recorder sits on the button's own object, so it notes the hooks that object gets,
    /// whether or not the button raises Clicked.
    /// </summary>
    private static (TestScene Test, Button Button, PointerRecorder Recorder) CentredButton(bool interactable = true)
    {
        var test = new TestScene();
        var canvas = test.Canvas();
        var button = test.Button(canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        button.interactable = interactable;
        var recorder = button.Object.Add(new PointerRecorder());
        return (test, button, recorder);
    }

    /// <summary>
    /// Each row holds a name, the interactable flag, the press point, the release point and the
    /// expected clicks. The edge row presses at the exact top left corner (540, 310) and releases
    /// at the exact bottom right (740, 410), so both ends of the range must count as inside.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, float, int> Taps => new()
    {
        { "press and release inside", true, Inside.X, Inside.Y, Inside.X + 50, Inside.Y + 20, 1 },
        { "not interactable", false, Inside.X, Inside.Y, Inside.X, Inside.Y, 0 },
        { "released outside", true, Inside.X, Inside.Y, Outside.X, Outside.Y, 0 },
        { "pressed outside, released inside", true, Outside.X, Outside.Y, Inside.X, Inside.Y, 0 },
        { "on the edge", true, 540, 310, 740, 410, 1 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Clicks_once_only_for_a_press_and_release_on_an_interactable_button(
        string _, bool interactable, float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        var (test, button, _) = CentredButton(interactable);
        var clicks = 0;
        button.Clicked += () => clicks++;

        test.Input.Press(new Vector2(pressX, pressY));
        // Works out from the row whether the press landed on the button, edges included, because
        // IsPressed must already be true between press and release, and only for an interactable
        // button.
        var pressedInside = pressX is >= 540 and <= 740 && pressY is >= 310 and <= 410;
        Assert.Equal(interactable && pressedInside, button.IsPressed);
        test.Input.Release(new Vector2(releaseX, releaseY));
        // The extra frames would bring out a second click if the release were handled more than
        // once.
        test.Step(3);

        Assert.Equal(expected, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks_once()
    {
        var (test, button, _) = CentredButton();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Press and release arrive with no frame between them, so code that compared only the held
        // state from frame to frame would miss the tap.
        test.Input.QuickTap(Inside);
        test.Step(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Components_of_a_button_that_is_not_interactable_still_get_their_pointer_hooks()
    {
        // Roster buttons check the flag themselves, so their hooks must arrive either way.
        var (test, button, recorder) = CentredButton(interactable: false);
        var clicks = 0;
        button.Clicked += () => clicks++;

        test.Input.Tap(Inside);

        Assert.Equal(["down", "up", "click"], recorder.calls);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Release_elsewhere_sends_up_to_the_pressed_object_but_no_click()
    {
        var (test, _, recorder) = CentredButton();

        test.Input.Tap(Inside, releaseAt: Outside);

        Assert.Equal(["down", "up"], recorder.calls);
    }

    [Fact]
    public void Selected_is_the_control_just_pressed_and_null_after_a_press_on_nothing()
    {
        var test = new TestScene();
        var canvas = test.Canvas();
        // Anchored to the middle of the left edge and moved in by 20, this button spans x 20..120
        // and y 310..410, so its centre is (70, 360). The locked one mirrors it at x 1160..1260,
        // with its centre at (1210, 360).
        var left = test.Button(canvas, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(100, 100), "left");
        var locked = test.Button(canvas, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(100, 100), "locked");
        locked.interactable = false;

        test.Input.Tap(new Vector2(70, 360));
        Assert.Same(left, test.Scene.Interface.Selected);
        Assert.Equal("left", test.Scene.Interface.Selected!.Object.Name);

        test.Input.Tap(new Vector2(640, 360));
        Assert.Null(test.Scene.Interface.Selected);

        // Selects the left button again first, so that the null below has to come from the press
        // on the locked button and is not left over from the press on nothing.
        test.Input.Tap(new Vector2(70, 360));
        test.Input.Tap(new Vector2(1210, 360));
        Assert.Null(test.Scene.Interface.Selected);
    }

    [Fact]
    public void A_press_on_a_child_image_goes_to_the_button_above_it()
    {
        var (test, button, recorder) = CentredButton();
        var icon = test.Add("icon", button.Object);
        // Inset by 10 on each side, the icon spans x 550..730 and y 320..400. It therefore covers
        // the tapped point, and the press has to climb from the icon to its parent to reach the
        // button.
        icon.Add(new ScreenRect().Stretch(10f));
        icon.Add(new Image());
        var clicks = 0;
        button.Clicked += () => clicks++;

        test.Input.Tap(Inside);

        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up", "click"], recorder.calls);
    }

    [Fact]
    public void The_top_canvas_takes_the_press_and_a_hidden_one_takes_none()
    {
        var test = new TestScene();
        var low = test.Button(test.Canvas(sortOrder: 0), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100), "low");
        var highCanvas = test.Canvas(sortOrder: 5);
        var high = test.Button(highCanvas, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100), "high");
        var lowClicks = 0;
        var highClicks = 0;
        low.Clicked += () => lowClicks++;
        high.Clicked += () => highClicks++;

        // Both buttons cover the same rectangle, so the first tap could reach either and must go
        // to the canvas with the higher sort order. Once that canvas is hidden, the same tap must
        // fall to the low button, which leaves one click on each.
        test.Input.Tap(Inside);
        highCanvas.SetActive(false);
        test.Input.Tap(Inside);

        Assert.Equal(1, highClicks);
        Assert.Equal(1, lowClicks);
    }

    [Fact]
    public void A_press_on_no_element_goes_to_the_object_the_world_picker_finds()
    {
        var test = new TestScene();
        var slot = test.Add("slot");
        var recorder = slot.Add(new PointerRecorder());
        var part = test.Add("part", slot);
        var picked = new List<Vector2>();
        // The picker returns the child, which has no recorder. The hooks can reach the recorder on
        // the parent only if the search for a receiver climbs from the picked object.
        test.Scene.Interface.WorldPicker = point =>
        {
            picked.Add(point);
            return part;
        };

        test.Input.Tap(new Vector2(300, 200));

        Assert.Equal(["down", "up", "click"], recorder.calls);
        // Looks at the first point alone, as the test does not fix how often the picker is asked
        // during one tap.
        Assert.Equal(new Vector2(300, 200), picked[0]);
        Assert.Null(test.Scene.Interface.Selected);
    }

    [Fact]
    public void A_throwing_click_handler_is_counted_as_a_fault_and_the_frame_goes_on()
    {
        var (test, button, recorder) = CentredButton();
        // With fail-fast off, the handler's exception is counted in Faults and the test can go on
        // to look at the frame after it.
        test.Scene.Faults.FailFast = false;
        button.Clicked += () => throw new InvalidOperationException("handler fault");

        test.Input.Tap(Inside);
        test.Step();

        Assert.Equal(1, test.Scene.Faults.Count);
        // The fault's text has to name the event, so that a reader of the record can tell which
        // handler threw.
        Assert.Contains("Clicked", test.Scene.Faults.Last);
        Assert.Equal(["down", "up", "click"], recorder.calls);
    }

    [Fact]
    public void Labels_let_presses_through_to_what_lies_below()
    {
        var (test, button, _) = CentredButton();
        var caption = test.Add("caption", test.Canvas(sortOrder: 1));
        // The caption spans x 440..840 and y 260..460 on a higher canvas, so it covers the whole
        // button. The click below can arrive only if the label does not take the press.
        caption.Add(new ScreenRect().At(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200)));
        caption.Add(new Label { text = "胜利" });
        var clicks = 0;
        button.Clicked += () => clicks++;

        test.Input.Tap(Inside);

        Assert.Equal(1, clicks);
        Assert.False(test.Scene.Interface.IsPointerOverInterface(Outside));
        Assert.True(test.Scene.Interface.IsPointerOverInterface(Inside));
    }
}
