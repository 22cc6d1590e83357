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

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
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
    /// Reads whatever can be read. Values of the wrong kind, and keys that are not valid text,
    /// are left out and named in the problem. Where the file breaks off or stops being JSON,
    /// every key whose value was followed by a comma or the closing brace is kept: the value
    /// at the break itself may be cut short (a "12" cut to "1"), so it is not trusted. A file
    /// that does not even begin as a JSON object gives no values.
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

        var values = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var rejected = new List<string>();
        // Nested values are never kept, only skipped; the reader keeps no stack of its own, so a deep one costs
        // nothing, while the usual limit of 64 would break the file off there and lose every key after it.
        var reader = new Utf8JsonReader(bytes.Span, new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            if (!reader.Read())
            {
                return ProgressFileContents.Unreadable("it holds no JSON value");
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return ProgressFileContents.Unreadable($"it holds {Describe(reader.TokenType)} where an object was expected");
            }

            // The last pair read waits here until the token after it proves it complete.
            string? pendingKey = null;
            PreferenceValue? pendingValue = null;
            long pendingEnd = 0;
            ProgressFileContents? whole;
            try
            {
                whole = ReadPairs(ref reader, values, rejected, ref pendingKey, ref pendingValue, ref pendingEnd);
            }
            finally
            {
                // The reader takes the comma after a value together with the next key, so a
                // break inside that key must not cost the pair before it.
                if (pendingKey is not null && IsFollowedByDelimiter(bytes.Span, pendingEnd))
                {
                    Commit(values, ref pendingKey, ref pendingValue);
                }
            }

            return whole ?? Finish(values, rejected, "it breaks off before its end");
        }
        catch (JsonException e)
        {
            string where = $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return values.Count == 0 && rejected.Count == 0 && reader.TokenType == JsonTokenType.None
                ? ProgressFileContents.Unreadable($"it is not valid JSON ({where})")
                : Finish(values, rejected, $"it stops being valid JSON at {where}");
        }
    }

    /// <returns>The contents when the object ends; null when the file breaks off inside it.</returns>
    private static ProgressFileContents? ReadPairs(
        ref Utf8JsonReader reader,
        SortedDictionary<string, PreferenceValue> values,
        List<string> rejected,
        ref string? pendingKey,
        ref PreferenceValue? pendingValue,
        ref long pendingEnd)
    {
        while (reader.Read())
        {
            Commit(values, ref pendingKey, ref pendingValue);
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return Finish(values, rejected, TrailingProblem(ref reader));
            }

            string? key = TryGetText(ref reader);
            if (!reader.Read())
            {
                return null;
            }

            if (key is null)
            {
                rejected.Add("a key that is not valid text");
                reader.Skip();
                continue;
            }

            // A key written twice keeps its last value, as every JSON reader does; if that
            // last one is bad, the earlier good one must not come back either.
            values.Remove(key);
            if (TryReadValue(ref reader, out var value))
            {
                pendingKey = key;
                pendingValue = value;
                pendingEnd = reader.BytesConsumed;
            }
            else
            {
                rejected.Add($"\"{key}\" ({Describe(ref reader)})");
                reader.Skip();
            }
        }

        return null;
    }

    private static bool IsFollowedByDelimiter(ReadOnlySpan<byte> bytes, long end)
    {
        if (end <= 0 || end >= bytes.Length)
        {
            return false;
        }

        var rest = bytes[(int)end..].TrimStart(" \t\r\n"u8);
        return !rest.IsEmpty && (rest[0] == (byte)',' || rest[0] == (byte)'}');
    }

    private static void Commit(SortedDictionary<string, PreferenceValue> values, ref string? key, ref PreferenceValue? value)
    {
        if (key is not null && value is { } complete)
        {
            values[key] = complete;
        }

        key = null;
        value = null;
    }

    private static ProgressFileContents Finish(SortedDictionary<string, PreferenceValue> values, List<string> rejected, string? broken)
    {
        var problems = new List<string>(2);
        if (broken is not null)
        {
            problems.Add(broken);
        }

        if (rejected.Count > 0)
        {
            problems.Add(DescribeRejected(rejected));
        }

        if (problems.Count == 0)
        {
            return ProgressFileContents.Good(values);
        }

        string problem = string.Join("; ", problems);
        return values.Count > 0 ? ProgressFileContents.PartlyDamaged(values, problem) : ProgressFileContents.Unreadable(problem);
    }

    // Whatever follows the object's closing brace; only white space may.
    private static string? TrailingProblem(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.Read() ? "more follows the object's closing brace" : null;
        }
        catch (JsonException)
        {
            return "more follows the object's closing brace";
        }
    }

    // The parser lets broken UTF-8 and lone surrogate escapes through; decoding them is what fails.
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryReadValue(ref Utf8JsonReader reader, out PreferenceValue value)
    {
        value = default;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out int number):
                value = PreferenceValue.Of(number);
                return true;
            case JsonTokenType.String when TryGetText(ref reader) is { } text:
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    private static string DescribeRejected(List<string> rejected)
    {
        string named = string.Join(", ", rejected.Take(KeysNamedInProblem));
        string more = rejected.Count > KeysNamedInProblem ? $" and {rejected.Count - KeysNamedInProblem} more" : "";
        string count = rejected.Count == 1 ? "1 key was left out" : $"{rejected.Count} keys were left out";
        return $"{count}, as only text keys holding a 32-bit integer or a string are kept: {named}{more}";
    }

    // Names the kind of a value without showing it: the log is no place for the player's data.
    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "a string that is not valid text",
        JsonTokenType.Number => IsWholeNumber(reader.ValueSpan) ? "an integer outside the 32-bit range" : "a fractional number",
        var other => Describe(other),
    };

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "an unknown kind of value",
    };

    private static bool IsWholeNumber(ReadOnlySpan<byte> raw) => raw.IndexOfAny(".eE"u8) < 0;
}
