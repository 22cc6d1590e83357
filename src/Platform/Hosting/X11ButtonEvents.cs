using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Every press and release of the primary pointer button on an X11 display, read from the display server's queue
/// once a frame. raylib keeps only this frame's and the last frame's button state, so a tap whose press and release
/// both arrive within one frame never shows there; this second connection to the display asks for the server's raw
/// button events (XInput 2.2, on the root window, so it takes nothing away from the game window's own events) and
/// sees every one of them.
/// </summary>
/// <remarks>
/// <see cref="TryOpen"/> gives null where there is no X11 display with XInput 2.1 or later (Windows, macOS, a
/// Wayland session without XWayland); the window then samples the button once a frame as before. Reading allocates
/// nothing. Only the thread that draws the window uses it.
/// </remarks>
internal sealed class X11ButtonEvents : IPointerButtonEvents
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    // Offset of `detail` (the button) in XIRawEvent on a 64-bit system.
    private const int RawEventDetailOffset = 56;
    // Buttons past the first few are the wheel and extra buttons; a larger map than this is not worth reading.
    private const int PointerMapSize = 32;

    private readonly int extensionOpcode;
    private readonly int primaryPhysicalButton;
    private IntPtr display;
    private XEvent xevent;
    private PointerButtonTracker tracker;

    private X11ButtonEvents(IntPtr display, int extensionOpcode, int primaryPhysicalButton)
    {
        this.display = display;
        this.extensionOpcode = extensionOpcode;
        this.primaryPhysicalButton = primaryPhysicalButton;
    }

    public void TakeFrame(out bool down, out bool wentDown, out bool wentUp)
    {
        down = tracker.IsDown;
        wentDown = tracker.WentDown;
        wentUp = tracker.WentUp;
        tracker.BeginFrame();
    }

    /// <summary>
    /// Connects to the X11 display named by DISPLAY to see that it answers: false when it does not (a display that is
    /// gone, or a wrong name). The connection is left open for <see cref="Disconnect"/>; it is zero where there are
    /// no X11 libraries to ask, which counts as answering.
    /// </summary>
    /// <remarks>A running display turns a connection away now and then when it comes right after another one was
    /// closed (measured under Xvfb: about one in seven), so it is asked a few times, a little apart, before it counts
    /// as absent; and the caller keeps the connection open until its own is made, instead of closing and reopening.</remarks>
    public static bool TryConnect(out IntPtr display)
    {
        display = IntPtr.Zero;
        try
        {
            for (var attempt = 0; attempt < 10; attempt++)
            {
                display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                    return true;
                Thread.Sleep(30);
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The size of the display's default screen (all its monitors together), asked before a window is made
    /// so that none is made larger than it; false where there is no connection to ask.</summary>
    public static bool TryScreenSize(IntPtr display, out int width, out int height)
    {
        width = height = 0;
        if (display == IntPtr.Zero)
            return false;
        var screen = XDefaultScreen(display);
        width = XDisplayWidth(display, screen);
        height = XDisplayHeight(display, screen);
        return width > 0 && height > 0;
    }

    /// <summary>Closes a connection made by <see cref="TryConnect"/>.</summary>
    public static void Disconnect(IntPtr display)
    {
        if (display != IntPtr.Zero)
            _ = XCloseDisplay(display);
    }

    /// <summary>Opens the second connection to the display named by DISPLAY and asks for raw button events;
    /// null, with the reason, where that cannot be done.</summary>
    public static IPointerButtonEvents? TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = "this system has no X11 display";
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set (no X11 display)";
            return null;
        }
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X11 display could not be opened";
                return null;
            }
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                reason = "the X11 display has no XInput extension";
                _ = XCloseDisplay(display);
                return null;
            }
            // 2.1 is the first version whose raw events still arrive while a press holds the pointer's implicit grab,
            // without which releases would go missing.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                reason = $"the X11 display's XInput is older than 2.1 ({major}.{minor})";
                _ = XCloseDisplay(display);
                return null;
            }
            SelectRawButtons(display);
            var events = new X11ButtonEvents(display, opcode, PhysicalPrimaryButton(display));
            reason = "";
            return events;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero)
                _ = XCloseDisplay(display);
            reason = $"the X11 libraries are missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Takes every button event that has arrived since the last call; call it right after the window
    /// has read its own events, so that both cover the same span of time. Presses count only when
    /// <paramref name="pointerOverWindow"/>; the window's own sample of the button (the last three arguments) covers
    /// presses that the display sends no raw events for. What is read adds up until <see cref="TakeFrame"/>.</summary>
    public void Read(bool pointerOverWindow, bool sampledDown, bool sampledPressed, bool sampledReleased)
    {
        if (display == IntPtr.Zero)
            return;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ref xevent);
            if (xevent.type != GenericEvent || xevent.extension != extensionOpcode)
                continue;
            if (XGetEventData(display, ref xevent) == 0)
                continue;
            try
            {
                if ((xevent.eventType == XIRawButtonPress || xevent.eventType == XIRawButtonRelease)
                    && Marshal.ReadInt32(xevent.data, RawEventDetailOffset) == primaryPhysicalButton)
                {
                    if (xevent.eventType == XIRawButtonPress)
                        tracker.Press(pointerOverWindow);
                    else
                        tracker.Release();
                }
            }
            finally
            {
                XFreeEventData(display, ref xevent);
            }
        }
        tracker.EndEvents(sampledDown, sampledPressed, sampledReleased);
    }

    /// <summary>Closes the connection; the window does this when it closes.</summary>
    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    private static unsafe void SelectRawButtons(IntPtr display)
    {
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { deviceId = XIAllMasterDevices, maskLength = 4, mask = (IntPtr)bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
        _ = XFlush(display);
    }

    /// <summary>Raw events carry the physical button; a left-handed mapping makes another one the primary.</summary>
    private static unsafe int PhysicalPrimaryButton(IntPtr display)
    {
        var map = stackalloc byte[PointerMapSize];
        var count = XGetPointerMapping(display, map, PointerMapSize);
        for (var physical = 1; physical <= Math.Min(count, PointerMapSize); physical++)
            if (map[physical - 1] == 1)
                return physical;
        return 1;
    }

    // XEvent is a union of 24 longs; only the fields of its generic-event cookie are read.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public int extension;
        [FieldOffset(36)] public int eventType;
        [FieldOffset(48)] public IntPtr data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceId;
        public int maskLength;
        public IntPtr mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    // The status some calls return tells nothing to act on, so their callers discard it: XCloseDisplay and XNextEvent
    // always return 0 and XFlush 1, XISelectEvents fails only without the XInput extension (checked before it is
    // called), and a request the display refuses is reported through Xlib's error handler instead.
    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern unsafe int XGetPointerMapping(IntPtr display, byte* map, int count);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, ref XEvent xevent);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, ref XEvent cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, ref XEvent cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
