using System.Runtime.InteropServices;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename changes the folder, not the file, so until the
/// folder is flushed a power cut may bring back the old name.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY is 0 on every Unix

    private static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// <summary>
    /// Best effort: on Windows, where .NET cannot open a folder for flushing and NTFS journals
    /// renames anyway, and on file systems that refuse to sync folders, this does nothing.
    /// Durability does not hinge on it: the new file's bytes are already on disk, so a lost
    /// rename only means the previous complete file is loaded.
    /// </summary>
    public static void Flush(string directory)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            int descriptor = Open(directory, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            _ = FSync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
