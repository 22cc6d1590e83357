using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Gearfist.Platform.Diagnostics;

/// <summary>
/// Writes a report, <c>crash-STAMP.txt</c> in the data folder, for every fault nothing else handled: one that ends the
/// frame loop (the caller hands it to <see cref="Write"/>), one that escapes a worker thread (the process ends after
/// it), and a faulted task nobody waited for. A report holds the game's version, the system, the thread, the whole
/// trace and the log's last lines; the next start finds the newest one not yet told about
/// (<see cref="TakeUntold"/>).
/// </summary>
/// <remarks>
/// Made once per run, after the log opens. The handlers run on whichever thread failed (or the finalizer's, for a
/// task); writing a report never throws: a disk that cannot take it costs the report, and the log says so.
/// </remarks>
public sealed class CrashReports : IDisposable
{
    /// <summary>How many of the log's last lines a report carries.</summary>
    public const int LogLines = 50;

    private const string UntoldFileName = "last-crash.txt";

    private readonly string folder;
    private readonly string version;
    private readonly RecentLogLines recent = new(LogLines);
    private readonly Action<string> logSink;
    private readonly Lock writing = new();

    /// <param name="folder">The data folder the reports go to.</param>
    /// <param name="version">The game's version, for the report's first line.</param>
    public CrashReports(string folder, string version)
    {
        this.folder = folder;
        this.version = version;
        logSink = recent.Add;
        Log.AddSink(logSink);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    /// <summary>
    /// The report of a run that crashed since the last start that asked, or null; asking marks it as told, so a
    /// crash is told about once. Never throws.
    /// </summary>
    public static string? TakeUntold(string folder)
    {
        var marker = Path.Combine(folder, UntoldFileName);
        try
        {
            if (!File.Exists(marker))
                return null;
            var report = Storage.FolderFile.ReadAllText(marker).Trim();
            File.Delete(marker);
            return report.Length > 0 && File.Exists(report) ? report : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Whether the last run crashed cannot be read from {marker}: {exception.Message}");
            return null;
        }
    }

    /// <summary>Writes the report of <paramref name="fault"/>, seen on <paramref name="where"/>; gives its path, or
    /// null when it could not be written.</summary>
    public string? Write(Exception fault, string where)
    {
        var now = DateTime.UtcNow;
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.AppendLine(culture, $"Gearfist {version} crashed at {now:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(culture, $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.ProcessArchitecture}), .NET {Environment.Version}");
        text.AppendLine(culture, $"where: {where}");
        text.AppendLine();
        text.AppendLine(fault.ToString());
        text.AppendLine();
        var lines = recent.Lines();
        text.AppendLine(culture, $"the log's last {lines.Length} lines:");
        foreach (var line in lines)
            text.AppendLine(line);

        lock (writing)
        {
            var path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}.txt");
            try
            {
                for (var copy = 2; File.Exists(path); copy++)
                    path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}-{copy}.txt");
                File.WriteAllText(path, text.ToString());
                File.WriteAllText(Path.Combine(folder, UntoldFileName), path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The crash report could not be written to {path}: {exception.Message}");
                return null;
            }
            Log.Error($"The game hit a fault it could not handle ({where}: {fault.GetType().Name}: {fault.Message}); the report is {path}.");
            return path;
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        Log.RemoveSink(logSink);
    }

    /// <summary>
    /// Raised, on the failing thread, once the report of a fault that ends the process is written (its path, or null
    /// when it could not be written). The runtime would end the process right after it, its own way: through the
    /// system's crash dialog or a debugger on Windows (under Wine, a debugger that waits for ever). A handler can tell
    /// the player and end the process itself instead.
    /// </summary>
    public event Action<string?>? FatalReported;

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        var fault = args.ExceptionObject as Exception ?? new InvalidOperationException($"a non-exception was thrown: {args.ExceptionObject}");
        var thread = Thread.CurrentThread;
        var path = Write(fault, $"thread '{thread.Name ?? "unnamed"}' (id {thread.ManagedThreadId})");
        FatalReported?.Invoke(path);
    }

    // The game plays on: the task's work is lost, and reported.
    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        Write(args.Exception, "a task nobody waited for");
        args.SetObserved();
    }
}
