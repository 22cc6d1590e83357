namespace Gearfist.Platform.Storage;

/// <summary>What stands at a path, looked at without following a symbolic link there.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A plain file, the only kind the game reads or writes.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link (on Windows, any reparse point), wherever it leads.</summary>
    Link,

    /// <summary>A FIFO, socket or device: opening one may block or never end.</summary>
    Special,
}
