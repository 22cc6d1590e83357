using System.Text.Json;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Options;

/// <summary>
/// <c>options.json</c> in the data folder: the player's options, written with the care the progress gets.
/// </summary>
/// <remarks>
/// A save replaces the file in one rename of a flushed temporary, so a crash leaves the old options or the new ones.
/// Loading never fails: a missing file means the defaults; a file that is not an options file gives the defaults, and
/// a value of the wrong kind or out of range gives that value's default; either way the damaged file is copied aside
/// (<c>options.json.damaged-STAMP</c>) and the log says what was wrong. Values the file does not name keep their
/// defaults quietly (a file from an older game).
/// </remarks>
public sealed class OptionsFile
{
    public const string FileName = "options.json";

    private int savedVersion = -1;
    private byte[] onDisk = [];
    private bool failing;

    public OptionsFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Reads the options, or the defaults where the file is missing or damaged.</summary>
    public GameOptions Load()
    {
        var options = new GameOptions();
        if (Directory.Exists(Path))
        {
            // Nothing could ever be saved over a folder: it goes aside, and the options start from the defaults.
            SafeFile.TryKeepCopy(Path, "damaged", out var moved);
            Log.Warn($"A folder stands where the options file {Path} goes; {moved}. The game starts with the default options.");
            return options;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return options;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The options file {Path} cannot be read ({e.GetType().Name}: {e.Message}); the game starts with the default options.");
            return options;
        }

        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                problems.Add("it does not hold an object of options");
            else
                Read(document.RootElement, options, problems);
        }
        catch (JsonException e)
        {
            problems.Add($"it is not JSON ({e.Message})");
        }

        if (problems.Count > 0)
        {
            SafeFile.TryKeepCopy(Path, "damaged", out var kept);
            Log.Warn($"The options file {Path} is damaged: {string.Join("; ", problems)}. Those options are back to their defaults; {kept}.");
        }
        // What was loaded is what is on disk, unless the file was damaged: then the next save writes a clean one.
        if (problems.Count == 0)
        {
            onDisk = bytes;
            savedVersion = options.Version;
        }
        return options;
    }

    /// <summary>Writes the options when they changed since the last load or save. A failure is logged (once until a
    /// save works again) and the write is tried again at the next change; the file on disk stays as it was.</summary>
    public void SaveIfChanged(GameOptions options)
    {
        if (options.Version == savedVersion)
            return;
        var contents = Write(options);
        // A change that is not saved (shake off for one run) or that was undone leaves the file alone.
        if (contents.AsSpan().SequenceEqual(onDisk))
        {
            savedVersion = options.Version;
            return;
        }
        try
        {
            SafeFile.Replace(Path, contents);
            onDisk = contents;
            savedVersion = options.Version;
            if (failing)
                Log.Info($"The options are saved to {Path} again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept as not saved, but not tried every frame: the next change tries again.
            savedVersion = options.Version;
            if (!failing)
                Log.Warn($"The options could not be saved to {Path} ({e.Message}); the options saved before stay, and the next change tries again.");
            failing = true;
        }
    }

    /// <summary>The options as the file holds them.</summary>
    public static byte[] Write(GameOptions options)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("masterVolume", Math.Round(options.MasterVolume, 2));
            json.WriteNumber("effectsVolume", Math.Round(options.EffectsVolume, 2));
            json.WriteNumber("musicVolume", Math.Round(options.MusicVolume, 2));
            json.WriteBoolean("screenShake", options.ScreenShake);
            json.WriteBoolean("fullscreen", options.Fullscreen);
            json.WriteNumber("windowWidth", options.WindowWidth);
            json.WriteNumber("windowHeight", options.WindowHeight);
            json.WriteBoolean("showFrameTimes", options.ShowFrameTimes);
            json.WriteString("difficulty", DifficultyName(options.Difficulty));
            json.WriteStartObject("keys");
            foreach (var action in KeyBindings.Actions)
            {
                json.WriteStartArray(JsonName(action));
                for (var slot = 0; slot < KeyBindings.Slots; slot++)
                {
                    var key = options.Keys.Get(action, slot);
                    if (key == Key.None)
                        json.WriteNullValue();
                    else
                        json.WriteStringValue(key.ToString());
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void Read(JsonElement root, GameOptions options, List<string> problems)
    {
        if (Volume(root, "masterVolume", problems) is { } master)
            options.MasterVolume = master;
        if (Volume(root, "effectsVolume", problems) is { } effects)
            options.EffectsVolume = effects;
        if (Volume(root, "musicVolume", problems) is { } music)
            options.MusicVolume = music;
        if (Flag(root, "screenShake", problems) is { } shake)
            options.ScreenShake = shake;
        if (Flag(root, "fullscreen", problems) is { } fullscreen)
            options.Fullscreen = fullscreen;
        if (Flag(root, "showFrameTimes", problems) is { } frameTimes)
            options.ShowFrameTimes = frameTimes;

        if (root.TryGetProperty("difficulty", out var difficulty))
        {
            var named = difficulty.ValueKind == JsonValueKind.String
                ? Enum.GetValues<Difficulty>().Where(d => DifficultyName(d) == difficulty.GetString()).Cast<Difficulty?>().FirstOrDefault()
                : null;
            if (named is { } known)
                options.Difficulty = known;
            else
                problems.Add($"\"difficulty\" is {difficulty.GetRawText()}, not \"easy\", \"normal\" or \"hard\"");
        }

        var width = Size(root, "windowWidth", 320, 16384, problems);
        var height = Size(root, "windowHeight", 200, 16384, problems);
        if (width is not null || height is not null)
            options.SetWindowSize(width ?? options.WindowWidth, height ?? options.WindowHeight);

        if (!root.TryGetProperty("keys", out var keys))
            return;
        if (keys.ValueKind != JsonValueKind.Object)
        {
            problems.Add("\"keys\" is not an object of actions");
            return;
        }
        foreach (var action in KeyBindings.Actions)
        {
            if (!keys.TryGetProperty(JsonName(action), out var bound))
                continue;
            if (bound.ValueKind != JsonValueKind.Array || bound.GetArrayLength() != KeyBindings.Slots)
            {
                problems.Add($"\"keys.{JsonName(action)}\" is not a list of {KeyBindings.Slots} keys");
                continue;
            }
            var read = new Key[KeyBindings.Slots];
            var good = true;
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var item = bound[slot];
                if (item.ValueKind == JsonValueKind.Null)
                    read[slot] = Key.None;
                else if (item.ValueKind == JsonValueKind.String && Enum.TryParse<Key>(item.GetString(), ignoreCase: false, out var key)
                         && Enum.IsDefined(key) && KeyBindings.IsBindable(key))
                    read[slot] = key;
                else
                {
                    problems.Add($"\"keys.{JsonName(action)}\" holds {item.GetRawText()}, which is not a key");
                    good = false;
                }
            }
            if (!good)
                continue;
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
                options.Keys.Set(action, slot, read[slot]);
        }
    }

    private static float? Volume(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number is >= 0 and <= 1)
            return (float)number;
        problems.Add($"\"{name}\" is {value.GetRawText()}, not a volume from 0 to 1");
        return null;
    }

    private static bool? Flag(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        problems.Add($"\"{name}\" is {value.GetRawText()}, not true or false");
        return null;
    }

    private static int? Size(JsonElement root, string name, int min, int max, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
            return number;
        problems.Add($"\"{name}\" is {value.GetRawText()}, not a size from {min} to {max} pixels");
        return null;
    }

    private static string DifficultyName(Difficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    // walkLeft, frameTimes, ...: the file's names for the actions.
    private static string JsonName(InputAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
