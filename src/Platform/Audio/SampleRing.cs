namespace Gearfist.Platform.Audio;

/// <summary>
/// Samples on their way from one thread to another, in a ring of fixed size with one writer and one reader that
/// neither locks nor allocates. When the reader falls behind, what does not fit is dropped.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] ring;
    private long written;
    private long read;

    public SampleRing(int capacity)
    {
        ring = new float[capacity];
    }

    /// <summary>Writer's thread: adds as many of <paramref name="samples"/> as fit.</summary>
    public void Add(ReadOnlySpan<float> samples)
    {
        var at = written;
        var room = ring.Length - (int)(at - Volatile.Read(ref read));
        var count = Math.Min(room, samples.Length);
        // Whole stereo frames only, so that left and right never swap.
        count -= count % 2;
        for (var i = 0; i < count; i++)
            ring[(at + i) % ring.Length] = samples[i];
        Volatile.Write(ref written, at + count);
    }

    /// <summary>Reader's thread: takes up to <c>into.Length</c> samples; gives how many.</summary>
    public int Take(Span<float> into)
    {
        var at = read;
        var count = (int)Math.Min(into.Length, Volatile.Read(ref written) - at);
        for (var i = 0; i < count; i++)
            into[i] = ring[(at + i) % ring.Length];
        Volatile.Write(ref read, at + count);
        return count;
    }
}
