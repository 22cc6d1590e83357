using System.Globalization;

namespace Gearfist.Platform.Storage;

/// <summary>
/// The logs of the last few runs in the data folder. The run going on writes <c>log.txt</c>, where every reader has
/// always found the log; when the next run starts, that file is renamed to <c>log-STAMP.txt</c> (the time it was last
/// written, UTC), and only the newest of those are kept, so the folder holds the logs of the last <see cref="Kept"/>
/// runs and never grows beyond them.
/// </summary>
public static class RunLogs
{
    /// <summary>The log of the run going on.</summary>
    public const string CurrentName = "log.txt";

    /// <summary>How many runs' logs the folder keeps, the current run's included.</summary>
    public const int Kept = 5;

    private const string OlderPattern = "log-*.txt";

    /// <summary>
    /// Makes room for this run's log: moves the last run's <c>log.txt</c> aside and removes the oldest logs beyond
    /// <see cref="Kept"/>. Never throws: a log that cannot be moved is appended to instead, and one that cannot be
    /// removed stays.
    /// </summary>
    /// <returns>The path this run's log goes to; <paramref name="note"/> says what went wrong, for the log once it is open, or is null.</returns>
    public static string StartRun(DataFolder folder, out string? note)
    {
        ArgumentNullException.ThrowIfNull(folder);
        note = null;
        string current = folder.FileIn(CurrentName);
        try
        {
            var kind = FolderFile.KindAt(current);
            if (kind == FileKind.Regular)
            {
                File.Move(current, FreeName(folder, File.GetLastWriteTimeUtc(current)));
            }
            else if (kind != FileKind.Missing)
            {
                // A link or FIFO here would have the log written elsewhere or hold up the start.
                SafeFile.TryKeepCopy(current, "damaged", out var moved);
                note = $"{CurrentName} in the data folder was {NotARegularFileException.Describe(kind)}, not a plain file; {moved}.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"the last run's {CurrentName} could not be moved aside ({e.Message}); this run's log is added to its end.";
        }

        RemoveOldest(folder);
        return current;
    }

    private static string FreeName(DataFolder folder, DateTime lastWritten)
    {
        string stamp = lastWritten.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        string name = folder.FileIn($"log-{stamp}.txt");
        for (int n = 2; FolderFile.KindAt(name) != FileKind.Missing; n++)
        {
            name = folder.FileIn($"log-{stamp}-{n}.txt");
        }

        return name;
    }

    private static void RemoveOldest(DataFolder folder)
    {
        try
        {
            // The stamps sort as text in the order of time.
            var older = Directory.GetFiles(folder.Path, OlderPattern);
            Array.Sort(older, StringComparer.Ordinal);
            for (int i = 0; i < older.Length - (Kept - 1); i++)
            {
                TryDelete(older[i]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed; old logs stay until it can.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            // Deleting a link removes the link, never what it names.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old log that stays harms nothing; the next start tries again.
        }
    }
}
