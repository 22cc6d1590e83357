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
        var temporaryPath = $"{path}.{Environment.ProcessId}.tmp";
        // A new file, never one found there: a link left under this name would otherwise have the write follow it.
        TryDelete(temporaryPath);
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                // A rename does not flush; without this a power cut may leave a named but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            DirectorySync.Flush(folder);
    }

    /// <summary>
    /// Copies the file at <paramref name="path"/> to <c>NAME.SUFFIX-STAMP</c> beside it (a number is added when that
    /// name is taken); <paramref name="note"/> says what happened, for the log line that reports why, naming the file
    /// as <paramref name="subject"/>. The original stays where it is, except what is not a plain file (a folder, a
    /// link, a FIFO or device in a file's place), which is moved aside: a copy would follow the link or wait on the FIFO.
    /// </summary>
    /// <returns>True when the copy was made.</returns>
    public static bool TryKeepCopy(string path, string suffix, out string note, string subject = "it")
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{suffix}-{stamp}";
        try
        {
            for (var n = 2; FolderFile.KindAt(target) != FileKind.Missing; n++)
                target = $"{path}.{suffix}-{stamp}-{n}";
            var kind = FolderFile.KindAt(path);
            if (kind == FileKind.Folder)
            {
                Directory.Move(path, target);
                note = $"the folder in its place was moved to {Path.GetFileName(target)}";
                return true;
            }
            if (kind is FileKind.Link or FileKind.Special)
            {
                // A rename moves the link or FIFO itself and opens nothing.
                File.Move(path, target);
                note = $"the {NotARegularFileException.Describe(kind)[2..]} in its place was moved to {Path.GetFileName(target)}";
                return true;
            }
            try
            {
                File.Copy(path, target);
            }
            catch
            {
                // A copy the disk cut short is no copy; left there it would pass for one.
                TryDelete(target);
                throw;
            }
            note = $"{subject} was copied to {Path.GetFileName(target)}";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"{subject} could not be copied aside ({e.GetType().Name})";
            return false;
        }
    }

    /// <summary>
    /// Removes the temporaries <see cref="Replace"/> leaves beside <paramref name="path"/> when the game is killed
    /// while writing. Only one game uses a data folder at a time, so any found while it starts are stale.
    /// </summary>
    public static void RemoveTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder))
            return;
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
                TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // They take room but harm nothing.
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
