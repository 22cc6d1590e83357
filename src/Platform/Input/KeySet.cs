namespace Gearfist.Platform.Input;

/// <summary>A set of <see cref="Key"/> values held in two words, so that input is passed around without garbage.</summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong low;
    private ulong high;

    public readonly bool Contains(Key key)
    {
        var bit = (int)key;
        return bit < 64 ? (low & (1UL << bit)) != 0 : (high & (1UL << (bit - 64))) != 0;
    }

    public void Set(Key key, bool down)
    {
        if (key == Key.None)
            return;
        var bit = (int)key;
        ref var word = ref bit < 64 ? ref low : ref high;
        var mask = 1UL << (bit & 63);
        word = down ? word | mask : word & ~mask;
    }

    /// <summary>The keys in this set and not in <paramref name="other"/>.</summary>
    public readonly KeySet Except(KeySet other) => new() { low = low & ~other.low, high = high & ~other.high };

    /// <summary>The keys in this set and in <paramref name="other"/>.</summary>
    public readonly KeySet Intersect(KeySet other) => new() { low = low & other.low, high = high & other.high };

    /// <summary>The keys in this set or in <paramref name="other"/>.</summary>
    public readonly KeySet Union(KeySet other) => new() { low = low | other.low, high = high | other.high };

    /// <summary>The keys numbered 0 to 63 as bits, for files that store a set.</summary>
    public readonly ulong LowBits => low;

    /// <summary>The keys numbered 64 and up as bits, for files that store a set.</summary>
    public readonly ulong HighBits => high;

    /// <summary>The set that <see cref="LowBits"/> and <see cref="HighBits"/> describe.</summary>
    public static KeySet FromBits(ulong lowBits, ulong highBits) => new() { low = lowBits, high = highBits };

    /// <summary>Whether the set holds a key that comes before <paramref name="limit"/> in <see cref="Key"/>.</summary>
    public readonly bool HasAnyBefore(Key limit)
    {
        var bit = (int)limit;
        if (bit >= 64)
            return low != 0 || (high & ((1UL << (bit - 64)) - 1)) != 0;
        return (low & ((1UL << bit) - 1)) != 0;
    }

    public readonly bool IsEmpty => low == 0 && high == 0;

    public readonly bool Equals(KeySet other) => low == other.low && high == other.high;

    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(low, high);

    public static bool operator ==(KeySet left, KeySet right) => left.Equals(right);

    public static bool operator !=(KeySet left, KeySet right) => !left.Equals(right);
}
