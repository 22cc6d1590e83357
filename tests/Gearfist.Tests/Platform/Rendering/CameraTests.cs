/*
 * Checks that Camera.MainOf picks the running camera with the greatest depth, and the last created
 * among equals, as cameras are stopped, restarted and destroyed.
 */
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_deepest_running_one_and_the_last_created_among_equals()
    {
        var test = new TestScene();
        var low = test.Add("low").Add(new Camera { depth = 0 });
        var high = test.Add("high").Add(new Camera { depth = 2 });
        var alsoHigh = test.Add("also high").Add(new Camera { depth = 2 });
        test.Step();
        Assert.Same(alsoHigh, Camera.MainOf(test.Scene));

        // One camera is stopped through its object and the next through the component. No step
        // runs in between, so MainOf must see both at once.
        alsoHigh.Object.SetActive(false);
        Assert.Same(high, Camera.MainOf(test.Scene));

        high.Enabled = false;
        Assert.Same(low, Camera.MainOf(test.Scene));

        // Enabled again after a later one: creation order still decides the tie.
        alsoHigh.Object.SetActive(true);
        high.Enabled = true;
        Assert.Same(alsoHigh, Camera.MainOf(test.Scene));

        high.Object.Destroy();
        alsoHigh.Object.Destroy();
        low.Object.Destroy();
        test.Step();
        Assert.Null(Camera.MainOf(test.Scene));
    }
}
