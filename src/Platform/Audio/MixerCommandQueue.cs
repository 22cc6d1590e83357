namespace Gearfist.Platform.Audio;

/// <summary>
/// The frame's changes to the voices, on their way to the thread that mixes them: a ring of fixed size with one
/// writer (the frame thread) and one reader (the sound device's thread), which neither locks nor allocates.
/// </summary>
internal sealed class MixerCommandQueue
{
    private readonly MixerCommand[] ring;
    private long written;
    private long read;

    public MixerCommandQueue(int capacity)
    {
        ring = new MixerCommand[capacity];
    }

    /// <summary>Adds a command; false when the ring is full (the mixing thread has not read for a long while).
    /// Frame thread only.</summary>
    public bool TryAdd(in MixerCommand command)
    {
        var at = written;
        if (at - Volatile.Read(ref read) >= ring.Length)
            return false;
        ring[at % ring.Length] = command;
        Volatile.Write(ref written, at + 1);
        return true;
    }

    /// <summary>Takes the oldest command; false when there is none. Mixing thread only.</summary>
    public bool TryTake(out MixerCommand command)
    {
        var at = read;
        if (at == Volatile.Read(ref written))
        {
            command = default;
            return false;
        }
        var slot = at % ring.Length;
        command = ring[slot];
        ring[slot].clip = null; // the clip is not kept alive by the ring
        Volatile.Write(ref read, at + 1);
        return true;
    }
}
