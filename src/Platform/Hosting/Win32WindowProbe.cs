using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Makes and destroys a hidden window the way raylib's window library makes its first one, to learn whether windows
/// can be made at all. Where they cannot (a Wine without a display, a session that has none), that library's failure
/// ends the whole process from inside raylib's InitWindow instead of returning; asked first, the game refuses with
/// one line instead.
/// </summary>
internal static class Win32WindowProbe
{
    private const string ClassName = "GearfistWindowProbe";
    private const uint OverlappedWindowEx = 0x00000300; // WS_EX_WINDOWEDGE | WS_EX_CLIENTEDGE
    private const uint ClipSiblingsAndChildren = 0x04000000 | 0x02000000;

    /// <summary>Why no window can be made here, or null when one can. Windows only.</summary>
    public static string? WhyNoWindow()
    {
        Win32.WindowProcedure procedure = Win32.DefWindowProcW;
        var instance = Win32.GetModuleHandleW(null);
        var windowClass = new Win32.WindowClass
        {
            size = (uint)Marshal.SizeOf<Win32.WindowClass>(),
            procedure = Marshal.GetFunctionPointerForDelegate(procedure),
            instance = instance,
            className = ClassName,
        };
        try
        {
            if (Win32.RegisterClassExW(ref windowClass) == 0)
                return $"the window system refuses to make windows (its class could not be registered, error {Marshal.GetLastPInvokeError()})";
            var window = Win32.CreateWindowExW(OverlappedWindowEx, ClassName, "Gearfist", ClipSiblingsAndChildren,
                0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, instance, IntPtr.Zero);
            if (window == IntPtr.Zero)
                return "no window can be made on this desktop; under Wine, check that DISPLAY names a running X display, or run with --headless";
            Win32.DestroyWindow(window);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the window system's library is missing ({e.Message})";
        }
        finally
        {
            Win32.UnregisterClassW(ClassName, instance);
            GC.KeepAlive(procedure);
        }
    }
}
