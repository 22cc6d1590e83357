namespace Gearfist.Platform.Diagnostics;

/// <summary>The platform log: plain lines to standard error and, once opened, to a file in the data folder.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = new();
    private static StreamWriter? file;

    public static void Info(string line) => Write(line);

    public static void Warn(string line) => Write("[warn] " + line);

    public static void Error(string line) => Write("[error] " + line);

    /// <summary>Also appends every line to <paramref name="path"/> from now on.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Receives every line (tests capture the log with it).</summary>
    public static void AddSink(Action<string> sink)
    {
        lock (Gate)
            Sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate)
            Sinks.Remove(sink);
    }

    private static void Write(string line)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine(line);
            foreach (var sink in Sinks)
                sink(line);
        }
    }
}
