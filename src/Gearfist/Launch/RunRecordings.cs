using System.Globalization;
using Gearfist.Game.Options;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Launch;

/// <summary>
/// What a recording keeps of a run besides its frames, and how a run is set up again from it: the saved files the
/// run started from (so the workshop, the level and the parts are as they were), the command-line choices that change
/// the game (scene, built-in player, shake), and what the run read from the device (the day, the date format, the
/// network), which a recorded run sees fixed as it was at its start.
/// </summary>
public static class RunRecordings
{
    private const string SceneEntry = "scene";
    private const string AutoplayEntry = "autoplay";
    private const string ShakeEntry = "shake";
    private const string VersusEntry = "versus";
    private const string CultureEntry = "culture";
    private const string TodayEntry = "today";
    private const string NetworkEntry = "network";
    private const string FileEntryPrefix = "file:";

    // The files of the data folder a run reads as it starts; a backup is read when the progress itself is damaged.
    private static readonly string[] StartingFiles = { "progress.json", "progress.json.bak", OptionsFile.FileName, Game.Match.VersusFile.FileName };

    /// <summary>The header of a recording of the run <paramref name="options"/> describes, on <paramref name="folder"/>
    /// as it is before the run touches it; <paramref name="device"/> is fixed to what it reports now.</summary>
    public static RecordingHeader Describe(LaunchOptions options, DataFolder? folder, Device device)
    {
        var header = new RecordingHeader(GameVersion.Text, options.Seed);
        header.Set(SceneEntry, options.SceneName ?? "");
        header.Set(AutoplayEntry, options.Autoplay ? "1" : "0");
        header.Set(ShakeEntry, options.ScreenShake ? "1" : "0");
        header.Set(VersusEntry, ((int)options.Versus).ToString(CultureInfo.InvariantCulture));
        device.TodayOverride = device.Today;
        device.ReachabilityOverride = device.Reachability;
        header.Set(CultureEntry, device.Culture.Name);
        header.Set(TodayEntry, device.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        header.Set(NetworkEntry, ((int)device.ReachabilityOverride).ToString(CultureInfo.InvariantCulture));
        if (folder is not null)
            foreach (var name in StartingFiles)
            {
                var path = folder.FileIn(name);
                // Only plain files: the game sets aside whatever else stands there, and starts without it.
                if (FolderFile.KindAt(path) == FileKind.Regular)
                    header.Set(FileEntryPrefix + name, FolderFile.ReadAllBytes(path));
            }
        return header;
    }

    /// <summary>
    /// Reads the recording at <paramref name="path"/> and checks that this build can play it exactly.
    /// </summary>
    /// <exception cref="RecordingException">It cannot be played here; the message is one line about the file.</exception>
    public static RecordingReader Open(string path)
    {
        var reader = RecordingReader.Open(path);
        var header = reader.Header;
        if (header.GameVersion != GameVersion.Text)
            throw new RecordingException($"the recording '{path}' was made by Gearfist {header.GameVersion}; this is Gearfist {GameVersion.Text}, which may not play it the same way: play it with the build that made it");
        if (header.GetText(SceneEntry) is not { } scene || (scene.Length > 0 && !Game.Content.SideScenes.SideSceneCatalog.OpenableNames.Contains(scene))
            || Flag(header, AutoplayEntry) is null || Flag(header, ShakeEntry) is null || Versus(header) is null
            || Culture(header) is null || Today(header) is null || Network(header) is null)
            throw new RecordingException($"the recording '{path}' is damaged: its description of the run does not add up");
        return reader;
    }

    /// <summary>The run the recording of <paramref name="reader"/> was made of, played in the scratch data folder
    /// <paramref name="scratch"/>, which gets the files the run started from. Window, report and screenshot stay as
    /// <paramref name="asked"/> says.</summary>
    public static LaunchOptions PrepareReplay(RecordingReader reader, LaunchOptions asked, string scratch)
    {
        var header = reader.Header;
        foreach (var name in StartingFiles)
            if (header.Get(FileEntryPrefix + name) is { } bytes)
                File.WriteAllBytes(Path.Combine(scratch, name), bytes);
        var scene = header.GetText(SceneEntry)!;
        return asked with
        {
            DataFolderPath = scratch,
            Seed = header.Seed,
            SceneName = scene.Length == 0 ? null : scene,
            Autoplay = Flag(header, AutoplayEntry)!.Value,
            ScreenShake = Flag(header, ShakeEntry)!.Value,
            Versus = Versus(header)!.Value,
            RecordPath = null,
        };
    }

    /// <summary>Makes <paramref name="device"/> report what it reported when the recording was made.</summary>
    public static void FixDevice(RecordingHeader header, Device device)
    {
        device.Culture = Culture(header)!;
        device.TodayOverride = Today(header);
        device.ReachabilityOverride = Network(header);
    }

    // How the run opened versus (--versus, --versus quick), which the launcher does before any input.
    private static VersusStart? Versus(RecordingHeader header) =>
        int.TryParse(header.GetText(VersusEntry), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && Enum.IsDefined((VersusStart)value)
            ? (VersusStart)value
            : null;

    private static bool? Flag(RecordingHeader header, string name) => header.GetText(name) switch
    {
        "1" => true,
        "0" => false,
        _ => null,
    };

    private static CultureInfo? Culture(RecordingHeader header)
    {
        try
        {
            return header.GetText(CultureEntry) is { } name ? CultureInfo.GetCultureInfo(name) : null;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static DateTime? Today(RecordingHeader header) =>
        DateTime.TryParseExact(header.GetText(TodayEntry), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    private static NetworkReachability? Network(RecordingHeader header) =>
        int.TryParse(header.GetText(NetworkEntry), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && Enum.IsDefined((NetworkReachability)value)
            ? (NetworkReachability)value
            : null;
}
