using System.Diagnostics;
using Gearfist.Platform.Diagnostics;
namespace Gearfist.Platform.Storage;

/// <summary>
/// The flat key-value store that keeps everything the player has achieved. Each key holds one
/// integer or one text; keys are never deleted.
/// </summary>
/// <remarks>
/// <para>Reads and writes work on memory and are seen at once by every later read; they belong to
/// the frame thread and take no locks. The frame loop calls <see cref="Flush"/> at the end of
/// every frame. When anything changed, it copies the whole store and hands the copy to the
/// store's writer thread (see <see cref="ProgressWriter"/>), which saves it while the next
/// frames run.</para>
/// <para>The promise: what was written before a frame ended is on disk by the end of the next
/// frame, a frame being a frame of real time. In the window, whose frames last 1/60 s, the next
/// frame's <see cref="Flush"/> waits for that save if it is somehow still running. A headless
/// run plays its frames far faster than the clock they show, so there the bound is one frame's
/// time of the wall clock instead (<see cref="SaveGrace"/>, set by the launcher): a frame waits
/// only for a save handed over that long ago and still unwritten, and frames that follow a save
/// no longer wait for the writer's flushes (one to five milliseconds, and more on a busy disk),
/// which took several of them over 4 ms. Saves handed over while the writer is busy are not
/// queued: it writes only the newest (each holds the whole store), so a burst of saves costs the
/// disk one or two writes.</para>
/// <para><see cref="WaitForSaves"/> and <see cref="Dispose"/> wait for the disk.</para>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The progress file's name in the data folder (its backup and temporaries add to it).</summary>
    public const string FileName = ProgressFile.FileName;

    // The saves handed over and not known to be written yet, oldest first: their numbers (one a
    // frame at most, so consecutive) and when each was handed over, in stopwatch ticks. A ring of
    // fixed size, so that flushing allocates nothing; when it is full the oldest is waited for.
    private const int TrackedSaves = 64;

    private readonly SortedDictionary<string, PreferenceValue> values;
    private readonly ProgressWriter? writer;
    private readonly long[] handedOverAt = new long[TrackedSaves];
    private long oldestOpen;
    private long newestOpen;
    private bool changed;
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
    /// flush; otherwise hands nothing over and allocates nothing. Before it returns, every save
    /// handed over by an earlier flush at least <see cref="SaveGrace"/> ago has been written (or
    /// has failed: a failed save is logged and tried again by the writer until it works).
    /// </summary>
    public void Flush()
    {
        if (writer is null)
        {
            if (changed)
            {
                changed = false;
                handOvers++;
            }

            return;
        }

        long now = Stopwatch.GetTimestamp();
        // Only saves of earlier frames are waited for: this frame's has the next frame to reach the disk.
        long newestEarlier = oldestOpen == 0 ? 0 : newestOpen;
        if (changed)
        {
            changed = false;
            handOvers++;
            long number = writer.HandOver(values);
            if (oldestOpen == 0)
            {
                oldestOpen = number;
            }
            else if (number - oldestOpen >= TrackedSaves)
            {
                // Too many frames saved while one save was still going: keep the promise the plain way.
                writer.WaitForAttempt(oldestOpen);
                oldestOpen++;
            }

            newestOpen = number;
            handedOverAt[number % TrackedSaves] = now;
        }

        if (oldestOpen == 0)
        {
            return;
        }

        // The saves are in the order they were handed over, so the ones that are due come first.
        long due = 0;
        long graceTicks = (long)(SaveGrace.TotalSeconds * Stopwatch.Frequency);
        for (long number = Math.Max(oldestOpen, writer.Attempted + 1); number <= newestEarlier; number++)
        {
            if (now - handedOverAt[number % TrackedSaves] < graceTicks)
            {
                break;
            }

            due = number;
        }

        if (due != 0)
        {
            writer.WaitForAttempt(due);
        }

        long attempted = writer.Attempted;
        oldestOpen = attempted >= newestOpen ? 0 : Math.Max(oldestOpen, attempted + 1);
    }

    /// <summary>
    /// How long a save handed over by an earlier frame may stay unwritten before a
    /// <see cref="Flush"/> waits for it. Zero (the default) waits at the end of the next frame, as
    /// the window's frames last 1/60 s of real time; a headless run, whose frames take next to no
    /// real time, gives one frame's time (1/60 s).
    /// </summary>
    public TimeSpan SaveGrace { get; set; } = TimeSpan.Zero;

    /// <summary>The writer thread of a store on disk; null for one in memory.</summary>
    internal ProgressWriter? Writer => writer;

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
