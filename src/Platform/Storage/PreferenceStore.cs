using Gearfist.Platform.Diagnostics;
namespace Gearfist.Platform.Storage;

/// <summary>
/// The flat key-value store that keeps everything the player has achieved. Each key holds one
/// integer or one text; keys are never deleted.
/// </summary>
/// <remarks>
/// Reads and writes work on memory and are seen at once by every later read; they belong to
/// the frame thread and take no locks. The frame loop calls <see cref="Flush"/> at the end of
/// every frame. When anything changed, it copies the whole store and hands the copy to the
/// store's writer thread (see <see cref="ProgressWriter"/>), which saves it while the next
/// frame runs; that frame's <see cref="Flush"/> waits for that save if it is somehow still
/// running, so a write is on disk by the end of the frame after the one that made it.
/// <see cref="WaitForSaves"/> and <see cref="Dispose"/> wait for the disk.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly SortedDictionary<string, PreferenceValue> values;
    private readonly ProgressWriter? writer;
    private bool changed;
    private long lastHandedOver;
    private int handOvers;
    private bool disposed;

    private PreferenceStore(SortedDictionary<string, PreferenceValue> values, ProgressFile? file, bool dirty)
    {
        this.values = values;
        writer = file is null ? null : new ProgressWriter(file);
        changed = dirty;
    }

    /// <summary>True when something written is not on disk yet: not handed to the writer, still being written, or failed to save.</summary>
    public bool IsDirty => changed || (writer?.HasUnsaved ?? false);

    /// <summary>How many saves reached the disk (for a store in memory: how many flushes had something to save).</summary>
    public int FlushCount => writer?.SavedCount ?? handOvers;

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
    /// Hands the whole store to the writer thread when something was written since the last
    /// flush; otherwise does nothing and allocates nothing. Before it returns, the save handed
    /// over by an earlier flush has finished. A failed save is logged and tried again by the
    /// writer until it works.
    /// </summary>
    public void Flush()
    {
        long previous = lastHandedOver;
        if (changed)
        {
            changed = false;
            handOvers++;
            if (writer is not null)
            {
                lastHandedOver = writer.HandOver(values);
            }
        }

        if (previous != 0)
        {
            writer!.WaitForAttempt(previous);
        }
    }

    /// <summary>
    /// Flushes and waits until the writer has saved everything, trying a failed save once more
    /// at once.
    /// </summary>
    /// <returns>True when everything written is on disk.</returns>
    public bool WaitForSaves()
    {
        Flush();
        return writer?.WaitUntilIdle() ?? true;
    }

    /// <summary>
    /// Starts the progress afresh, as on a new installation, at the player's request. What was saved so far is first
    /// copied to <c>progress.json.before-reset-STAMP</c> beside the progress, where no later save replaces it; if that
    /// copy cannot be made nothing is reset. The empty store is saved at the end of the frame as any change is.
    /// </summary>
    /// <returns>True when the progress was reset.</returns>
    public bool ResetKeepingCopy()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (writer is not null)
        {
            if (!WaitForSaves())
            {
                Log.Warn($"The progress was not reset: the last changes could not be saved to {writer.Path}, so no copy of them could be kept.");
                return false;
            }
            if (File.Exists(writer.Path))
            {
                if (!SafeFile.TryKeepCopy(writer.Path, "before-reset", out var kept))
                {
                    Log.Warn($"The progress was not reset: {writer.Path} could not be kept first ({kept}).");
                    return false;
                }
                Log.Info($"The player reset the progress; the old progress in {writer.Path}: {kept}.");
            }
        }
        values.Clear();
        changed = true;
        return true;
    }

    /// <summary>Saves what is left, waits for the disk, then refuses further writes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (!WaitForSaves())
        {
            Log.Error($"The last changes to the progress could not be saved to {writer!.Path}; the progress saved before them is kept.");
        }

        writer?.Dispose();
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
        changed = true;
    }
}
