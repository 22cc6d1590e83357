namespace Gearfist.Platform.Storage;

/// <summary>What reading one progress file gave: its readable values and, if any, what was wrong.</summary>
internal sealed class ProgressFileContents
{
    private ProgressFileContents(SortedDictionary<string, PreferenceValue> values, string? problem, bool isReadable)
    {
        Values = values;
        Problem = problem;
        IsReadable = isReadable;
    }

    public SortedDictionary<string, PreferenceValue> Values { get; }

    /// <summary>What was wrong, worded to follow "the file is damaged: "; null for a good file.</summary>
    public string? Problem { get; }

    /// <summary>False when nothing at all could be read, so a backup should be tried instead.</summary>
    public bool IsReadable { get; }

    public bool IsGood => Problem is null;

    public static ProgressFileContents Good(SortedDictionary<string, PreferenceValue> values) => new(values, null, isReadable: true);

    public static ProgressFileContents PartlyDamaged(SortedDictionary<string, PreferenceValue> values, string problem) =>
        new(values, problem, isReadable: true);

    public static ProgressFileContents Unreadable(string problem) =>
        new(new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal), problem, isReadable: false);
}
