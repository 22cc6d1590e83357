namespace Gearfist.Platform.Recording;

/// <summary>
/// What a recording starts with: the build that made it, the seed, and named entries the game needs to set the run
/// up again as it began (the saved files it started from, the options that change the simulation). The platform
/// stores the entries and leaves their meaning to the game.
/// </summary>
public sealed class RecordingHeader
{
    private readonly List<KeyValuePair<string, byte[]>> entries = new();

    public RecordingHeader(string gameVersion, int seed)
    {
        GameVersion = gameVersion;
        Seed = seed;
    }

    /// <summary>The version of the build that recorded the run; another build may play the same input differently.</summary>
    public string GameVersion { get; }

    public int Seed { get; }

    public IReadOnlyList<KeyValuePair<string, byte[]>> Entries => entries;

    /// <summary>Adds or replaces the entry <paramref name="name"/>.</summary>
    public void Set(string name, byte[] value)
    {
        Remove(name);
        entries.Add(new(name, value));
    }

    public void Set(string name, string value) => Set(name, System.Text.Encoding.UTF8.GetBytes(value));

    /// <summary>The entry <paramref name="name"/>, or null when the recording has none.</summary>
    public byte[]? Get(string name)
    {
        foreach (var entry in entries)
            if (string.Equals(entry.Key, name, StringComparison.Ordinal))
                return entry.Value;
        return null;
    }

    /// <summary>The entry <paramref name="name"/> as text, or null when the recording has none.</summary>
    public string? GetText(string name) => Get(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    private void Remove(string name) => entries.RemoveAll(entry => string.Equals(entry.Key, name, StringComparison.Ordinal));
}
