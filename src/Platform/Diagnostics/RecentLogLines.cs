namespace Gearfist.Platform.Diagnostics;

/// <summary>The last few lines of the log, kept in memory for a crash report.</summary>
/// <remarks>Fed by the log from any thread; <see cref="Lines"/> may be read from any thread too.</remarks>
public sealed class RecentLogLines
{
    private readonly Lock gate = new();
    private readonly string[] ring;
    private int next;
    private int count;

    public RecentLogLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new string[capacity];
    }

    /// <summary>Keeps <paramref name="line"/>, forgetting the oldest once full. Costs no allocation.</summary>
    public void Add(string line)
    {
        lock (gate)
        {
            ring[next] = line;
            next = (next + 1) % ring.Length;
            count = Math.Min(count + 1, ring.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Lines()
    {
        lock (gate)
        {
            var lines = new string[count];
            for (var i = 0; i < count; i++)
                lines[i] = ring[(next - count + i + ring.Length) % ring.Length];
            return lines;
        }
    }
}
