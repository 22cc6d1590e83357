using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Opens the files the game keeps in its data folder so that nobody who can write into that folder can turn them
/// against the player: a symbolic link in a file's place is never followed (the game would otherwise write its lock,
/// log or events into whatever file the link names), and a FIFO or device never holds up the start (opening or
/// reading one may wait for ever). What stands in a file's place and is not a plain file is refused with a
/// <see cref="NotARegularFileException"/>.
/// </summary>
/// <remarks>
/// .NET's file streams cannot ask for this, so on Linux and macOS the file is opened through the system call with its
/// no-follow and non-blocking flags, checked to be a plain file, and only then handed to a <see cref="FileStream"/>.
/// On Windows a reparse point (link or junction) in the file's place is refused before opening; FIFOs do not live in
/// its folders.
/// </remarks>
public static class FolderFile
{
    private static readonly bool IsUnix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>What stands at <paramref name="path"/>, without following a link there.</summary>
    /// <exception cref="IOException">The system cannot tell.</exception>
    public static FileKind KindAt(string path)
    {
        if (IsUnix)
        {
            return UnixFiles.KindAt(path);
        }

        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path))
        {
            return FileKind.Missing;
        }

        var attributes = info.Attributes;
        if (attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            return FileKind.Link;
        }

        return attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder : FileKind.Regular;
    }

    /// <summary>Reads the whole plain file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="NotARegularFileException">A link, FIFO, device or folder is there.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        using var stream = Open(path, FileAccess.Read, create: false, bufferSize: 0);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Reads the whole plain file at <paramref name="path"/> as text: UTF-8, or whatever its byte-order mark says
    /// (UTF-8, UTF-16 or UTF-32, as editors on Windows save), the mark itself left out.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="NotARegularFileException">A link, FIFO, device or folder is there.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadAllText(string path) => Decode(ReadAllBytes(path));

    /// <summary>Bytes as <see cref="ReadAllText"/> reads them.</summary>
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new System.Text.UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Opens the plain file at <paramref name="path"/> for reading and writing, creating it when it is missing,
    /// at its start.</summary>
    /// <param name="path">The file.</param>
    /// <param name="bufferSize">As for <see cref="FileStream"/>: 0 writes each call straight through.</param>
    /// <exception cref="NotARegularFileException">A link, FIFO, device or folder is there.</exception>
    /// <exception cref="IOException">The file cannot be opened or created (a full or read-only disk).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened or created.</exception>
    public static FileStream OpenOrCreate(string path, int bufferSize = 4096) =>
        Open(path, FileAccess.ReadWrite, create: true, bufferSize);

    private static FileStream Open(string path, FileAccess access, bool create, int bufferSize)
    {
        if (!IsUnix)
        {
            return OpenOnWindows(path, access, create, bufferSize);
        }

        int descriptor = UnixFiles.OpenNoFollow(path, access, out int error);
        if (descriptor < 0 && error == UnixFiles.NoSuchFile && create)
        {
            // Made empty the way .NET makes a new file (O_CREAT|O_EXCL, which never follows a link either), then opened
            // as any existing one: whatever might be put there in between is checked the same way.
            try
            {
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0).Dispose();
            }
            catch (IOException) when (KindAt(path) != FileKind.Missing)
            {
                // Someone else made it first; it is checked below like any file found there.
            }

            descriptor = UnixFiles.OpenNoFollow(path, access, out error);
        }

        if (descriptor < 0)
        {
            throw Failure(path, error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var kind = UnixFiles.KindOf(descriptor);
            if (kind != FileKind.Regular)
            {
                throw new NotARegularFileException(path, kind);
            }

            return new FileStream(handle, access, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Exception Failure(string path, int error)
    {
        if (error == UnixFiles.LinkError)
        {
            return new NotARegularFileException(path, FileKind.Link);
        }

        if (error == UnixFiles.NoReader)
        {
            return new NotARegularFileException(path, FileKind.Special);
        }

        if (error == UnixFiles.IsAFolder)
        {
            return new NotARegularFileException(path, FileKind.Folder);
        }

        if (error == UnixFiles.NoSuchFile)
        {
            return new FileNotFoundException($"{Path.GetFileName(path)} does not exist", path);
        }

        string reason = Marshal.GetPInvokeErrorMessage(error);
        const int notPermitted = 1;
        const int accessDenied = 13;
        return error is notPermitted or accessDenied
            ? new UnauthorizedAccessException($"{Path.GetFileName(path)} cannot be opened: {reason}")
            : new IOException($"{Path.GetFileName(path)} cannot be opened: {reason}", error);
    }

    private static FileStream OpenOnWindows(string path, FileAccess access, bool create, int bufferSize)
    {
        var kind = KindAt(path);
        if (kind is FileKind.Link or FileKind.Folder or FileKind.Special)
        {
            throw new NotARegularFileException(path, kind);
        }

        return new FileStream(path, create ? FileMode.OpenOrCreate : FileMode.Open, access, FileShare.Read, bufferSize);
    }
}
