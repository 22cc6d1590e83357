/*
 * Checks that a press no interface element takes goes on into the world, to the object whose
 * collider the camera's ray meets first. The scene holds a camera, two boxes in line and a button
 * in the corner, and recorders on the boxes show who got the hooks.
 */
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class WorldPressTests
{
    [Fact]
    public void A_press_that_misses_the_interface_reaches_the_object_the_camera_ray_hits()
    {
        var test = new TestScene();
        var camera = test.Add("camera");
        camera.Position = new Vector3(0f, 0f, -10f);
        var view = camera.Add(new Camera());
        // Both boxes lie on the camera's line of sight, at distances 10 and 15, so the ray through
        // the centre could hit either and must stop at the nearer.
        var near = Box(test, "near", new Vector3(0f, 0f, 0f));
        var far = Box(test, "far", new Vector3(0f, 0f, 5f));
        var canvas = test.Add("canvas");
        canvas.Add(new Canvas());
        var corner = test.Add("corner button", canvas);
        corner.Add(new ScreenRect().At(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f)));
        corner.Add(new Image());
        test.Step();

        var centre = view.WorldToScreen(Vector3.Zero, test.Scene.ScreenSize, out _);
        test.Input.Tap(centre);
        // The corner image spans 100 reference pixels each way, so its middle has to be scaled to
        // screen pixels. This tap must add nothing to either box.
        test.Input.Tap(new Vector2(50f, 50f) * test.Scene.Interface.Scale);

        Assert.Equal(["down", "up", "click"], near.calls);
        Assert.Empty(far.calls);
    }

    /// <summary>
    /// Collider and recorder share one object, so the object the ray hits is also the one that
    /// notes the hooks.
    /// </summary>
    private static PointerRecorder Box(TestScene test, string name, Vector3 at)
    {
        var box = test.Add(name);
        box.Position = at;
        box.Add(new BoxCollider { Size = Vector3.One });
        return box.Add(new PointerRecorder());
    }
}
