namespace Gearfist.Hosting;

/// <summary>
/// Per-frame measurements of the frame work (milliseconds and bytes allocated on the frame thread), kept in
/// preallocated storage so that measuring does not itself allocate during play.
/// </summary>
public sealed class FrameStats
{
    private float[] milliseconds;
    private long[] allocated;

    public FrameStats(int expectedFrames = 1 << 16, int warmupFrames = 60)
    {
        milliseconds = new float[Math.Max(16, expectedFrames)];
        allocated = new long[milliseconds.Length];
        WarmupFrames = warmupFrames;
    }

    /// <summary>Frames at the start that the steady-play figures leave out (start-up, first compilation).</summary>
    public int WarmupFrames { get; }

    public int Count { get; private set; }

    public void Record(double frameMilliseconds, long allocatedBytes)
    {
        if (Count == milliseconds.Length)
        {
            Array.Resize(ref milliseconds, milliseconds.Length * 2);
            Array.Resize(ref allocated, allocated.Length * 2);
        }
        milliseconds[Count] = (float)frameMilliseconds;
        allocated[Count] = allocatedBytes;
        Count++;
    }

    /// <summary>Percentile (0..100) of the frame times after warm-up; all frames when the run is shorter.</summary>
    public double Percentile(double percent)
    {
        var span = SteadySpan(milliseconds);
        if (span.Length == 0)
            return 0;
        var sorted = span.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max
    {
        get
        {
            var span = SteadySpan(milliseconds);
            var max = 0f;
            foreach (var value in span)
                max = Math.Max(max, value);
            return max;
        }
    }

    /// <summary>Mean bytes allocated per frame after warm-up.</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            var span = SteadySpan(allocated);
            if (span.Length == 0)
                return 0;
            long total = 0;
            foreach (var value in span)
                total += value;
            return (double)total / span.Length;
        }
    }

    /// <summary>Frames after the first (the start-up frame) whose time exceeded <paramref name="thresholdMilliseconds"/>: the
    /// hitches a player would feel, warm-up included.</summary>
    public int FramesOver(double thresholdMilliseconds)
    {
        var count = 0;
        for (var i = 1; i < Count; i++)
        {
            if (milliseconds[i] > thresholdMilliseconds)
                count++;
        }
        return count;
    }

    /// <summary>Adds the frame times from frame <paramref name="first"/> on to <paramref name="into"/>.</summary>
    public void CopyTo(List<double> into, int first)
    {
        for (var i = Math.Max(0, first); i < Count; i++)
            into.Add(milliseconds[i]);
    }

    private ReadOnlySpan<T> SteadySpan<T>(T[] values)
    {
        var start = Count > WarmupFrames * 2 ? WarmupFrames : 0;
        return values.AsSpan(start, Count - start);
    }
}
