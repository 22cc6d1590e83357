using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gearfist.Tests.Window;

/// <summary>An X display of its own, of a size the tests' shared display is not (it is 1280x720), for a window test
/// that needs a larger screen; the Xvfb server ends with it.</summary>
/// <remarks>Xvfb picks the display's number itself (<c>-displayfd</c>: the first free one, taking over the lock of a
/// server that died without removing it) and is asked to end, not killed, so it removes its own lock: a run killed
/// half-way leaves nothing that stops the next from finding a display.</remarks>
internal sealed partial class PrivateDisplay : IDisposable
{
    private const int Terminate = 15;

    private readonly Process server;

    public PrivateDisplay(int width, int height)
    {
        server = DesktopTool.Start("Xvfb", "xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]);
        _ = server.StandardError.ReadToEndAsync();
        var opened = server.StandardOutput.ReadLineAsync();
        Assert.True(opened.Wait(TimeSpan.FromSeconds(10)), "Xvfb did not say which display it opened within 10 s");
        Assert.False(string.IsNullOrWhiteSpace(opened.Result), "Xvfb ended without opening a display");
        Name = ":" + opened.Result.Trim();
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            _ = SendSignal(server.Id, Terminate);
            if (!server.WaitForExit(5000))
                server.Kill();
        }
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int processId, int signal);
}
