using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Services;

/// <summary>
/// Where the local analytics services put what the game reports: one JSON line per event in a file of the data
/// folder (<c>events.jsonl</c>), and the same entries in memory for whoever wants to look (tests, the run report).
/// Every line names its receiver, the event and its parameters with their types, for example
/// <c>{"time":12.5,"receiver":"design","event":"level_start","parameters":{"level":{"type":"int","value":0}}}</c>.
/// </summary>
public sealed class EventJournal : IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>How many entries stay in memory; the file keeps them all.</summary>
    private const int MemoryLimit = 10_000;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<JournalEntry> entries = new();
    private readonly StreamWriter? file;
    private readonly ArrayBufferWriterStream buffer = new();
    private bool fileFailed;

    private EventJournal(StreamWriter? file)
    {
        this.file = file;
    }

    public IReadOnlyList<JournalEntry> Entries => entries;

    /// <summary>The path of the file written, or null for a journal kept in memory only.</summary>
    public string? FilePath { get; private init; }

    public static EventJournal InMemory() => new(file: null);

    /// <summary>Appends to <paramref name="path"/>; the file is created if missing and never truncated.</summary>
    public static EventJournal Open(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new EventJournal(new StreamWriter(stream, new UTF8Encoding(false))) { FilePath = path };
    }

    /// <summary>Records one event. <paramref name="parameters"/> hold 32-bit integers, texts, floats or bools.</summary>
    public void Record(string receiver, string name, IReadOnlyDictionary<string, object>? parameters, double gameSeconds)
    {
        var copy = parameters is null ? null : new Dictionary<string, object>(parameters);
        var entry = new JournalEntry(gameSeconds, receiver, name, copy);
        if (entries.Count == MemoryLimit)
            entries.RemoveRange(0, MemoryLimit / 2);
        entries.Add(entry);
        WriteLine(entry);
    }

    public void Dispose() => file?.Dispose();

    private void WriteLine(JournalEntry entry)
    {
        if (file is null || fileFailed)
            return;
        try
        {
            buffer.Reset();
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
            file.WriteLine(Encoding.UTF8.GetString(buffer.Written));
            file.Flush();
        }
        catch (IOException exception)
        {
            // Reporting must never stop the game; say it once and keep the events in memory.
            fileFailed = true;
            Log.Warn($"analytics events can no longer be written to {FilePath}: {exception.Message}");
        }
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

    /// <summary>A reusable in-memory stream for the JSON writer.</summary>
    private sealed class ArrayBufferWriterStream : System.Buffers.IBufferWriter<byte>
    {
        private readonly System.Buffers.ArrayBufferWriter<byte> inner = new(256);

        public ReadOnlySpan<byte> Written => inner.WrittenSpan;

        public void Reset() => inner.ResetWrittenCount();

        public void Advance(int count) => inner.Advance(count);

        public Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);

        public Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);
    }
}
