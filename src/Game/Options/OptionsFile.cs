using System.Diagnostics;
using System.Text.Json;
using Gearfist.Game.Models;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Hosting;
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

    private const int RetrySeconds = 1;

    private int savedVersion = -1;
    private long retryAt;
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
        // Left by a game killed while saving; one game uses the folder at a time, so any found now is stale.
        SafeFile.RemoveTemporaries(Path);
        byte[] bytes;
        try
        {
            bytes = FolderFile.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return options;
        }
        catch (NotARegularFileException e)
        {
            // Nothing could be saved over a folder, and a link or FIFO is no one's options: it goes aside, and the
            // options start from the defaults.
            SafeFile.TryKeepCopy(Path, "damaged", out var moved);
            Log.Warn(e.Kind == FileKind.Folder
                ? $"A folder stands where the options file {Path} goes; {moved}. The game starts with the default options."
                : $"The options file {Path} is {NotARegularFileException.Describe(e.Kind)}, not a plain file; {moved}. The game starts with the default options.");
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
            // An editor may have saved it with a byte-order mark, or in UTF-16; that is no damage.
            using var document = JsonDocument.Parse(FolderFile.Decode(bytes));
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
        WarnAboutKeys(options.Keys);
        // What was loaded is what is on disk, unless the file was damaged: then the next save writes a clean one.
        if (problems.Count == 0)
        {
            onDisk = bytes;
            savedVersion = options.Version;
        }
        return options;
    }

    /// <summary>Writes the options when they changed since the last load or save. A failure is logged (once until a
    /// save works again) and the file on disk stays as it was; the write is tried again a second later, and so on
    /// until the disk takes it. Called at the end of every frame: between tries it costs a comparison.</summary>
    public void SaveIfChanged(GameOptions options) => Save(options, atExit: false);

    /// <summary>Writes what is not saved yet, at once, whenever the last attempt was: the game is about to close.</summary>
    public void SaveBeforeExit(GameOptions options) => Save(options, atExit: true);

    private void Save(GameOptions options, bool atExit)
    {
        if (options.Version == savedVersion && !failing)
            return;
        if (failing && !atExit && Stopwatch.GetTimestamp() < retryAt)
            return;
        var contents = Write(options);
        // A change that is not saved (shake off for one run) or that was undone leaves the file alone.
        if (contents.AsSpan().SequenceEqual(onDisk))
        {
            savedVersion = options.Version;
            failing = false;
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
            savedVersion = options.Version;
            retryAt = Stopwatch.GetTimestamp() + Stopwatch.Frequency * RetrySeconds;
            if (!failing)
                Log.Warn($"The options could not be saved to {Path} ({e.Message}); the options saved before stay, and saving is tried again every second.");
            else if (atExit)
                Log.Error($"The last change of the options could not be saved to {Path}; the options saved before stay.");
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
            if (options.ChosenLanguage is { } language)
                json.WriteString("language", GameLanguages.Code(language));
            WriteDisplayAndAccess(json, options);
            PadOptionsFile.Write(json, options);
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

        if (root.TryGetProperty("language", out var language))
        {
            if (language.ValueKind == JsonValueKind.String && GameLanguages.FromCode(language.GetString()) is { } chosen)
                options.ChosenLanguage = chosen;
            else
                problems.Add($"\"language\" is {language.GetRawText()}, not \"en\" or \"zh\"");
        }
        ReadDisplayAndAccess(root, options, problems);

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

        var width = Size(root, "windowWidth", 320, DisplaySettings.MaxWidth, problems);
        var height = Size(root, "windowHeight", 200, DisplaySettings.MaxHeight, problems);
        if (width is not null || height is not null)
            options.SetWindowSize(width ?? options.WindowWidth, height ?? options.WindowHeight);

        PadOptionsFile.Read(root, options, problems);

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
                else if (item.ValueKind == JsonValueKind.String && KeyNamed(item.GetString()) is { } key && KeyBindings.IsBindable(key))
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

    private static readonly (FrameCap Cap, string Name)[] FrameCapNames =
        [(FrameCap.Fps30, "30"), (FrameCap.Fps60, "60"), (FrameCap.Fps120, "120"), (FrameCap.Fps144, "144"), (FrameCap.MonitorRate, "monitor"), (FrameCap.None, "none")];

    // By the enum's order.
    private static readonly string[] TeamSchemeNames = ["blueRed", "blueOrange"];

    private static void WriteDisplayAndAccess(Utf8JsonWriter json, GameOptions options)
    {
        json.WriteBoolean("vsync", options.VSync);
        json.WriteString("frameCap", Array.Find(FrameCapNames, entry => entry.Cap == options.FrameCap).Name);
        json.WriteBoolean("multisampling", options.Multisampling);
        json.WriteBoolean("highDpi", options.HighDpi);
        json.WriteString("fullscreenKind", options.ExclusiveFullscreen ? "exclusive" : "borderless");
        json.WriteBoolean("pauseOnFocusLoss", options.PauseOnFocusLoss);
        json.WriteBoolean("muteInBackground", options.MuteInBackground);
        json.WriteBoolean("toggleHold", options.ToggleHold);
        json.WriteString("teamColours", TeamSchemeNames[(int)options.TeamScheme]);
        json.WriteNumber("interfaceScale", options.InterfaceScale);
    }

    private static void ReadDisplayAndAccess(JsonElement root, GameOptions options, List<string> problems)
    {
        if (Flag(root, "vsync", problems) is { } vSync)
            options.VSync = vSync;
        if (Choice(root, "frameCap", FrameCapNames.Select(entry => entry.Name).ToArray(), problems) is { } cap)
            options.FrameCap = FrameCapNames[cap].Cap;
        if (Flag(root, "multisampling", problems) is { } multisampling)
            options.Multisampling = multisampling;
        if (Flag(root, "highDpi", problems) is { } highDpi)
            options.HighDpi = highDpi;
        if (Choice(root, "fullscreenKind", ["borderless", "exclusive"], problems) is { } kind)
            options.ExclusiveFullscreen = kind == 1;
        if (Flag(root, "pauseOnFocusLoss", problems) is { } pause)
            options.PauseOnFocusLoss = pause;
        if (Flag(root, "muteInBackground", problems) is { } mute)
            options.MuteInBackground = mute;
        if (Flag(root, "toggleHold", problems) is { } toggle)
            options.ToggleHold = toggle;
        if (Choice(root, "teamColours", TeamSchemeNames, problems) is { } scheme)
            options.TeamScheme = (TeamScheme)scheme;
        if (root.TryGetProperty("interfaceScale", out var scale))
        {
            if (scale.ValueKind == JsonValueKind.Number && scale.TryGetInt32(out var percent) && GameOptions.IsInterfaceScale(percent))
                options.InterfaceScale = percent;
            else
                problems.Add($"\"interfaceScale\" is {scale.GetRawText()}, not a scale from {GameOptions.MinInterfaceScale} to {GameOptions.MaxInterfaceScale} in steps of {GameOptions.InterfaceScaleStep}");
        }
    }

    /// <summary>Which of <paramref name="names"/> the value is (exactly), or null.</summary>
    private static int? Choice(JsonElement root, string name, string[] names, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.String && Array.IndexOf(names, value.GetString()) is var index and >= 0)
            return index;
        problems.Add($"\"{name}\" is {value.GetRawText()}, not one of {string.Join(", ", names.Select(n => $"\"{n}\""))}");
        return null;
    }

    // Exactly a key's name as the file is written: the enum's own parser also takes numbers ("1") and lists of names
    // ("Escape, A"), which would bind some other key.
    private static Key? KeyNamed(string? name) =>
        name is not null && Array.IndexOf(KeyNames, name) >= 0 ? Enum.Parse<Key>(name) : null;

    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    // Such keys are allowed (the player may mean them, and the options screen shows them), but a file edited by hand
    // that leaves the player without a way to pause or walk should not pass without a word.
    private void WarnAboutKeys(KeyBindings keys)
    {
        var clashes = keys.Clashes();
        var unbound = KeyBindings.Actions.Where(action => Enumerable.Range(0, KeyBindings.Slots).All(slot => keys.Get(action, slot) == Key.None)).ToList();
        if (clashes.Count == 0 && unbound.Count == 0)
            return;
        var said = new List<string>();
        said.AddRange(clashes.Select(clash => $"{KeyBindings.KeyName(clash.Key)} is bound to both {Content.Texts.EnglishTexts.Table.Action(clash.First)} and {Content.Texts.EnglishTexts.Table.Action(clash.Second)}"));
        if (unbound.Count > 0)
            said.Add($"no key is bound to {string.Join(", ", unbound.Select(Content.Texts.EnglishTexts.Table.Action))}");
        Log.Warn($"The keys in the options file {Path}: {string.Join("; ", said)}. They are kept; the options screen changes them.");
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
