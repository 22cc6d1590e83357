using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// How the C library's heap hands back large blocks on Linux. By default glibc raises the size above which it maps a
/// block of its own each time such a block is freed, so once the font's atlas image has been freed, the graphics
/// driver's textures and the later large images come from the shared heap, and what is freed of them stays resident
/// as holes (some 5 to 10 MB in the window). A fixed threshold keeps every large block in a mapping of its own, given
/// back when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;

    // Fixed above glibc's own starting threshold (128 KB): the font's atlas image and the driver's textures are well
    // above it, and at 128 KB the many middling blocks of a start, each mapped afresh, made the window open some
    // 15-20 ms later for no memory a player keeps.
    private const int LargeBlockBytes = 1024 * 1024;

    /// <summary>Keeps large blocks in their own mappings from now on; nothing where the C library is not glibc.</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap keeps its own rules.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
