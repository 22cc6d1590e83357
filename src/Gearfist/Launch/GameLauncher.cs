using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Audio;
using Gearfist.Game.Options;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Launch;

/// <summary>
/// Plays the game: takes the data folder (refusing a second instance on it), reads the settings, opens the saved progress, builds the
/// game scene and runs it in a window or headless, then writes the report.
/// </summary>
/// <remarks>
/// Whatever a player can get wrong before or after the run (a folder that cannot be written, a full disk, a report path
/// that leads nowhere) ends in one line on standard error and the documented exit code, never in a stack trace.
/// </remarks>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        // The parts' meshes take a while to build; a worker builds them while the launcher gets the run ready.
        _ = PartModels.PrepareLooks();
        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--audio-dump", options.AudioDumpPath) })
        {
            if (path is not null && OutputFile.WhyNotWritable(path) is { } why)
            {
                Console.Error.WriteLine($"gearfist: {flag} cannot write to '{path}': {why.TrimEnd('.')}. Give a file in a folder you can write to.");
                return ExitCodes.BadCommandLine;
            }
        }

        // A size asked for on the command line that the screen cannot show is refused, as any other bad flag is; a size
        // from the options (saved on another screen, perhaps) is fitted to the screen instead when the window opens.
        if (!options.Headless && options.WindowSize is { } size && GameWindow.ScreenSize() is { } screen
            && (size.Width > screen.Width || size.Height > screen.Height))
        {
            Console.Error.WriteLine($"gearfist: --window {size.Width}x{size.Height} is larger than the screen ({screen.Width}x{screen.Height}); give a size that fits it.");
            return ExitCodes.BadCommandLine;
        }

        DataFolder folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"gearfist: cannot use the data folder: {exception.Message}");
            return ExitCodes.Failed;
        }

        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--audio-dump", options.AudioDumpPath) })
        {
            if (path is not null && OutputFile.GameFileAt(path, folder) is { } kept)
            {
                Console.Error.WriteLine($"gearfist: {flag} '{path}' would overwrite the game's own {kept} in the data folder; give another file.");
                return ExitCodes.BadCommandLine;
            }
        }

        ServiceKeys keys;
        try
        {
            keys = GameSettings.Load(GameSettings.ShippedPath, folder.FileIn(GameSettings.FileName));
        }
        catch (SettingsException exception)
        {
            Console.Error.WriteLine($"gearfist: {exception.Message}");
            return ExitCodes.Failed;
        }

        InstanceLock? held;
        try
        {
            if (!TryLock(folder, out held) || held is null)
            {
                Console.Error.WriteLine($"gearfist: another Gearfist is already running on the data folder {folder.Path}; close it first or pass another --data-dir.");
                return ExitCodes.DataFolderInUse;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gearfist: cannot use the data folder {folder.Path}: its lock file cannot be created ({exception.Message}); make sure you may write there and its disk has room, or pass another --data-dir.");
            return ExitCodes.Failed;
        }

        using (held)
        {
            OpenLog(folder);
            Log.Info(GameVersion.StartLine);
            try
            {
                if (options.SceneName is { } name && SideSceneCatalog.IsSideScene(name))
                    return RunSideScene(name, options);
                return Play(folder, keys, options);
            }
            catch (Exception exception) when (KeepInLog(exception))
            {
                throw; // never reached: the filter only writes the log line while the log file is still open
            }
            finally
            {
                Log.CloseFile();
            }
        }
    }

    // A link or FIFO in the lock file's place is set aside as a damaged file is, and the lock taken on a new file; a
    // folder there is refused, as a lock file that cannot be made is.
    private static bool TryLock(DataFolder folder, out InstanceLock? held)
    {
        try
        {
            return InstanceLock.TryAcquire(folder, out held);
        }
        catch (NotARegularFileException exception) when (exception.Kind is FileKind.Link or FileKind.Special)
        {
            SafeFile.TryKeepCopy(exception.Path, "damaged", out var moved);
            Log.Warn($"The lock file {exception.Path} was {NotARegularFileException.Describe(exception.Kind)}, not a plain file; {moved}.");
            return InstanceLock.TryAcquire(folder, out held);
        }
    }

    private static int Play(DataFolder folder, ServiceKeys keys, LaunchOptions options)
    {
        GameHost host;
        using (var progress = PreferenceStore.Open(folder))
        {
            var scene = new Scene(options.Seed) { Prefs = progress };
            using var services = new PlatformServices(OpenJournal(folder), () => scene.Time.Now, keys);
            scene.Services = services;
            scene.FrameEnded += progress.Flush;
            // A headless frame takes next to no real time: a save there has one frame's time of the wall clock to
            // reach the disk, not the next few frames (see PreferenceStore).
            if (options.Headless)
                progress.SaveGrace = TimeSpan.FromSeconds(HeadlessHost.FrameSeconds);
            var optionsFile = new OptionsFile(folder.FileIn(OptionsFile.FileName));
            var playerOptions = optionsFile.Load();
            // Written at the end of a frame in which the player changed something, as the progress is.
            scene.FrameEnded += () => optionsFile.SaveIfChanged(playerOptions);
            var game = GameSetup.Build(scene, SetupOptions(options, folder.Path, playerOptions));
            scene.Physics.BeginWarmup();
            var autoPlayer = options.Autoplay ? new AutoPlayer(game) : null;

            try
            {
                using var audio = OpenAudio(scene, game.Sounds, options);
                host = RunHost(scene, options, autoPlayer is null ? null : autoPlayer.BeforeFrame, audio, playerOptions);
            }
            catch (AudioDumpException exception)
            {
                Console.Error.WriteLine($"gearfist: {exception.Message}");
                return ExitCodes.BadCommandLine;
            }
            catch (WindowUnavailableException exception)
            {
                Console.Error.WriteLine($"gearfist: {exception.Message}");
                return ExitCodes.Failed;
            }
            finally
            {
                // A change made in the very last frame (the one that quit) is kept too, and one the disk refused is tried once more.
                optionsFile.SaveBeforeExit(playerOptions);
            }
        }

        WriteReport(options, host);
        return ExitCodes.Ok;
    }

    /// <summary>What the game scene's builders take from the command line.</summary>
    internal static GameSetupOptions SetupOptions(LaunchOptions options, string dataFolder, GameOptions playerOptions) =>
        new(dataFolder, options.Autoplay)
        {
            ScreenShake = options.ScreenShake,
            TowerEveryMatch = options.SceneName == SideSceneCatalog.Tower,
            Options = playerOptions,
        };

    /// <summary>
    /// A side scene on its own: nothing of the game is built, and the saved progress is neither opened nor written
    /// (the scene keeps an in-memory store no one reads). The log still goes to the data folder.
    /// </summary>
    private static int RunSideScene(string name, LaunchOptions options)
    {
        var scene = new Scene(options.Seed);
        var side = SideSceneCatalog.Build(scene, name, System.Numerics.Vector3.Zero);
        var player = options.Autoplay ? new SideScenePlayer(scene, side) : null;
        GameHost host;
        try
        {
            using var audio = OpenAudio(scene, sounds: null, options);
            host = RunHost(scene, options, player is null ? null : player.BeforeFrame, audio, null);
        }
        catch (AudioDumpException exception)
        {
            Console.Error.WriteLine($"gearfist: {exception.Message}");
            return ExitCodes.BadCommandLine;
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine($"gearfist: {exception.Message}");
            return ExitCodes.Failed;
        }
        WriteReport(options, host);
        return ExitCodes.Ok;
    }

    private static void WriteReport(LaunchOptions options, GameHost host)
    {
        if (options.ReportPath is not { } report)
            return;
        try
        {
            RunReportWriter.Write(report, host);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The run itself went well and its progress is saved; only its figures are lost.
            Console.Error.WriteLine($"gearfist: the report could not be written to '{report}': {exception.Message}");
        }
    }

    // A fault of the game itself, not of anything the player did: its whole trace goes into log.txt (on one line, as
    // every log line), while the player sees the short line the executable prints.
    private static bool KeepInLog(Exception exception)
    {
        Log.Error($"The game stopped on a fault: {exception}");
        return false;
    }

    // The log also goes to standard error, so a log file that cannot be opened costs only the copy on disk.
    private static void OpenLog(DataFolder folder)
    {
        string path = RunLogs.StartRun(folder, out var note);
        try
        {
            Log.OpenFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The log file {path} cannot be opened ({exception.Message}); the log goes to standard error only.");
        }
        if (note is not null)
            Log.Warn($"The log: {note}");
    }

    // Analytics events are a record for the outside services; without their file the game plays on and keeps them in memory.
    private static EventJournal OpenJournal(DataFolder folder)
    {
        string path = folder.FileIn(EventJournal.FileName);
        try
        {
            try
            {
                return EventJournal.Open(path);
            }
            catch (NotARegularFileException exception)
            {
                // Set aside as a damaged file is, and begun anew.
                SafeFile.TryKeepCopy(path, "damaged", out var moved);
                Log.Warn($"The events file {path} was {NotARegularFileException.Describe(exception.Kind)}, not a plain file; {moved}.");
                return EventJournal.Open(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The events file {path} cannot be opened ({exception.Message}); events are kept in memory only.");
            return EventJournal.InMemory();
        }
    }

    /// <summary>
    /// Where the sound goes. Headless runs never open a sound device: with --audio-dump the mixer runs in software
    /// at the fixed clock, every sound made before the first frame so that the file comes out the same each run;
    /// without it nothing is mixed at all. In the window the sound device plays it (a dump keeps a copy); where no
    /// device opens, the game runs silent, or mixes for the dump alone.
    /// </summary>
    /// <exception cref="AudioDumpException">The dump file cannot be created.</exception>
    private static AudioOutputs OpenAudio(Scene scene, SoundBank? sounds, LaunchOptions options)
    {
        var mixer = scene.Audio;
        DeviceAudioOutput? device = null;
        if (options.Headless)
        {
            if (options.AudioDumpPath is null)
                Log.Info("Headless: no sound device is opened and the game runs silent (--audio-dump FILE keeps what it would play).");
        }
        else
        {
            device = DeviceAudioOutput.TryOpen(mixer);
        }

        AudioDump? dump = null;
        if (options.AudioDumpPath is { } path)
        {
            try
            {
                dump = AudioDump.Open(path, mixer, mixes: device is null);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                device?.Dispose();
                throw new AudioDumpException($"--audio-dump cannot write to '{path}': {exception.Message.TrimEnd('.')}. Give a file in a folder you can write to.");
            }
            if (device is not null)
                device.Copy = dump;
        }

        if (mixer.IsRunning && sounds is not null)
        {
            if (options.Headless)
                sounds.WaitUntilMade();
            else
                sounds.StartMaking();
        }
        return new AudioOutputs(device, dump);
    }

    /// <param name="playerOptions">The options, which give the window's size and fullscreen unless the command line
    /// gives them for this run; null for a side scene, whose window is as the command line says.</param>
    private static GameHost RunHost(Scene scene, LaunchOptions options, Action? beforeFrame, AudioOutputs audio, GameOptions? playerOptions)
    {
        if (options.Headless)
        {
            var headless = new HeadlessHost(scene, options.Seconds) { BeforeFrame = beforeFrame, Audio = audio.Output, CollectAfterStartup = true };
            headless.Run();
            return headless;
        }
        var window = new WindowHost(scene, new WindowOptions
        {
            Width = options.WindowSize?.Width ?? playerOptions?.WindowWidth ?? 1280,
            Height = options.WindowSize?.Height ?? playerOptions?.WindowHeight ?? 720,
            Fullscreen = options.Fullscreen || (playerOptions?.Fullscreen ?? false),
            ExclusiveFullscreen = playerOptions?.ExclusiveFullscreen ?? false,
            Multisampling = playerOptions?.Multisampling ?? false,
            HighDpi = playerOptions?.HighDpi ?? false,
            ScreenshotPath = options.ScreenshotPath,
            IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Icon", "gearfist.png"), // drawn by tools/icon/DrawIcon.cs
            QuitAfterGameSeconds = options.Seconds,
        });
        window.BeforeFrame = beforeFrame;
        window.CollectAfterStartup = true;
        window.Audio = audio.Output;
        window.Run();
        return window;
    }
}
