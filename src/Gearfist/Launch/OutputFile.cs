using Gearfist.Game.Options;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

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
            // A FIFO or device would hold the run up here (or at its end) waiting for a reader.
            var kind = FolderFile.KindAt(full);
            if (kind == FileKind.Link && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target)
                kind = FolderFile.KindAt(target.FullName);
            if (kind == FileKind.Special)
                return "it is a FIFO or device, not a plain file";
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

    /// <summary>
    /// Which of the game's own files in <paramref name="folder"/> the output at <paramref name="path"/> is (through a
    /// link too): the progress, its backup, the options, the settings, the lock, a log or the events, or a temporary or
    /// copy of one of them. Writing a report there would replace the player's progress or options at the end of the run.
    /// </summary>
    /// <returns>The file's name, or null when the output is none of them.</returns>
    public static string? GameFileAt(string path, DataFolder folder)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (FolderFile.KindAt(full) == FileKind.Link && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target)
                full = target.FullName;
            var outputFolder = Path.GetDirectoryName(full);
            if (outputFolder is null || !SameFolder(outputFolder, folder.Path))
                return null;
            var name = Path.GetFileName(full);
            foreach (var own in GameFileNames)
            {
                if (name.Equals(own, StringComparison.OrdinalIgnoreCase) || name.StartsWith(own + ".", StringComparison.OrdinalIgnoreCase))
                    return own;
            }
            return name.StartsWith("log-", StringComparison.OrdinalIgnoreCase) && name.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? name : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The writability check says what is wrong with such a path.
            return null;
        }
    }

    private static readonly string[] GameFileNames =
    [
        PreferenceStore.FileName, OptionsFile.FileName, GameSettings.FileName, InstanceLock.FileName, EventJournal.FileName, RunLogs.CurrentName,
    ];

    // The same folder by another way (a link to it, a different spelling on a system that ignores case).
    private static bool SameFolder(string a, string b)
    {
        static string Real(string folder)
        {
            var info = new DirectoryInfo(folder);
            return Path.TrimEndingDirectorySeparator((info.ResolveLinkTarget(returnFinalTarget: true) ?? info).FullName);
        }

        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(Real(a), Real(b), comparison);
    }
}
