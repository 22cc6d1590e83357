using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Window;

/// <summary>Runs a window's frames until what a test waits for has happened.</summary>
internal static class WindowFrames
{
    /// <summary>Runs frames until <paramref name="done"/>; fails after <paramref name="frames"/> of them, saying what
    /// was awaited and, when given, what <paramref name="detail"/> tells of the state then.</summary>
    public static void RunUntil(WindowHost host, Func<bool> done, string what, int frames = 120, Func<string>? detail = null)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Frame();
            if (done())
                return;
        }
        Assert.Fail($"waited {frames} frames for {what}" + (detail is null ? "" : $": {detail()}"));
    }
}
