using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Turns the store into the bytes of <c>progress.json</c> and back: one JSON object whose
/// values are 32-bit integers or strings, indented, keys in ordinal order, UTF-8 without BOM.
/// People open this file in an editor, so non-ASCII text is written as itself.
/// </summary>
internal static class ProgressFileFormat
{
    private const int KeysNamedInProblem = 5;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(SortedDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value.Text is { } text)
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WriteNumber(key, value.Number);
                }
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads whatever can be read. Values of the wrong kind are left out and named in the
    /// problem; a file that is not a JSON object at all gives no values.
    /// </summary>
    public static ProgressFileContents Read(ReadOnlyMemory<byte> bytes)
    {
        // Editors on Windows like to add a BOM; it is harmless, so it is not held against the file.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            return ProgressFileContents.Unreadable("it is empty");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return ProgressFileContents.Unreadable($"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return ProgressFileContents.Unreadable($"it holds {Describe(root)} where an object was expected");
            }

            var values = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var rejected = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                // A key written twice keeps its last value, as every JSON reader does; if that
                // last one is bad, the earlier good one must not come back either.
                values.Remove(property.Name);
                if (TryReadValue(property.Value, out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    rejected.Add($"\"{property.Name}\" ({Describe(property.Value)})");
                }
            }

            return rejected.Count == 0
                ? ProgressFileContents.Good(values)
                : ProgressFileContents.PartlyDamaged(values, DescribeRejected(rejected));
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = PreferenceValue.Of(number);
                return true;
            case JsonValueKind.String:
                try
                {
                    value = PreferenceValue.Of(element.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // The parser lets broken UTF-8 inside a string through; decoding it is what fails.
                    return false;
                }

            default:
                return false;
        }
    }

    private static string DescribeRejected(List<string> rejected)
    {
        string named = string.Join(", ", rejected.Take(KeysNamedInProblem));
        string more = rejected.Count > KeysNamedInProblem ? $" and {rejected.Count - KeysNamedInProblem} more" : "";
        string count = rejected.Count == 1 ? "1 value is" : $"{rejected.Count} values are";
        return $"{count} neither a 32-bit integer nor a string: {named}{more}";
    }

    // Names the kind of a value without showing it: the log is no place for the player's data.
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string that is not valid UTF-8",
        JsonValueKind.Number => IsWholeNumber(element) ? "an integer outside the 32-bit range" : "a fractional number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "an unknown kind of value",
    };

    private static bool IsWholeNumber(JsonElement element)
    {
        string raw = element.GetRawText();
        return raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0;
    }
}
