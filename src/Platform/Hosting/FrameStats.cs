namespace Gearfist.Platform.Hosting;

/// <summary>
/// Measurements of the frame work (milliseconds and bytes allocated on the frame thread), in memory that does not
/// grow however long the game runs: the warm-up frames one by one, every later frame as a count in a histogram.
/// </summary>
/// <remarks>
/// The histogram's buckets are 0.5% wide on a logarithmic scale from 0.1 µs to 100 s, so a percentile is within a
/// quarter of a percent of the exact one; frame count, maximum and mean allocation are exact. Recording allocates
/// nothing, so measuring does not itself disturb the figures of a long run.
/// </remarks>
public sealed class FrameStats
{
    private const double SmallestMilliseconds = 1e-4;
    private const double LargestMilliseconds = 1e5;
    private const double BucketGrowth = 1.005;

    private static readonly double LogGrowth = Math.Log(BucketGrowth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMilliseconds / SmallestMilliseconds) / LogGrowth) + 1;

    private readonly float[] warmupMilliseconds;
    private readonly long[] warmupAllocated;
    private readonly long[] steadyBuckets = new long[BucketCount];
    private long steadyCount;
    private double steadyMax;
    private double steadyMin = double.MaxValue;
    private long steadyAllocated;
    private readonly long[] hitches = new long[HitchLimits.Length];

    /// <summary>The frame-time limits, in milliseconds, over which a frame counts as a hitch (exactly, not from the
    /// histogram): 4 ms is a quarter of a frame's budget, 16 ms a whole frame lost.</summary>
    public static readonly double[] HitchLimits = [4.0, 16.0];

    public FrameStats(int warmupFrames = 60)
    {
        WarmupFrames = warmupFrames;
        warmupMilliseconds = new float[warmupFrames];
        warmupAllocated = new long[warmupFrames];
    }

    /// <summary>Frames at the start that the steady-play figures leave out (start-up, first compilation).</summary>
    public int WarmupFrames { get; }

    /// <summary>Frames recorded, warm-up included.</summary>
    public long Count { get; private set; }

    /// <summary>The frame time recorded last.</summary>
    public double Last { get; private set; }

    public void Record(double frameMilliseconds, long allocatedBytes)
    {
        Last = frameMilliseconds;
        // The first frame is start-up, never a hitch.
        if (Count > 0)
        {
            for (var i = 0; i < HitchLimits.Length; i++)
            {
                if (frameMilliseconds > HitchLimits[i])
                    hitches[i]++;
            }
        }
        if (Count < WarmupFrames)
        {
            warmupMilliseconds[Count] = (float)frameMilliseconds;
            warmupAllocated[Count] = allocatedBytes;
        }
        else
        {
            steadyBuckets[BucketOf(frameMilliseconds)]++;
            steadyCount++;
            steadyMax = Math.Max(steadyMax, frameMilliseconds);
            steadyMin = Math.Min(steadyMin, frameMilliseconds);
            steadyAllocated += allocatedBytes;
        }
        Count++;
    }

    /// <summary>Percentile (0..100) of the frame times after warm-up; all frames when the run is shorter than twice the warm-up.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
            return 0;
        var buckets = steadyBuckets;
        long total = steadyCount;
        double min = steadyMin, max = steadyMax;
        if (!Steady)
        {
            buckets = (long[])steadyBuckets.Clone();
            foreach (var value in WarmupSpan)
            {
                buckets[BucketOf(value)]++;
                min = Math.Min(min, value);
                max = Math.Max(max, value);
            }
            total = Count;
        }

        var rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * total) - 1, 0, total - 1);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen > rank)
                return Math.Clamp(MiddleOf(i), min, max);
        }
        return max;
    }

    /// <summary>Frames after the first (the start-up frame) whose time exceeded <paramref name="limitMilliseconds"/>, one
    /// of <see cref="HitchLimits"/>: the hitches a player would feel, warm-up included.</summary>
    public long FramesOver(double limitMilliseconds)
    {
        var index = Array.IndexOf(HitchLimits, limitMilliseconds);
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(limitMilliseconds), limitMilliseconds, "hitches are counted over 4 and 16 ms only");
        return hitches[index];
    }

    /// <summary>The longest frame after warm-up (of all frames when the run is short), exactly.</summary>
    public double Max
    {
        get
        {
            var max = steadyMax;
            if (!Steady)
            {
                foreach (var value in WarmupSpan)
                    max = Math.Max(max, value);
            }
            return max;
        }
    }

    /// <summary>Mean bytes allocated per frame after warm-up (of all frames when the run is short).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (Count == 0)
                return 0;
            if (Steady)
                return (double)steadyAllocated / steadyCount;
            var total = steadyAllocated;
            foreach (var value in warmupAllocated.AsSpan(0, (int)Math.Min(Count, WarmupFrames)))
                total += value;
            return (double)total / Count;
        }
    }

    private bool Steady => Count > WarmupFrames * 2L;

    private ReadOnlySpan<float> WarmupSpan => warmupMilliseconds.AsSpan(0, (int)Math.Min(Count, WarmupFrames));

    private static int BucketOf(double milliseconds) =>
        milliseconds <= SmallestMilliseconds
            ? 0
            : Math.Min(BucketCount - 1, (int)(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth) + 1);

    // Bucket i > 0 holds (S·g^(i-1), S·g^i]; its geometric middle is off by at most half a bucket.
    private static double MiddleOf(int bucket) =>
        bucket == 0 ? SmallestMilliseconds : SmallestMilliseconds * Math.Exp((bucket - 0.5) * LogGrowth);
}
