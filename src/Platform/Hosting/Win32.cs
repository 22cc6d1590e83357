using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>The few Windows functions the window needs beside raylib: a message box, a test window, and the game
/// window's message handler (see <see cref="Win32ButtonEvents"/>).</summary>
/// <remarks>Called only on Windows; every other system never loads user32.</remarks>
internal static class Win32
{
    private const string User32 = "user32.dll";
    private const string Kernel32 = "kernel32.dll";

    public const int GwlpWndProc = -4;
    public const uint WmLButtonDown = 0x0201;
    public const uint WmLButtonUp = 0x0202;
    public const uint WmLButtonDblClk = 0x0203;
    public const uint WmPointerDown = 0x0246;
    public const uint WmCaptureChanged = 0x0215;
    public const uint MbOk = 0x0;
    public const uint MbIconError = 0x10;
    public const uint MbIconInformation = 0x40;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    public delegate IntPtr WindowProcedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    [StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
    public struct WindowClass
    {
        public uint size;
        public uint style;
        public IntPtr procedure;
        public int classExtra;
        public int windowExtra;
        public IntPtr instance;
        public IntPtr icon;
        public IntPtr cursor;
        public IntPtr background;
        public IntPtr menuName;
        [MarshalAs(UnmanagedType.LPWStr)] public string className;
        public IntPtr smallIcon;
    }

    private const int StdErrorHandle = -12;
    private const uint FileTypeUnknown = 0;

    /// <summary>Whether this process's standard error reaches no one: a windowed program started from the Explorer
    /// has no handle for it, where a script's pipe or file, or a console, would be one. (The runtime's own
    /// Console.IsErrorRedirected counts a missing handle as redirected.)</summary>
    public static bool StandardErrorGoesNowhere()
    {
        var handle = GetStdHandle(StdErrorHandle);
        return handle == IntPtr.Zero || handle == new IntPtr(-1) || GetFileType(handle) == FileTypeUnknown;
    }

    [DllImport(Kernel32)]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport(Kernel32)]
    private static extern uint GetFileType(IntPtr handle);

    [DllImport(User32, CharSet = CharSet.Unicode, SetLastError = true)]
    public static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);

    [DllImport(User32, CharSet = CharSet.Unicode, SetLastError = true)]
    public static extern ushort RegisterClassExW(ref WindowClass windowClass);

    [DllImport(User32, CharSet = CharSet.Unicode, SetLastError = true)]
    public static extern bool UnregisterClassW(string className, IntPtr instance);

    [DllImport(User32, CharSet = CharSet.Unicode, SetLastError = true)]
    public static extern IntPtr CreateWindowExW(uint exStyle, string className, string windowName, uint style,
        int x, int y, int width, int height, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [DllImport(User32, SetLastError = true)]
    public static extern bool DestroyWindow(IntPtr window);

    [DllImport(User32)]
    public static extern IntPtr DefWindowProcW(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    [DllImport(User32, SetLastError = true)]
    public static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport(User32)]
    public static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    [DllImport(Kernel32, CharSet = CharSet.Unicode)]
    public static extern IntPtr GetModuleHandleW(string? moduleName);
}
