using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Storage;

/// <summary>
/// The store's life on disk: <c>progress.json</c> and its backup <c>progress.json.bak</c>.
/// </summary>
/// <remarks>
/// A save never writes into a file that holds good progress. It writes a new temporary file,
/// syncs it, turns the current file into the backup with one rename and the temporary into
/// the current file with another. A process killed between the two leaves no
/// <c>progress.json</c> but a complete backup, which is what loading falls back to; at every
/// other instant <c>progress.json</c> itself is complete.
/// </remarks>
internal sealed class ProgressFile
{
    public const string FileName = "progress.json";
    public const string BackupFileName = FileName + ".bak";
    private const string TemporaryPattern = FileName + ".*.tmp";

    private static int temporariesMade;

    private readonly string folder;
    private readonly string primary;
    private readonly string backup;

    // Whether progress.json is a complete file this store may keep as the backup. A damaged
    // one is never rotated into the backup's place; the next save simply replaces it.
    private bool primaryIsGood;

    private ProgressFile(DataFolder folder)
    {
        this.folder = folder.Path;
        primary = folder.FileIn(FileName);
        backup = folder.FileIn(BackupFileName);
    }

    /// <summary>The full path of <c>progress.json</c>.</summary>
    public string Path => primary;

    /// <summary>
    /// Opens the progress in <paramref name="dataFolder"/>, recovering what it can from damage.
    /// <paramref name="needsSave"/> is true when the files on disk should be rewritten from the
    /// loaded values even though nothing has changed yet.
    /// </summary>
    public static ProgressFile Open(DataFolder dataFolder, out SortedDictionary<string, PreferenceValue> values, out bool needsSave)
    {
        var file = new ProgressFile(dataFolder);
        file.RemoveStaleTemporaries();
        values = file.Load(out needsSave);
        return file;
    }

    /// <exception cref="IOException">The progress could not be saved; the last saved progress is still on disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The progress could not be saved; the last saved progress is still on disk.</exception>
    public void Save(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        // The pid and counter keep two stores, or a store and a dying predecessor, off each other's temporaries.
        string temporaryPath = $"{primary}.{Environment.ProcessId}.{Interlocked.Increment(ref temporariesMade)}.tmp";
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(ProgressFileFormat.Write(values));
                // A rename does not flush; without this a power cut may leave a named but empty file.
                stream.Flush(flushToDisk: true);
            }

            if (primaryIsGood && File.Exists(primary))
            {
                KeepAsBackup();
            }

            primaryIsGood = false;
            File.Move(temporaryPath, primary, overwrite: true);
            primaryIsGood = true;
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }

        DirectorySync.Flush(folder);
    }

    private void KeepAsBackup()
    {
        try
        {
            File.Move(primary, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && Directory.Exists(backup))
        {
            // A folder sits where the backup goes. The save still goes through: the rename
            // that follows replaces progress.json in one step on its own.
        }
    }

    private SortedDictionary<string, PreferenceValue> Load(out bool needsSave)
    {
        var current = Read(primary);
        if (current is { IsGood: true })
        {
            primaryIsGood = true;
            needsSave = false;
            return current.Values;
        }

        if (current is null)
        {
            return LoadBackupInstead(out needsSave);
        }

        needsSave = true;
        string damagedCopy = SetAside(primary);
        var previous = Read(backup);
        if (previous is not { IsReadable: true })
        {
            string why = previous is null
                ? $"there is no {BackupFileName}"
                : $"{BackupFileName} is unreadable too ({previous.Problem}; {SetAside(backup)})";
            Log.Warn(current.IsReadable
                ? $"The progress file {primary} is damaged: {current.Problem}. Kept the {current.Values.Count} readable keys, as {why}; {damagedCopy}."
                : $"The progress file {primary} is damaged: {current.Problem}; {damagedCopy}. Progress starts empty, as {why}.");
            return current.Values;
        }

        // The backup is the save before the damaged one. Keys are never deleted, so every key
        // it holds belongs in the store; whatever the damaged file still shows is newer.
        var merged = new SortedDictionary<string, PreferenceValue>(previous.Values, StringComparer.Ordinal);
        foreach (var (key, value) in current.Values)
        {
            merged[key] = value;
        }

        string backupNote = previous.IsGood
            ? ""
            : $" (which is damaged too: {previous.Problem}; {SetAside(backup)})";
        Log.Warn($"The progress file {primary} is damaged: {current.Problem}. Kept its {current.Values.Count} readable keys and {merged.Count - current.Values.Count} more from {BackupFileName}{backupNote}; {damagedCopy}.");
        return merged;
    }

    private SortedDictionary<string, PreferenceValue> LoadBackupInstead(out bool needsSave)
    {
        var previous = Read(backup);
        if (previous is null)
        {
            needsSave = false;
            return new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        // Nothing was lost: the game stopped between a save's two renames, or someone deleted the file.
        // Saving restores progress.json at the end of the first frame.
        needsSave = previous.IsReadable;
        if (previous.IsGood)
        {
            Log.Info($"{primary} is missing, so progress was loaded from {BackupFileName}.");
            return previous.Values;
        }

        // Copied aside as well because the backup is replaced on the second save from now.
        Log.Warn($"The progress file {primary} is missing and its backup {backup} is damaged: {previous.Problem}. Kept the {previous.Values.Count} readable keys; {SetAside(backup)}.");
        return previous.Values;
    }

    /// <returns>The file's contents, or null when it does not exist.</returns>
    private static ProgressFileContents? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = FolderFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (NotARegularFileException e)
        {
            return ProgressFileContents.Unreadable($"it is {NotARegularFileException.Describe(e.Kind)}, not a plain file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ProgressFileContents.Unreadable($"it cannot be read ({e.GetType().Name})");
        }

        return ProgressFileFormat.Read(bytes);
    }

    /// <summary>
    /// Keeps a copy of a damaged file, so that whatever could not be read can still be rescued
    /// by hand. It is a copy rather than a move because until the next save replaces the
    /// original, the original is the only place its readable keys are on disk. A folder in the
    /// file's place is moved aside instead, as nothing could ever be saved over it.
    /// </summary>
    /// <returns>The end of the log line that reports the damage.</returns>
    private static string SetAside(string path)
    {
        SafeFile.TryKeepCopy(path, "damaged", out var note, subject: "the damaged file");
        return note;
    }

    // Left by a process killed in the middle of a save. Only one game uses the folder at a
    // time (see InstanceLock), so any temporary found at open is stale.
    private void RemoveStaleTemporaries()
    {
        try
        {
            foreach (string stale in Directory.EnumerateFiles(folder, TemporaryPattern))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stale temporaries take space but harm nothing.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary is removed the next time the store opens.
        }
    }
}
