using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Storage;

namespace Gearfist.Platform.Services;

/// <summary>
/// Where the local analytics services put what the game reports: one JSON line per event in a file of the data
/// folder (<c>events.jsonl</c>), and the latest entries in memory for whoever wants to look (tests).
/// Every line names its receiver, the event and its parameters with their types, for example
/// <c>{"time":12.5,"receiver":"design","event":"level_start","parameters":{"level":{"type":"int","value":0}}}</c>.
/// </summary>
/// <remarks>
/// A write the disk refuses (full, gone) never stops the game. It is said once in the log; the lines that could not be
/// written wait in memory, up to <see cref="WaitingLimit"/> of them, and go out with the first event at least
/// <see cref="RetrySeconds"/> of game time later that finds room again, or when the journal closes. Whatever a refused
/// write left of a line is cut off first, so the file only ever holds whole lines.
/// <para>The file grows by about 0.8 MB an hour of play. Before a line would take it past <see cref="RotateBytes"/>
/// it is renamed to <c>events.jsonl.1</c> (replacing the one before) and a new file is begun, so the folder keeps the
/// latest lines, whole, between one and two times that size.</para>
/// </remarks>
public sealed class EventJournal : IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>How many entries a journal without a file keeps in memory.</summary>
    private const int MemoryLimit = 10_000;

    /// <summary>
    /// How many of the latest entries a journal with a file keeps in memory as well: the file has them all, and the
    /// game never reads them back, so a long run's memory does not grow with them.
    /// </summary>
    private const int FileBackedMemoryLimit = 256;

    /// <summary>How many unwritten lines wait for the disk; older ones are dropped (and counted) beyond that.</summary>
    public const int WaitingLimit = 10_000;

    /// <summary>The size at which the file is set aside as <c>events.jsonl.1</c> and a new one begun: some five hours of play.</summary>
    public const long RotateBytes = 4 * 1024 * 1024;

    /// <summary>Game seconds between attempts to write to a disk that refused.</summary>
    public const double RetrySeconds = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<JournalEntry> entries = new();
    private readonly int memoryLimit;
    private readonly long rotateBytes;
    private Stream? file;

    // Only a journal that opened its file itself can open the next one; one whose file could not be set aside grows on.
    private bool canRotate;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Queue<byte[]> waiting = new();
    private long wholeLength;
    private bool failing;
    private double retryAt;
    private int dropped;

    private EventJournal(Stream? file, string? path, long rotateBytes = RotateBytes)
    {
        this.file = file;
        this.rotateBytes = rotateBytes;
        FilePath = path;
        memoryLimit = file is null ? MemoryLimit : FileBackedMemoryLimit;
        if (file is not null)
        {
            wholeLength = file.Length;
            file.Position = wholeLength;
        }
    }

    public IReadOnlyList<JournalEntry> Entries => entries;

    /// <summary>The path of the file written, or null for a journal kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Lines that could not be written yet and wait for the disk.</summary>
    public int WaitingLines => waiting.Count;

    public static EventJournal InMemory() => new(file: null, path: null);

    /// <summary>Appends to <paramref name="path"/>; the file is created if missing and never truncated. A link or FIFO
    /// in the file's place is refused (see <see cref="FolderFile"/>).</summary>
    /// <exception cref="IOException">The file cannot be opened for writing, or is not a plain file (<see cref="NotARegularFileException"/>).</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened for writing.</exception>
    public static EventJournal Open(string path) => Open(path, RotateBytes);

    /// <summary>As <see cref="Open(string)"/>, set aside at <paramref name="rotateBytes"/> instead.</summary>
    internal static EventJournal Open(string path, long rotateBytes)
    {
        // Unbuffered: each line is one write, and a refused write leaves nothing behind to fail again on closing.
        var stream = FolderFile.OpenOrCreate(path, bufferSize: 0);
        try
        {
            var journal = new EventJournal(stream, path, rotateBytes) { canRotate = true };
            journal.EndLastLine(stream);
            return journal;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The path of the file set aside when the file grows past <see cref="RotateBytes"/>.</summary>
    public string? OlderFilePath => FilePath is null ? null : FilePath + ".1";


    /// <summary>Appends to <paramref name="stream"/>, which must be readable, writable and seekable.</summary>
    internal static EventJournal Open(Stream stream, string path)
    {
        var journal = new EventJournal(stream, path);
        journal.EndLastLine(stream);
        return journal;
    }

    /// <summary>Records one event. <paramref name="parameters"/> hold 32-bit integers, texts, floats or bools.</summary>
    public void Record(string receiver, string name, IReadOnlyDictionary<string, object>? parameters, double gameSeconds)
    {
        var copy = parameters is null ? null : new Dictionary<string, object>(parameters);
        var entry = new JournalEntry(gameSeconds, receiver, name, copy);
        if (entries.Count == memoryLimit)
            entries.RemoveRange(0, memoryLimit / 2);
        entries.Add(entry);
        if (file is null)
            return;
        Serialize(entry);
        if (failing && gameSeconds < retryAt)
        {
            Wait(buffer.WrittenSpan.ToArray());
            return;
        }
        TryWrite(gameSeconds, buffer.WrittenSpan);
    }

    /// <summary>Writes what still waits for the disk, then closes the file. Never throws.</summary>
    public void Dispose()
    {
        if (file is null)
            return;
        if (failing && !TryWrite(retryAt, ReadOnlySpan<byte>.Empty))
            Log.Warn($"{waiting.Count + dropped} analytics events could not be written to {FilePath} before the game closed.");
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so there is nothing closing could lose.
        }
    }

    private bool TryWrite(double gameSeconds, ReadOnlySpan<byte> line)
    {
        if (canRotate && !failing && wholeLength > 0 && wholeLength + line.Length > rotateBytes && !Rotate())
            return false;
        var stream = file!;
        try
        {
            if (failing)
            {
                // A refused write may have put part of its line on disk, if cutting it off failed then.
                stream.SetLength(wholeLength);
                stream.Position = wholeLength;
                while (waiting.TryPeek(out var older))
                {
                    stream.Write(older);
                    wholeLength += older.Length;
                    waiting.Dequeue();
                }
            }

            if (!line.IsEmpty)
            {
                stream.Write(line);
                wholeLength += line.Length;
            }
        }
        catch (IOException exception)
        {
            // Reporting must never stop the game; say it once and keep the lines until the disk takes them.
            if (!failing)
                Log.Warn($"analytics events cannot be written to {FilePath} ({exception.Message}); they wait in memory and writing is tried again.");
            failing = true;
            retryAt = gameSeconds + RetrySeconds;
            CutToWholeLines(stream);
            if (!line.IsEmpty)
                Wait(line.ToArray());
            return false;
        }

        if (failing)
        {
            Log.Info(dropped == 0
                ? $"analytics events are being written to {FilePath} again; none was lost."
                : $"analytics events are being written to {FilePath} again; {dropped} of those that waited were dropped, as only the last {WaitingLimit} are kept.");
            failing = false;
            dropped = 0;
        }

        return true;
    }

    /// <summary>Sets the full file aside and begins a new one; false (said once in the log) when no new file could be
    /// opened, and the lines are then kept in memory only.</summary>
    private bool Rotate()
    {
        var path = FilePath!;
        try
        {
            file!.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered.
        }

        string? problem = null;
        try
        {
            // A rename opens nothing, so a link put in the older file's place is replaced, never followed.
            File.Move(path, OlderFilePath!, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }

        try
        {
            file = FolderFile.OpenOrCreate(path, bufferSize: 0);
            wholeLength = file.Length;
            file.Position = wholeLength;
            if (problem is not null)
            {
                // Growing on is better than losing lines.
                Log.Warn($"{path} could not be set aside at {rotateBytes} bytes ({problem}); it grows on for this run.");
                canRotate = false;
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            file = null;
            Log.Warn($"a new {path} could not be begun ({exception.Message}); analytics events are kept in memory only.");
            return false;
        }
    }

    // Shortening a file frees room rather than taking it, so this works on a full disk too; should it fail, the next
    // attempt cuts first.
    private void CutToWholeLines(Stream stream)
    {
        try
        {
            stream.SetLength(wholeLength);
            stream.Position = wholeLength;
        }
        catch (IOException)
        {
        }
    }

    private void Wait(byte[] line)
    {
        if (waiting.Count == WaitingLimit)
        {
            waiting.Dequeue();
            dropped++;
        }
        waiting.Enqueue(line);
    }

    // A run killed in the middle of a line (or a disk that filled up under an older build) leaves it unfinished;
    // the first new line starts on a line of its own so that both stay apart.
    private void EndLastLine(Stream stream)
    {
        if (wholeLength == 0)
            return;
        Span<byte> last = stackalloc byte[1];
        stream.Position = wholeLength - 1;
        stream.ReadExactly(last);
        stream.Position = wholeLength;
        if (last[0] != (byte)'\n')
            TryWrite(0, "\n"u8);
    }

    private void Serialize(JournalEntry entry)
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(entry.GameSeconds, 3));
            json.WriteString("receiver", entry.Receiver);
            json.WriteString("event", entry.Name);
            if (entry.Parameters is { } parameters)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    json.WriteStartObject(key);
                    WriteValue(json, value);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int number:
                json.WriteString("type", "int");
                json.WriteNumber("value", number);
                break;
            case string text:
                json.WriteString("type", "string");
                json.WriteString("value", text);
                break;
            case float real:
                json.WriteString("type", "float");
                json.WriteNumber("value", real);
                break;
            case double real:
                json.WriteString("type", "double");
                json.WriteNumber("value", real);
                break;
            case bool flag:
                json.WriteString("type", "bool");
                json.WriteBoolean("value", flag);
                break;
            default:
                json.WriteString("type", value.GetType().Name);
                json.WriteString("value", value.ToString());
                break;
        }
    }
}
