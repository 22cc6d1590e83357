using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Window;

/// <summary>
/// The one way window tests wait: for a condition, with a deadline, failing with what was awaited. Inside this
/// process the deadline is a number of the window's frames; for another program (its window, the X server) it is
/// clock time, asked again every <see cref="PollEvery"/>.
/// </summary>
internal static class WindowWait
{
    private static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(50);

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

    /// <summary>Asks <paramref name="find"/> until it finds something, and returns that; fails once
    /// <paramref name="within"/> has passed, saying what was awaited. <paramref name="meanwhile"/> runs between
    /// tries in place of a pause (a window of this process runs its frames, so it keeps answering).</summary>
    public static T For<T>(Func<T?> find, string what, TimeSpan within, Action? meanwhile = null) where T : class
    {
        var deadline = DateTime.UtcNow + within;
        while (true)
        {
            if (find() is { } found)
                return found;
            if (DateTime.UtcNow >= deadline)
                Assert.Fail($"waited {within.TotalSeconds:0.#} s for {what}");
            if (meanwhile is null)
                Thread.Sleep(PollEvery);
            else
                meanwhile();
        }
    }

    /// <summary>As <see cref="For{T}"/>, for a condition.</summary>
    public static void Until(Func<bool> done, string what, TimeSpan within, Action? meanwhile = null) =>
        For(() => done() ? what : null, what, within, meanwhile);
}
