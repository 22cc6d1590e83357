using System.Collections.Concurrent;
using Gearfist.Platform.Diagnostics;

namespace Gearfist.Tests.Support;

/// <summary>
/// Collects the log lines that mention <c>marker</c>, usually a test's own temp folder: the log
/// is shared by every test running in parallel, and this keeps out their lines.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly int? thread;
    private readonly ConcurrentQueue<string> lines = new();

    public LogCapture(string marker)
        : this(marker, thread: null)
    {
    }

    private LogCapture(string marker, int? thread)
    {
        this.marker = marker;
        this.thread = thread;
        Log.AddSink(OnLine);
    }

    /// <summary>Collects only the lines written on the calling thread: for a marker that other tests' scenes log
    /// as well, when the test's own scene runs on its thread.</summary>
    public static LogCapture OnThisThread(string marker) => new(marker, Environment.CurrentManagedThreadId);

    public string[] Lines => lines.ToArray();

    /// <summary>Every line but the informational ones.</summary>
    public string[] Problems => Lines.Where(line => !line.StartsWith("[info] ", StringComparison.Ordinal)).ToArray();

    public void Dispose() => Log.RemoveSink(OnLine);

    private void OnLine(string line)
    {
        if (line.Contains(marker, StringComparison.Ordinal) && (thread is null || thread == Environment.CurrentManagedThreadId))
        {
            lines.Enqueue(line);
        }
    }
}
