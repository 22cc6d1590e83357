using System.Text.Json;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Workshop;

/// <summary>
/// The parts the player has seen marked "NEW", so that the marker goes once seen. Kept apart from the progress in
/// <c>seen-parts.json</c> in the data folder (replaced in one rename, as the options are); without a file (tests,
/// a side scene) it lives in memory. A damaged file is set aside with one log line and every part counts as unseen.
/// </summary>
public sealed class SeenParts
{
    public const string FileName = "seen-parts.json";

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool failing;

    public SeenParts(string? path = null)
    {
        this.path = path;
        if (path is not null)
            Load(path);
    }

    public bool IsSeen(string tag) => seen.Contains(tag);

    public void MarkSeen(string tag)
    {
        if (!seen.Add(tag) || path is null)
            return;
        try
        {
            using var stream = new MemoryStream();
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartArray();
                foreach (var part in seen.Order(StringComparer.Ordinal))
                    json.WriteStringValue(part);
                json.WriteEndArray();
            }
            SafeFile.Replace(path, stream.ToArray());
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Warn($"The parts seen could not be saved to {path} ({e.Message}); \"NEW\" may show again next time.");
            failing = true;
        }
    }

    private void Load(string file)
    {
        byte[] bytes;
        try
        {
            bytes = Platform.Storage.FolderFile.ReadAllBytes(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The parts seen cannot be read from {file} ({e.Message}); \"NEW\" shows on the newest part again.");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new JsonException("it is not a list of parts");
            foreach (var item in document.RootElement.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } tag)
                    seen.Add(tag);
        }
        catch (JsonException e)
        {
            SafeFile.TryKeepCopy(file, "damaged", out var kept);
            Log.Warn($"The parts seen in {file} are damaged ({e.Message}); \"NEW\" shows on the newest part again; {kept}.");
        }
    }
}
