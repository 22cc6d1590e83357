using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Hosting;

/// <summary>Picks the pointer button's event source for the system the game runs on.</summary>
internal static class PointerButtonEvents
{
    /// <summary>The source for this system, for the window raylib has just opened; null, with the reason, where there
    /// is none (the window then samples the button once a frame).</summary>
    public static unsafe IPointerButtonEvents? TryOpen(out string reason)
    {
        if (OperatingSystem.IsWindows())
            return Win32ButtonEvents.TryOpen((IntPtr)GetWindowHandle(), out reason);
        if (OperatingSystem.IsMacOS())
            return MacButtonEvents.TryOpen(out reason);
        return X11ButtonEvents.TryOpen(out reason);
    }
}
