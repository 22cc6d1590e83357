using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Window;

/// <summary>
/// The window tests need a display; CI gives them one with xvfb-run. Without one, or with DISPLAY naming a display
/// that does not answer, each fails saying so instead of the window failing to start.
/// </summary>
internal static class DisplayRequired
{
    public static void Check()
    {
        if (GameWindow.WhyNoDisplay() is { } why)
            Assert.Fail($"The window tests cannot open a window ({why}). Run them under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test.");
    }
}
