namespace Gearfist.Platform.Storage;

/// <summary>
/// A file the game keeps in its data folder is not a plain file: a symbolic link, a FIFO, a device or a folder stands
/// in its place. It is an <see cref="IOException"/>, so whoever copes with a file that cannot be read copes with this.
/// </summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, FileKind kind)
        : base($"{System.IO.Path.GetFileName(path)} is {Describe(kind)}, not a plain file")
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>The path that was refused.</summary>
    public string Path { get; }

    /// <summary>What stands there instead of a plain file.</summary>
    public FileKind Kind { get; }

    /// <summary>The kind in a few words, for a log line: "a symbolic link", "a FIFO or device", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Link => "a symbolic link",
        FileKind.Special => "a FIFO or device",
        FileKind.Folder => "a folder",
        FileKind.Missing => "missing",
        _ => "a plain file",
    };
}
