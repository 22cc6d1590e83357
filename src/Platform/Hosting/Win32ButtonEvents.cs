using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Every press and release of the primary mouse button on Windows, taken from the game window's own messages: the
/// window's message handler is replaced by one that notes each button message and then hands it on to raylib's,
/// which so still sees everything. The messages arrive while raylib reads the window's events, at the end of a frame.
/// </summary>
/// <remarks>
/// Windows sends the primary button as the left one whatever the player's button swap, and a touch as an emulated
/// left button. The press arrives only over the window's inside; its release arrives wherever the pointer went,
/// because raylib's window library holds the mouse while a button is down. Only the thread that draws the window
/// uses it (the messages are handled on that thread).
/// </remarks>
internal sealed class Win32ButtonEvents : IPointerButtonEvents
{
    private readonly IntPtr window;
    private readonly IntPtr previousProcedure;
    // Native code holds a pointer to this delegate's thunk for as long as the window is subclassed.
    private readonly Win32.WindowProcedure procedure;
    private PointerButtonTracker tracker;
    private bool subclassed;

    private Win32ButtonEvents(IntPtr window)
    {
        this.window = window;
        procedure = HandleMessage;
        previousProcedure = Win32.SetWindowLongPtrW(window, Win32.GwlpWndProc, Marshal.GetFunctionPointerForDelegate(procedure));
        subclassed = previousProcedure != IntPtr.Zero;
    }

    /// <summary>Subclasses <paramref name="window"/> (raylib's window handle); null, with the reason, where that
    /// cannot be done.</summary>
    public static IPointerButtonEvents? TryOpen(IntPtr window, out string reason)
    {
        if (window == IntPtr.Zero)
        {
            reason = "the window gave no handle to read its messages from";
            return null;
        }
        try
        {
            var events = new Win32ButtonEvents(window);
            if (!events.subclassed)
            {
                reason = $"the window's messages cannot be read (error {Marshal.GetLastPInvokeError()})";
                return null;
            }
            reason = "";
            return events;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the window system's library is missing ({e.Message})";
            return null;
        }
    }

    public void TakeFrame(out bool down, out bool wentDown, out bool wentUp)
    {
        down = tracker.IsDown;
        wentDown = tracker.WentDown;
        wentUp = tracker.WentUp;
        tracker.BeginFrame();
    }

    public void Read(bool pointerOverWindow, bool sampledDown, bool sampledPressed, bool sampledReleased) =>
        tracker.EndEvents(sampledDown, sampledPressed, sampledReleased);

    /// <summary>Gives the window its own message handler back; the window does this before it closes.</summary>
    public void Dispose()
    {
        if (!subclassed)
            return;
        subclassed = false;
        Win32.SetWindowLongPtrW(window, Win32.GwlpWndProc, previousProcedure);
    }

    // Called by Windows on the window's thread. Nothing here may throw: an exception cannot cross into native code.
    private IntPtr HandleMessage(IntPtr handle, uint message, IntPtr wParam, IntPtr lParam)
    {
        switch (message)
        {
            case Win32.WmLButtonDown or Win32.WmLButtonDblClk:
                tracker.Press(overWindow: true);
                break;
            case Win32.WmLButtonUp:
                tracker.Release();
                break;
            case Win32.WmCaptureChanged when tracker.IsDown && handle == window:
                // Another window took the mouse mid-press (a system dialog, Alt+Tab): its release will never come here.
                tracker.Release();
                break;
        }
        return Win32.CallWindowProcW(previousProcedure, handle, message, wParam, lParam);
    }
}
