using Gearfist.Hosting;

namespace Gearfist.Tests.Hosting;

public sealed class FrameStatsTests
{
    // The first frame is start-up and never a hitch; a frame is one only when it took longer than the limit.
    [Theory]
    [InlineData(new[] { 80.0, 1.0, 2.0 }, 4.0, 0)]
    [InlineData(new[] { 80.0, 4.0, 4.01, 16.0, 17.0 }, 4.0, 3)]
    [InlineData(new[] { 80.0, 4.0, 4.01, 16.0, 17.0 }, 16.0, 1)]
    [InlineData(new[] { 1.0, 30.0 }, 16.0, 1)]
    [InlineData(new double[0], 4.0, 0)]
    public void Hitches_are_the_frames_after_the_first_over_the_limit(double[] frames, double limit, int expected)
    {
        var stats = new FrameStats(expectedFrames: 2);
        foreach (var milliseconds in frames)
            stats.Record(milliseconds, 0);

        Assert.Equal(expected, stats.FramesOver(limit));
    }
}
