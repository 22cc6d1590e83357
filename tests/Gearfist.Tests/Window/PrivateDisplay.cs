using System.Diagnostics;
using System.Globalization;

namespace Gearfist.Tests.Window;

/// <summary>An X display of its own, of a size the tests' shared display is not (it is 1280x720), for a window test
/// that needs a larger screen; the Xvfb server ends with it.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    public PrivateDisplay(int width, int height)
    {
        var number = Enumerable.Range(150, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        server = DesktopTool.Start("Xvfb", "xvfb", [Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]);
        _ = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        WindowWait.Until(() => File.Exists($"/tmp/.X11-unix/X{number}") || server.HasExited, $"Xvfb to open the display {Name}", TimeSpan.FromSeconds(10));
        Assert.False(server.HasExited, $"Xvfb ended without opening the display {Name}");
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }
}
