using Gearfist.Platform.Diagnostics;
namespace Gearfist.Platform.Storage;

/// <summary>
/// The flat key-value store that keeps everything the player has achieved. Each key holds one
/// integer or one text; keys are never deleted.
/// </summary>
/// <remarks>
/// Reads and writes work on memory and are seen at once by every later read. The frame loop
/// calls <see cref="Flush"/> at the end of every frame, which saves the whole store when
/// anything changed, so a write is on disk by the end of the frame that made it. Meant for the
/// main thread only; it takes no locks.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly SortedDictionary<string, PreferenceValue> values;
    private readonly ProgressFile? file;
    private bool failing;
    private bool disposed;

    private PreferenceStore(SortedDictionary<string, PreferenceValue> values, ProgressFile? file, bool dirty)
    {
        this.values = values;
        this.file = file;
        IsDirty = dirty;
    }

    /// <summary>True when something was written since the last <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times <see cref="Flush"/> had something to save and saved it.</summary>
    public int FlushCount { get; private set; }

    /// <summary>
    /// Opens the progress kept in <paramref name="folder"/>. Never fails because of what is in
    /// the files: whatever is readable is kept, damage is logged and a copy of the damaged file
    /// is kept beside it, and the next <see cref="Flush"/> writes a clean file.
    /// </summary>
    public static PreferenceStore Open(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var file = ProgressFile.Open(folder, out var values, out bool needsSave);
        return new PreferenceStore(values, file, needsSave);
    }

    /// <summary>
    /// A store that lives in memory only, for tests. It keeps the same bookkeeping
    /// (<see cref="IsDirty"/>, <see cref="FlushCount"/>) but never touches a disk.
    /// </summary>
    public static PreferenceStore InMemory() => new(new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal), file: null, dirty: false);

    /// <summary>True if <paramref name="key"/> was ever written, whatever it holds.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The integer under <paramref name="key"/>; 0 when the key is absent or holds text.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && !value.IsText ? value.Number : 0;
    }

    /// <summary>The text under <paramref name="key"/>; "" when the key is absent or holds an integer.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Text is { } text ? text : "";
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever it held.</summary>
    /// <exception cref="ObjectDisposedException">The store was disposed.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever it held.</summary>
    /// <exception cref="ObjectDisposedException">The store was disposed.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Saves the whole store when something was written since the last flush; otherwise does
    /// nothing and allocates nothing. A failed save is logged and tried again at the next flush.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (file is not null && !TrySave(file))
        {
            return;
        }

        IsDirty = false;
        FlushCount++;
    }

    /// <summary>Flushes, then refuses further writes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Flush();
        disposed = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // Games tend to write the same setting every frame; that must not mean a save every frame.
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private bool TrySave(ProgressFile target)
    {
        try
        {
            target.Save(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried every frame, so only the first failure of a run of them is worth a line.
            if (!failing)
            {
                Log.Error($"Could not save progress to {target.Path} ({e.GetType().Name}: {e.Message}); trying again every frame.");
                failing = true;
            }

            return false;
        }

        if (failing)
        {
            Log.Info($"Progress is being saved to {target.Path} again.");
            failing = false;
        }

        return true;
    }
}
