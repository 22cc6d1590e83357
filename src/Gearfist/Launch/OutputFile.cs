namespace Gearfist.Launch;

/// <summary>
/// Checks, before a run, that a file the run writes at its end (the report, the screenshot) can be written there, so
/// that a mistyped path is refused at once instead of after the whole run.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Creates the file's folder if needed and makes sure a file can be created or replaced there. An existing file is
    /// opened without being changed; a file the check had to create is removed again.
    /// </summary>
    /// <returns>Null when the file can be written, else why not.</returns>
    public static string? WhyNotWritable(string path)
    {
        if (path.Length == 0)
            return "the path is empty";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return "it is a folder";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
                return null;
            }

            new FileStream(full, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(full);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return exception.Message;
        }
    }
}
