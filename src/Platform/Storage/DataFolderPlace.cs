namespace Gearfist.Platform.Storage;

/// <summary>
/// Where each system expects the game's data folder when the player names none: <c>%LOCALAPPDATA%\Gearfist</c> on
/// Windows, <c>~/Library/Application Support/Gearfist</c> on macOS, the XDG data folder on Linux
/// (<c>$XDG_DATA_HOME/gearfist</c>, else <c>~/.local/share/gearfist</c>).
/// </summary>
/// <remarks>
/// Earlier builds kept the data at <c>~/.local/share/gearfist</c> on every system. On Windows and macOS a folder found
/// there is moved to the system's place on the first start that finds it, so that nothing a player saved is left
/// behind; where the move cannot be made, the game keeps using the folder where it is.
/// </remarks>
public static class DataFolderPlace
{
    private const string LinuxFolderName = "gearfist";
    private const string FolderName = "Gearfist";

    /// <summary>The default data folder for <paramref name="environment"/>, and where an earlier build's folder was
    /// (null where it is the same place, on Linux).</summary>
    /// <exception cref="IOException">The environment names no full path to start from.</exception>
    public static (string Path, string? EarlierPath) Default(FolderEnvironment environment)
    {
        switch (environment.System)
        {
            case FolderSystem.Windows:
                if (!IsFullPath(environment.LocalAppData))
                    throw new IOException("Windows names no local application data folder (%LOCALAPPDATA%), so there is no default data folder; pass --data-dir");
                return (Path.Combine(environment.LocalAppData!, FolderName), EarlierPath(environment));
            case FolderSystem.MacOS:
                return (Path.Combine(RequireHome(environment), "Library", "Application Support", FolderName), EarlierPath(environment));
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                if (IsFullPath(environment.XdgDataHome))
                    return (Path.Combine(environment.XdgDataHome!, LinuxFolderName), null);
                return (LinuxHomePlace(RequireHome(environment)), null);
        }
    }

    /// <summary>
    /// Moves an earlier build's data folder at <paramref name="earlierPath"/> to <paramref name="path"/> when there
    /// is one and nothing is at the new place yet. Gives the folder to use (the new place, or the earlier one when it
    /// could not be moved) and the line that tells the log what happened, or null when nothing did.
    /// </summary>
    public static (string Path, string? Note) MoveEarlierFolder(string path, string? earlierPath)
    {
        if (earlierPath is null || !Directory.Exists(earlierPath)
            || string.Equals(Path.GetFullPath(earlierPath), Path.GetFullPath(path), StringComparison.OrdinalIgnoreCase))
            return (path, null);
        if (Directory.Exists(path) && Directory.EnumerateFileSystemEntries(path).Any())
            return (path, $"An earlier data folder is still at {earlierPath}; the game uses {path} and leaves that one as it is.");
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path); // empty, checked above; a move needs the name free
            var parent = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(parent))
                Directory.CreateDirectory(parent);
            Directory.Move(earlierPath, path);
            return (path, $"The data folder was moved from {earlierPath} to {path}, where this system keeps an application's data.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A running earlier build holds files in it, or the new place is on another disk: the data stays whole
            // where it is, and the move is tried again on the next start.
            return (earlierPath, $"The data folder at {earlierPath} could not be moved to {path} ({exception.Message}); this run uses it where it is.");
        }
    }

    private static string? EarlierPath(FolderEnvironment environment) =>
        IsFullPath(environment.Home) ? LinuxHomePlace(environment.Home!) : null;

    private static string LinuxHomePlace(string home) => Path.Combine(home, ".local", "share", LinuxFolderName);

    private static string RequireHome(FolderEnvironment environment) =>
        IsFullPath(environment.Home)
            ? environment.Home!
            : throw new IOException("no home folder is known (HOME is not set to a full path), so there is no default data folder; pass --data-dir");

    private static bool IsFullPath(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
