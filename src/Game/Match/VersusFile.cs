using System.Text.Json;
using System.Text.Json.Nodes;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Match;

/// <summary>
/// <c>versus.json</c> in the data folder: the set-up of the last versus match (both builds, the look, the hazards),
/// kept apart from the saved progress, which versus never touches. Loading never fails: a missing file gives the
/// starter robots; a damaged one is copied aside, the log says so, and what could not be read takes its default.
/// </summary>
public sealed class VersusFile
{
    public const string FileName = "versus.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public VersusFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public VersusSetup Load()
    {
        byte[] bytes;
        try
        {
            bytes = FolderFile.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return VersusSetup.Default;
        }
        catch (NotARegularFileException e)
        {
            // As with the options: a link, FIFO or folder is no one's set-up; it goes aside, never followed or waited on.
            SafeFile.TryKeepCopy(Path, "damaged", out var moved);
            Log.Warn($"The versus set-up {Path} is {NotARegularFileException.Describe(e.Kind)}, not a plain file; {moved}. Both players start on the starter robot.");
            return VersusSetup.Default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The versus set-up {Path} cannot be read ({e.Message}); both players start on the starter robot.");
            return VersusSetup.Default;
        }
        try
        {
            var root = JsonNode.Parse(FolderFile.Decode(bytes)) as JsonObject ?? throw new JsonException("it does not hold an object");
            var problems = new List<string>();
            var setup = new VersusSetup(
                ReadBuild(root, "player1", problems),
                ReadBuild(root, "player2", problems),
                Flag(root, "foundry", problems),
                Flag(root, "hazards", problems));
            if (problems.Count > 0)
                Log.Warn($"The versus set-up {Path} has values that are not a set-up's ({string.Join(", ", problems)}); those are back to the starter robot's.");
            return setup;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            SafeFile.TryKeepCopy(Path, "damaged", out var kept);
            Log.Warn($"The versus set-up {Path} is damaged ({e.Message}); both players start on the starter robot; {kept}.");
            return VersusSetup.Default;
        }
    }

    /// <summary>Writes the set-up; a failure is logged and the game goes on (the next match tries again).</summary>
    public void Save(VersusSetup setup)
    {
        var root = new JsonObject
        {
            ["player1"] = WriteBuild(setup.Player1),
            ["player2"] = WriteBuild(setup.Player2),
            ["foundry"] = setup.Foundry,
            ["hazards"] = setup.Hazards,
        };
        try
        {
            SafeFile.Replace(Path, JsonSerializer.SerializeToUtf8Bytes(root, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The versus set-up could not be saved to {Path} ({e.Message}); the next match tries again.");
        }
    }

    private static bool Flag(JsonObject root, string key, List<string> problems)
    {
        if (!root.ContainsKey(key))
            return false;
        if (root[key] is JsonValue value && value.TryGetValue<bool>(out var flag))
            return flag;
        problems.Add(key);
        return false;
    }

    private static RobotBuild ReadBuild(JsonObject root, string key, List<string> problems)
    {
        var starter = RobotBuild.Starter;
        if (!root.ContainsKey(key))
            return starter;
        if (root[key] is not JsonObject build)
        {
            problems.Add(key);
            return starter;
        }
        var style = starter.Style;
        if (build.ContainsKey("style"))
        {
            if (build["style"] is JsonValue value && value.TryGetValue<int>(out var s) && s is >= 0 and < RobotBuild.Styles)
                style = s;
            else
                problems.Add(key + ".style");
        }
        return new RobotBuild(
            Text(build, key, "weapon", problems) ?? starter.Weapon,
            Text(build, key, "legs", problems) ?? starter.Legs,
            Text(build, key, "head", problems) ?? starter.Head,
            Text(build, key, "body", problems) ?? starter.Body,
            style);
    }

    /// <summary>A part's tag, or null (and a problem noted) where the file holds something else.</summary>
    private static string? Text(JsonObject build, string player, string key, List<string> problems)
    {
        if (!build.ContainsKey(key))
            return null;
        if (build[key] is JsonValue value && value.TryGetValue<string>(out var text) && text.Length <= 40)
            return text;
        problems.Add(player + "." + key);
        return null;
    }

    private static JsonObject WriteBuild(RobotBuild build) => new()
    {
        ["weapon"] = build.Weapon,
        ["legs"] = build.Legs,
        ["head"] = build.Head,
        ["body"] = build.Body,
        ["style"] = build.Style,
    };
}
