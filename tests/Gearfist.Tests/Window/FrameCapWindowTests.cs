/*
 * Measures the real time between frames of a window whose options cap it at 30 a second. The host
 * is driven by hand, so each interval covers one whole call of Frame, including any wait the cap
 * adds. The verdict rests on the median of the intervals, to be compared with 1000 / 30, about
 * 33.3 ms.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FrameCapWindowTests
{
    [Fact]
    public void A_cap_of_30_holds_the_window_to_one_frame_every_33_ms()
    {
        DisplayRequired.Check();
        var scene = new Scene(1);
        scene.Faults.FailFast = true;
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions("", Autoplay: false));
        game.Options.FrameCap = FrameCap.Fps30;
        var host = new WindowHost(scene, new WindowOptions { Width = 960, Height = 540 });
        host.Open();
        var intervals = new List<double>();
        try
        {
            // The first frames run before the clock starts, so the cost of starting up stays out
            // of the intervals.
            for (var i = 0; i < 15; i++)
                host.Frame();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var last = clock.Elapsed.TotalMilliseconds;
            for (var i = 0; i < 45; i++)
            {
                host.Frame();
                var now = clock.Elapsed.TotalMilliseconds;
                intervals.Add(now - last);
                last = now;
            }
        }
        finally
        {
            host.Close();
        }
        // Sorting puts the middle one of the 45 intervals at index 22, so a single frame of 200 ms
        // lands at the end and hardly moves the result.
        intervals.Sort();
        var median = intervals[intervals.Count / 2];
        // Never faster than the cap; a loaded machine may be slower, but the workshop draws in well under 33 ms.
        Assert.True(median is > 31 and < 50, $"the frames came every {median:0.0} ms (median) with a cap of 30 a second");
    }
}
