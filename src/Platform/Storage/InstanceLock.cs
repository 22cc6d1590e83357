using System.Text;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game from using the same data folder, where the two would
/// overwrite each other's progress.
/// </summary>
/// <remarks>
/// The lock is the file <c>gearfist.lock</c> held open without sharing. On Linux and macOS
/// that is an advisory <c>flock</c> on the open file, which the operating system drops when the
/// process dies however it dies, so a crash never leaves the folder locked. The lock is per
/// open file, so a second attempt is refused even from inside the same process.
/// </remarks>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "gearfist.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> for as long as the returned object lives.
    /// </summary>
    /// <param name="folder">The data folder to lock.</param>
    /// <param name="held">The lock when it was taken, else null.</param>
    /// <returns>False when someone else holds the lock.</returns>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be created or opened at all (a folder the user may not write in).</exception>
    /// <exception cref="IOException">The lock file cannot be created for another reason than the lock (a full or read-only disk).</exception>
    /// <exception cref="NotARegularFileException">A link, FIFO or folder stands in the lock file's place.</exception>
    public static bool TryAcquire(DataFolder folder, out InstanceLock? held)
    {
        ArgumentNullException.ThrowIfNull(folder);
        held = null;
        string path = folder.FileIn(FileName);
        FileStream stream;
        if (OperatingSystem.IsWindows())
        {
            var kind = FolderFile.KindAt(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                throw new NotARegularFileException(path, kind);
            }

            try
            {
                // Unbuffered, so that a write the disk refuses leaves nothing behind for closing to fail on.
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return false;
            }
        }
        else
        {
            // Opened without following a link, which would have the game write its process id into whatever file the
            // link names, and locked by hand, as .NET only locks the files it opens itself.
            stream = FolderFile.OpenOrCreate(path, bufferSize: 0);
            bool locked;
            try
            {
                locked = UnixFiles.TryLock((int)stream.SafeFileHandle.DangerousGetHandle());
            }
            catch
            {
                stream.Dispose();
                throw;
            }

            if (!locked)
            {
                stream.Dispose();
                return false;
            }
        }

        WriteOwner(stream);
        held = new InstanceLock(stream);
        return true;
    }

    /// <summary>Releases the lock. The file stays; its presence alone locks nothing.</summary>
    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The lock goes with the descriptor whatever closing says.
        }
    }

    /// <summary>
    /// Tells a lock someone else holds from a disk that refuses the file (full, read-only,
    /// gone), which must not be mistaken for a second game: Windows reports the first as
    /// ERROR_SHARING_VIOLATION.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult == unchecked((int)0x80070020);

    // Only a person looking into the folder reads this; the lock itself is the open file.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is held either way.
        }
    }
}
