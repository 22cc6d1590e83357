using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gearfist.Platform.Hosting;

/// <summary>What the game adds to the run's report: one entry per ended match.</summary>
/// <remarks>
/// A long run plays thousands of matches. Each is kept as its compact JSON text, a few hundred bytes, rather than as a
/// tree of JSON nodes ten times that size, and is read back into an object when asked for.
/// </remarks>
public sealed class RunReport
{
    private readonly List<byte[]> matches = new();

    // An entry of every kind of value a match holds is made and written once per process, before the first report is
    // made with its scene: the first time, making the JSON nodes and writing them costs some 1.5 ms, which fell on the
    // frame that ended the first match, together with that frame's end screen.
    static RunReport()
    {
        var sample = new JsonObject
        {
            ["number"] = 1,
            ["fraction"] = Math.Round(0.5, 2),
            ["text"] = "sample",
            ["flag"] = true,
            ["list"] = new JsonArray(JsonValue.Create("sample")),
        };
        Write(sample);
    }

    public RunReport() => Matches = new MatchList(matches);

    /// <summary>The matches in the order they ended; each read gives a fresh object.</summary>
    public IReadOnlyList<JsonObject> Matches { get; }

    public void AddMatch(JsonObject match)
    {
        ArgumentNullException.ThrowIfNull(match);
        matches.Add(Write(match));
    }

    // Written straight from the node: the serializer's reflection path would build its converters for every
    // primitive type on the first call, some 90 methods compiled on the frame that ends the first match.
    private static byte[] Write(JsonObject match)
    {
        var text = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(text))
            match.WriteTo(writer);
        return text.WrittenSpan.ToArray();
    }

    private sealed class MatchList(List<byte[]> texts) : IReadOnlyList<JsonObject>
    {
        public int Count => texts.Count;

        public JsonObject this[int index] => JsonNode.Parse(texts[index])!.AsObject();

        public IEnumerator<JsonObject> GetEnumerator()
        {
            for (var i = 0; i < texts.Count; i++)
                yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
