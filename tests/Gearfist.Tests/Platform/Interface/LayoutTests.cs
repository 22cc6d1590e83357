/*
 * Checks where the interface puts its rectangles on the screen and that drawing and hit testing
 * agree with that. The tests set up elements, step a frame to have them laid out, and then compare
 * ScreenBounds with numbers worked out by hand or by the camera. Reading the bounds after a change
 * without another step would show the earlier layout. Sizes are given in pixels of a 1280×720
 * reference screen and scaled to the real one.
 */
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class LayoutTests
{
    /// <summary>
    /// The last two sizes have other proportions, where the smaller ratio must win: 1024×768 gives
    /// min(0.8, 1.067) = 0.8, and 2560×1080 gives min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_corner_button_stays_on_screen_and_takes_presses_at_any_screen_size(int width, int height)
    {
        var test = new TestScene();
        test.Scene.ScreenSize = new Vector2(width, height);
        var button = test.Button(test.Canvas(), new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(120, 80));
        var clicks = 0;
        button.Clicked += () => clicks++;
        test.Step();

        var bounds = button.Rect.ScreenBounds;
        var scale = Math.Min(width / 1280f, height / 720f);
        Assert.Equal(scale, test.Scene.Interface.Scale, 5);
        Assert.Equal(120 * scale, bounds.Width, 3);
        // The margin scales along with the button. At 1024×768 the scale is 0.8, so the right edge
        // lies at 1024 - 16 = 1008 and the button is 96 wide.
        Assert.Equal(width - 20 * scale, bounds.Max.X, 3);
        Assert.Equal(height - 20 * scale, bounds.Max.Y, 3);
        Assert.True(bounds.X >= 0 && bounds.Y >= 0);

        test.Input.Tap(bounds.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_by_anchors_pivot_and_offset()
    {
        var test = new TestScene();
        var panel = test.Add("panel", test.Canvas());
        // The panel spans x 100..500 and y 50..250. Stretched inside it with a margin of 10, the
        // fill starts at (110, 60) and measures 380×180.
        panel.Add(new ScreenRect().At(new Vector2(0f, 0f), new Vector2(100, 50), new Vector2(400, 200)));
        var fill = test.Add("fill", panel);
        var fillRect = fill.Add(new ScreenRect().Stretch(10f));
        var badge = test.Add("badge", panel);
        // The anchor is the panel's top right corner (500, 50), and the offset moves the badge's
        // centre to (500, 60). Half of its size of 40 taken off gives a top left corner of (480,
        // 40).
        var badgeRect = badge.Add(new ScreenRect { anchorMin = new Vector2(1f, 0f), anchorMax = new Vector2(1f, 0f), pivot = new Vector2(0.5f, 0.5f), position = new Vector2(0, 10), size = new Vector2(40, 40) });
        test.Step();

        Assert.Equal(new Rect(110, 60, 380, 180), fillRect.ScreenBounds);
        Assert.Equal(new Rect(480, 40, 40, 40), badgeRect.ScreenBounds);
    }

    [Fact]
    public void Inactive_elements_are_not_laid_out_drawn_or_hit()
    {
        var test = new TestScene();
        var button = test.Button(test.Canvas(), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        test.Step();
        // Makes sure the button was in the draw order to begin with, as its absence later would
        // otherwise prove nothing.
        Assert.Contains(button.Rect, test.Scene.Interface.DrawOrder);

        button.Object.SetActive(false);
        test.Step();

        Assert.DoesNotContain(button.Rect, test.Scene.Interface.DrawOrder);
        Assert.False(test.Scene.Interface.IsPointerOverInterface(new Vector2(640, 360)));
    }

    [Fact]
    public void A_world_anchored_panel_sits_over_its_target_and_hides_behind_the_camera()
    {
        var test = new TestScene();
        var cameraObject = test.Add("camera");
        var camera = cameraObject.Add(new Camera());
        var robot = test.Add("robot");
        robot.Position = new Vector3(1.5f, 0.5f, 10f);
        var panel = test.Add("health panel", test.Canvas());
        var rect = panel.Add(new ScreenRect { size = new Vector2(160, 30) });
        panel.Add(new Image());
        panel.Add(new WorldAnchor { target = robot, offset = new Vector3(0, 2, 0) });
        test.Step();

        // The expected point comes from the camera's own projection, so the panel must agree with
        // what the camera shows. The offset raises the point 2 units above the robot.
        var expected = camera.WorldToScreen(robot.Position + new Vector3(0, 2, 0), new Vector2(1280, 720), out _);
        Assert.Equal(expected.X, rect.ScreenBounds.Center.X, 3);
        Assert.Equal(expected.Y, rect.ScreenBounds.Center.Y, 3);
        Assert.True(expected.X > 640 && expected.Y < 360, "right of and above the middle in a left-handed world");
        Assert.True(rect.IsShown);

        // A negative z puts the robot behind the camera. A projection of such a point can still
        // give screen coordinates, so the panel has to be hidden outright and must not take
        // presses.
        robot.Position = new Vector3(0, 0, -5f);
        test.Step();
        Assert.False(rect.IsShown);
        Assert.False(test.Scene.Interface.IsPointerOverInterface(rect.ScreenBounds.Center));
    }
}
