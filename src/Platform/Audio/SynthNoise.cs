namespace Gearfist.Platform.Audio;

/// <summary>A seeded white-noise source (xorshift), so that a synthesised sound comes out the same on every run.</summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform from -1 to 1.</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
