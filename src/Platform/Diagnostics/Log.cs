using System.Globalization;
using System.Text;
using Gearfist.Platform.Storage;

namespace Gearfist.Platform.Diagnostics;

/// <summary>
/// The game's log: one plain line per call, written to standard error and, once
/// <see cref="OpenFile"/> was called, appended to a log file as well.
/// </summary>
/// <remarks>
/// Safe to call from any thread. Every line goes out whole and in order, and the file is
/// flushed after each line so the last words before a crash are not lost. In the file each line
/// begins with the time it was written (UTC, to the millisecond), so that lines can be put beside
/// the events file and another run's log; standard error, which a person watches as it happens,
/// gets the line without it.
/// </remarks>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;
    private static Action<string>[] sinks = [];

    /// <summary>Logs something worth knowing that needs no attention.</summary>
    public static void Info(string line) => Write("[info] ", line);

    /// <summary>Logs something that went wrong and was worked around.</summary>
    public static void Warn(string line) => Write("[warn] ", line);

    /// <summary>Logs something that went wrong and could not be worked around.</summary>
    public static void Error(string line) => Write("[error] ", line);

    /// <summary>
    /// Appends every later line to the file at <paramref name="path"/> (created if needed),
    /// in place of any log file opened before. A link in the file's place is not followed, nor a
    /// FIFO opened (see <see cref="FolderFile"/>).
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened for appending, or is not a plain file (<see cref="NotARegularFileException"/>).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void OpenFile(string path)
    {
        var stream = FolderFile.OpenOrCreate(path);
        try
        {
            stream.Seek(0, SeekOrigin.End);
        }
        catch
        {
            stream.Dispose();
            throw;
        }

        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        lock (Gate)
        {
            file?.Dispose();
            file = writer;
        }

        // Standard error's writer and the line-break search are made on their first use, which otherwise falls in
        // the middle of play (the first victory's rating request is often the first line): a millisecond or two.
        Console.Error.Flush();
        _ = "warm".ReplaceLineEndings(" ");
    }

    /// <summary>Stops writing to the log file, if one is open.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>
    /// Hands every later line, prefix included, to <paramref name="sink"/> as well.
    /// The sink is called under the log's lock, so it must be quick and must not block.
    /// </summary>
    public static void AddSink(Action<string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Stops handing lines to a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => s != sink);
        }
    }

    private static void Write(string prefix, string line)
    {
        // A line break inside a message would make one event look like two to anyone grepping the log.
        string text = prefix + line.ReplaceLineEndings(" ");
        lock (Gate)
        {
            Console.Error.WriteLine(text);
            WriteToFile(text);
            foreach (var sink in sinks)
            {
                sink(text);
            }
        }
    }

    private static void WriteToFile(string text)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture));
            file.WriteLine(text);
        }
        catch (IOException e)
        {
            // A full or vanished disk must not take the game down with it; standard error still works.
            Console.Error.WriteLine("[error] the log file can no longer be written, so it is closed: " + e.Message);
            var broken = file;
            file = null;
            try
            {
                broken.Dispose();
            }
            catch (IOException)
            {
                // Disposing flushes again, into the same broken file.
            }
        }
    }
}
