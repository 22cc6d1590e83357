namespace Gearfist.Platform.Storage;

/// <summary>
/// The folder that holds everything the game keeps between runs: progress, the log and the
/// instance lock.
/// </summary>
public sealed class DataFolder
{
    private DataFolder(string path, string? placeNote)
    {
        Path = path;
        PlaceNote = placeNote;
    }

    /// <summary>The folder's full path. The folder exists.</summary>
    public string Path { get; }

    /// <summary>What finding the folder did that the log should tell (an earlier build's folder moved here), or null.
    /// It is found before the log file opens, so the caller writes it once the log is open.</summary>
    public string? PlaceNote { get; }

    /// <summary>
    /// Finds the data folder and creates it if it is missing: <paramref name="explicitFolder"/> (from <c>--data-dir</c>)
    /// when given, else the system's place for it (see <see cref="DataFolderPlace"/>), where an earlier build's
    /// folder is moved first.
    /// </summary>
    /// <param name="explicitFolder">The folder the player asked for, or null or empty for the default.</param>
    /// <param name="environment">The system and its folders; null for this process's (tests give their own).</param>
    /// <exception cref="IOException">The folder cannot be created, or there is no default for it.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static DataFolder Resolve(string? explicitFolder, FolderEnvironment? environment = null)
    {
        string? note = null;
        string chosen;
        if (!string.IsNullOrEmpty(explicitFolder))
        {
            chosen = explicitFolder;
        }
        else
        {
            var (path, earlierPath) = DataFolderPlace.Default(environment ?? FolderEnvironment.Current());
            (chosen, note) = DataFolderPlace.MoveEarlierFolder(path, earlierPath);
        }
        string full = System.IO.Path.GetFullPath(chosen);
        Directory.CreateDirectory(full);
        return new DataFolder(full, note);
    }

    /// <summary>The full path of the file called <paramref name="name"/> in this folder.</summary>
    public string FileIn(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (System.IO.Path.GetFileName(name) != name)
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }

        return System.IO.Path.Combine(Path, name);
    }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
