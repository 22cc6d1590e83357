using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Gearfist.Platform.Storage;

/// <summary>
/// The few system calls .NET's file streams cannot make for us on Linux and macOS: opening without following a link
/// and without waiting for a FIFO's other end, asking what an open descriptor or a path is, and taking the advisory
/// lock. The flag values and the place of the file type in the status record differ between the systems and, for one
/// flag, between processors; they are spelled out here from each system's headers.
/// </summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int ReadWrite = 2;

    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeFolder = 0x4000;
    private const int TypeLink = 0xA000;

    // statx(2), Linux: the same record on every processor; stx_mode is a 16-bit field at byte 28.
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;

    // stat(2), macOS with 64-bit inode numbers: st_mode is a 16-bit field at byte 4.
    private const int MacModeOffset = 4;

    private const int StatusBytes = 512;

    private static readonly bool IsMac = OperatingSystem.IsMacOS();

    private static bool noStatx;

    // O_NONBLOCK makes opening a FIFO return at once (reading) or fail with ENXIO (writing, no reader) instead of
    // waiting for the other end; on a plain file both systems ignore it, so the descriptor is used as it comes.
    private static int NoBlock => IsMac ? 0x4 : 0x800;

    private static int NoFollow => IsMac ? 0x100 : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    private static int CloseOnExec => IsMac ? 0x1000000 : 0x80000;

    /// <summary>The error number of a link met with no-follow: ELOOP.</summary>
    public static int LinkError => IsMac ? 62 : 40;

    public const int NoSuchFile = 2; // ENOENT
    public const int NoReader = 6; // ENXIO: a FIFO opened for writing with no reader
    public const int IsAFolder = 21; // EISDIR
    public const int WouldBlock = 11; // EWOULDBLOCK on Linux; macOS says 35
    public static int LockHeld => IsMac ? 35 : WouldBlock;

    /// <summary>Opens an existing path without following a link and without blocking; returns the descriptor or -1
    /// with the error number in <paramref name="error"/>.</summary>
    public static int OpenNoFollow(string path, FileAccess access, out int error)
    {
        int flags = access switch
        {
            FileAccess.Read => ReadOnly,
            FileAccess.Write => WriteOnly,
            _ => ReadWrite,
        } | NoFollow | NoBlock | CloseOnExec;
        int descriptor = Open(path, flags);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }

    /// <summary>What an open descriptor is.</summary>
    public static FileKind KindOf(int descriptor)
    {
        if (noStatx)
        {
            return KindBySeeking(descriptor);
        }

        Span<byte> status = stackalloc byte[StatusBytes];
        int result;
        try
        {
            result = IsMac
                ? MacFileStatus(descriptor, status)
                : LinuxStatus(descriptor, "", AtEmptyPath, StatxType, status);
        }
        catch (EntryPointNotFoundException)
        {
            noStatx = true;
            return KindBySeeking(descriptor);
        }

        if (result != 0)
        {
            throw new IOException($"the system cannot say what the open file is (error {Marshal.GetLastPInvokeError()})");
        }

        return Kind(ModeIn(status));
    }

    /// <summary>What stands at a path, not following a link there.</summary>
    public static FileKind KindAt(string path)
    {
        if (noStatx)
        {
            return KindByDotNet(path);
        }

        Span<byte> status = stackalloc byte[StatusBytes];
        int result;
        try
        {
            result = IsMac
                ? MacLinkStatus(path, status)
                : LinuxPathStatus(AtCurrentFolder, path, AtNoFollow, StatxType, status);
        }
        catch (EntryPointNotFoundException)
        {
            noStatx = true;
            return KindByDotNet(path);
        }

        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile || error == 20 /* ENOTDIR */)
            {
                return FileKind.Missing;
            }

            throw new IOException($"the system cannot say what {Path.GetFileName(path)} is (error {error})");
        }

        return Kind(ModeIn(status));
    }

    /// <summary>Takes the exclusive advisory lock without waiting; false when someone else holds it.</summary>
    public static bool TryLock(int descriptor)
    {
        const int exclusive = 2;
        const int doNotWait = 4;
        if (FileLock(descriptor, exclusive | doNotWait) == 0)
        {
            return true;
        }

        int error = Marshal.GetLastPInvokeError();
        if (error == LockHeld)
        {
            return false;
        }

        throw new IOException($"the lock cannot be taken (error {error})");
    }

    // C libraries older than glibc 2.28 have no statx. There a FIFO or socket is still told from a plain file, as
    // neither can seek; a device cannot be (making one takes root).
    private static FileKind KindBySeeking(int descriptor)
    {
        const int fromEnd = 2;
        return Seek(descriptor, 0, fromEnd) >= 0 ? FileKind.Regular : FileKind.Special;
    }

    private static FileKind KindByDotNet(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        return Directory.Exists(path) ? FileKind.Folder : info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private static int ModeIn(ReadOnlySpan<byte> status) =>
        BinaryPrimitives.ReadUInt16LittleEndian(status[(IsMac ? MacModeOffset : StatxModeOffset)..]);

    private static FileKind Kind(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeFolder => FileKind.Folder,
        TypeLink => FileKind.Link,
        _ => FileKind.Special,
    };

    private static int MacFileStatus(int descriptor, Span<byte> status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacFileStatusX64(descriptor, status) : MacFileStatusArm(descriptor, status);

    private static int MacLinkStatus(string path, Span<byte> status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacLinkStatusX64(path, status) : MacLinkStatusArm(path, status);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LinuxStatus(int descriptor, string path, int flags, uint mask, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LinuxPathStatus(int folder, string path, int flags, uint mask, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int MacFileStatusX64(int descriptor, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int MacFileStatusArm(int descriptor, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "lstat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MacLinkStatusX64(string path, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MacLinkStatusArm(string path, Span<byte> status);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long Seek(int descriptor, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(int descriptor, int operation);
}
