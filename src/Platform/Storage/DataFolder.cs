namespace Gearfist.Platform.Storage;

/// <summary>
/// The folder that holds everything the game keeps between runs: progress, the log and the
/// instance lock.
/// </summary>
public sealed class DataFolder
{
    private const string AppFolderName = "gearfist";

    private DataFolder(string path)
    {
        Path = path;
    }

    /// <summary>The folder's full path. The folder exists.</summary>
    public string Path { get; }

    /// <summary>
    /// Finds the data folder and creates it if it is missing. The first of these wins:
    /// <paramref name="explicitDir"/> (from <c>--data-dir</c>), then <c>$XDG_DATA_HOME/gearfist</c>,
    /// then <c>~/.local/share/gearfist</c>.
    /// </summary>
    /// <param name="explicitDir">The folder the player asked for, or null or empty for the default.</param>
    /// <param name="environment">
    /// Stands in for the process environment, so tests can steer the result. When given,
    /// <c>XDG_DATA_HOME</c> and <c>HOME</c> are looked up in it only; without <c>HOME</c> the
    /// user profile folder is used.
    /// </param>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static DataFolder Resolve(string? explicitDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string path = System.IO.Path.GetFullPath(ChoosePath(explicitDir, environment));
        Directory.CreateDirectory(path);
        return new DataFolder(path);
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

    private static string ChoosePath(string? explicitDir, IReadOnlyDictionary<string, string?>? environment)
    {
        if (!string.IsNullOrEmpty(explicitDir))
        {
            return explicitDir;
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = Lookup("XDG_DATA_HOME", environment);
        if (!string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome))
        {
            return System.IO.Path.Combine(dataHome, AppFolderName);
        }

        string? home = environment is null ? null : Lookup("HOME", environment);
        if (string.IsNullOrEmpty(home))
        {
            // Without DoNotVerify a home folder that does not exist yet comes back as "", and the data would land
            // in whatever folder the game was started from.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }

        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
        {
            throw new IOException("no home folder is known (HOME is not set to a full path), so there is no default data folder; pass --data-dir");
        }

        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string? Lookup(string name, IReadOnlyDictionary<string, string?>? environment)
    {
        if (environment is null)
        {
            return Environment.GetEnvironmentVariable(name);
        }

        return environment.TryGetValue(name, out string? value) ? value : null;
    }
}
