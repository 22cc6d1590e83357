namespace Gearfist.Tests.Window;

/// <summary>The window tests need a display; CI gives them one with xvfb-run. Without one they fail, saying so.</summary>
internal static class DisplayRequired
{
    public static void Check()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("The window tests need a display: run them under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test.");
    }
}
