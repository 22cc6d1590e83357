using System.Globalization;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Writing a small file so that it is never found half written, and keeping a damaged file aside for rescue by hand:
/// the care the progress gets, for the game's other files in the data folder.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="contents"/>: a temporary beside it is written
    /// and flushed to the disk, then renamed over the old file in one step, so a crash leaves the old file or the new
    /// one, whole.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be written; the old one is untouched.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        // One game uses a data folder at a time (the instance lock), so the process id keeps temporaries apart enough.
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                // A rename does not flush; without this a power cut may leave a named but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Copies the file at <paramref name="path"/> to <c>NAME.SUFFIX-STAMP</c> beside it (a number is added when that
    /// name is taken); <paramref name="note"/> says what happened, for the log line that reports why, naming the file
    /// as <paramref name="subject"/>. The original stays where it is, except a folder in a file's place, which is
    /// moved aside.
    /// </summary>
    /// <returns>True when the copy was made.</returns>
    public static bool TryKeepCopy(string path, string suffix, out string note, string subject = "it")
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{suffix}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.{suffix}-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
                note = $"the folder in its place was moved to {Path.GetFileName(target)}";
                return true;
            }
            File.Copy(path, target);
            note = $"{subject} was copied to {Path.GetFileName(target)}";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"{subject} could not be copied aside ({e.GetType().Name})";
            return false;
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
            // A leftover temporary harms nothing; the next write replaces it.
        }
    }
}
