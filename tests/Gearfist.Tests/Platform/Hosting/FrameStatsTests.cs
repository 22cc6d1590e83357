using System.Runtime.CompilerServices;
using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Platform.Hosting;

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
        var stats = new FrameStats(warmupFrames: 2);
        foreach (var milliseconds in frames)
            stats.Record(milliseconds, 0);

        Assert.Equal(expected, stats.FramesOver(limit));
    }

    /// <summary>
    /// Frame times as a long run has them: most around a quarter of a millisecond, a tail of slow frames and a few
    /// hitches, and exact zeros where the drawing took the whole frame.
    /// </summary>
    private static double[] RunLikeFrames(int count, int seed)
    {
        var random = new Random(seed);
        var frames = new double[count];
        for (var i = 0; i < count; i++)
        {
            var roll = random.NextDouble();
            frames[i] = roll switch
            {
                < 0.001 => 0,
                < 0.01 => 4 + (random.NextDouble() * 60),
                < 0.1 => 0.5 + (random.NextDouble() * 2),
                _ => 0.15 + (random.NextDouble() * 0.2),
            };
        }
        return frames;
    }

    [Theory]
    [InlineData(50)]
    [InlineData(90)]
    [InlineData(99)]
    [InlineData(99.9)]
    [InlineData(100)]
    public void Percentiles_of_the_steady_frames_are_within_half_a_percent_and_the_maximum_is_exact(double percent)
    {
        const int warmup = 60;
        var frames = RunLikeFrames(200_000, seed: 4);
        frames[10] = 500; // a start-up frame, which the steady figures leave out
        var stats = new FrameStats(warmup);
        foreach (var frame in frames)
            stats.Record(frame, 0);

        var steady = frames[warmup..].Order().ToArray();
        var exact = steady[(int)Math.Ceiling(percent / 100 * steady.Length) - 1];
        Assert.InRange(stats.Percentile(percent), exact * 0.995, exact * 1.005);
        Assert.Equal(steady[^1], stats.Max);
        Assert.Equal(frames.Length, stats.Count);
    }

    [Fact]
    public void A_run_shorter_than_twice_the_warm_up_is_measured_whole()
    {
        var stats = new FrameStats(warmupFrames: 60);
        for (var i = 1; i <= 100; i++)
            stats.Record(i, allocatedBytes: i);

        Assert.Equal(100, stats.Max);
        Assert.Equal(50, stats.Percentile(50), 0.25);
        Assert.Equal(1, stats.Percentile(0), 0.005);
        Assert.Equal(50.5, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void Recording_a_very_long_run_takes_no_memory()
    {
        var stats = new FrameStats();
        var frames = RunLikeFrames(1 << 16, seed: 9);
        stats.Record(1, 0);

        var allocated = AllocatedWhileRecording(stats, frames, 3_000_000);

        // A byte a frame would be 3 MB. What the runtime itself does on this thread meanwhile (switching the recorder
        // to its optimised code, on a loaded machine now and then inside the count) has been seen at 7 KB once,
        // with every core busy: the bound sits well above that and far below any allocation made per frame.
        Assert.True(allocated < 64 * 1024, $"recording 3,000,000 frames allocated {allocated} bytes");
        Assert.Equal(3_000_001, stats.Count);
        Assert.Equal(127.5, stats.AllocatedBytesPerFrame, 0.1);
    }

    // Compiled optimised at its first call, so that the loop itself is not replaced while it runs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long AllocatedWhileRecording(FrameStats stats, double[] frames, int count)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
            stats.Record(frames[i & 0xFFFF], i & 0xFF);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
