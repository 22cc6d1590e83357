namespace Gearfist.Platform.Hosting;

/// <summary>
/// A message box on the desktop, for a line a person must see where the game has no console: the Windows build is a
/// windowed program, started from the Explorer, and what it writes to standard error reaches nobody there.
/// </summary>
public static class DesktopMessage
{
    /// <summary>Whether a person could be looking for a message box: on Windows, with standard error going nowhere
    /// (not into a pipe, a file or a console, as a script, CI or a terminal has it) and no CI variable set. Elsewhere
    /// the console serves.</summary>
    public static bool Wanted
    {
        get
        {
            if (!OperatingSystem.IsWindows() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
                return false;
            try
            {
                return Win32.StandardErrorGoesNowhere();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    /// <summary>Shows <paramref name="text"/> in a box the person closes, and returns when they do; only on Windows
    /// (elsewhere, or where it cannot be shown, it does nothing). Call on the thread that started the game.</summary>
    public static void ShowError(string title, string text)
    {
        if (!OperatingSystem.IsWindows())
            return;
        try
        {
            // The box has only OK: which button closed it, or that it could not be shown, changes nothing (standard
            // error had the line already).
            _ = Win32.MessageBoxW(IntPtr.Zero, text, title, Win32.MbOk | Win32.MbIconError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window system to show it on: standard error had the line already.
        }
    }
}
