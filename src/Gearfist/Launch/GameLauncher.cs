using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Recording;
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
    /// <summary>SDL-style gamepad mappings a player may put in the data folder (SDL's community database is in this
    /// format) for pads raylib does not know.</summary>
    public const string PadMappingsFile = "gamecontrollerdb.txt";

    public static int Run(LaunchOptions options)
    {
        PlayerError.Headless = options.Headless;
        // The parts' meshes take a while to build, the physics code to compile and the first question about the
        // network to load its code; workers do all three while the launcher gets the run ready, and the first physics
        // world need not wait for the compiling.
        _ = PartModels.PrepareLooks();
        Gearfist.Platform.Physics.PhysicsWorld.StartWarmup();
        Device.PrepareReachability();
        if (options.ReplayPath is { } replayPath)
            return Replay(replayPath, options);
        return Launch(options, playback: null);
    }

    /// <summary>
    /// Plays a recording back in a scratch data folder of its own, removed afterwards: the player's progress, options,
    /// log and events are never touched. A recording that cannot be played exactly is refused before anything is
    /// written anywhere.
    /// </summary>
    private static int Replay(string path, LaunchOptions asked)
    {
        RecordingReader reader;
        try
        {
            reader = RunRecordings.Open(path);
        }
        catch (RecordingException exception)
        {
            PlayerError.Tell($"{exception.Message}.");
            return ExitCodes.BadCommandLine;
        }

        DirectoryInfo scratch;
        try
        {
            scratch = Directory.CreateTempSubdirectory("gearfist-replay-");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            PlayerError.Tell($"no scratch folder for the replay can be made: {exception.Message}");
            return ExitCodes.Failed;
        }
        try
        {
            LaunchOptions options;
            try
            {
                options = RunRecordings.PrepareReplay(reader, asked, scratch.FullName);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                PlayerError.Tell($"the replay's scratch folder {scratch.FullName} cannot be filled: {exception.Message}");
                return ExitCodes.Failed;
            }
            Log.Info($"Replaying '{path}': {reader.FrameCount} frames recorded by Gearfist {reader.Header.GameVersion}, seed {reader.Header.Seed}.");
            return Launch(options, reader);
        }
        finally
        {
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The replay's scratch folder {scratch.FullName} could not be removed: {exception.Message}");
            }
        }
    }

    private static int Launch(LaunchOptions options, RecordingReader? playback)
    {
        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--audio-dump", options.AudioDumpPath), ("--record", options.RecordPath) })
        {
            if (path is not null && OutputFile.WhyNotWritable(path) is { } why)
            {
                PlayerError.Tell($"{flag} cannot write to '{path}': {why.TrimEnd('.')}. Give a file in a folder you can write to.");
                return ExitCodes.BadCommandLine;
            }
        }

        // A size asked for on the command line that the screen cannot show is refused, as any other bad flag is; a size
        // from the options (saved on another screen, perhaps) is fitted to the screen instead when the window opens.
        if (!options.Headless && options.WindowSize is { } size && GameWindow.ScreenSize() is { } screen
            && (size.Width > screen.Width || size.Height > screen.Height))
        {
            PlayerError.Tell($"--window {size.Width}x{size.Height} is larger than the screen ({screen.Width}x{screen.Height}); give a size that fits it.");
            return ExitCodes.BadCommandLine;
        }

        DataFolder folder;
        try
        {
            folder = DataFolder.Resolve(options.DataFolderPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PlayerError.Tell($"cannot use the data folder: {exception.Message}");
            return ExitCodes.Failed;
        }

        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--audio-dump", options.AudioDumpPath) })
        {
            if (path is not null && OutputFile.GameFileAt(path, folder) is { } kept)
            {
                PlayerError.Tell($"{flag} '{path}' would overwrite the game's own {kept} in the data folder; give another file.");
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
            PlayerError.Tell($"{exception.Message}");
            return ExitCodes.Failed;
        }

        InstanceLock? held;
        try
        {
            if (!TryLock(folder, out held) || held is null)
            {
                PlayerError.Tell($"another Gearfist is already running on the data folder {folder.Path}; close it first or pass another --data-dir.");
                return ExitCodes.DataFolderInUse;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            PlayerError.Tell($"cannot use the data folder {folder.Path}: its lock file cannot be created ({exception.Message}); make sure you may write there and its disk has room, or pass another --data-dir.");
            return ExitCodes.Failed;
        }

        using (held)
        {
            OpenLog(folder);
            using var crashes = new CrashReports(folder.Path, GameVersion.Text);
            crashes.FatalReported += EndAfterCrash;
            Log.Info(GameVersion.StartLine);
            if (folder.PlaceNote is { } note)
                Log.Info(note);
            var crashReport = LastCrashReport(folder);
            try
            {
                if (options.SceneName is { } name && SideSceneCatalog.IsSideScene(name))
                    return RunSideScene(name, folder, options, playback);
                return Play(folder, keys, options, crashReport, playback);
            }
            catch (Exception exception) when (KeepInLog(exception, crashes))
            {
                throw; // never reached: the filter only writes the report while the log file is still open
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

    // A worker thread failed: the game cannot go on. The player hears it as any start-up failure, and the process
    // ends with the failure code on every system alike.
    private static void EndAfterCrash(string? report)
    {
        Log.CloseFile();
        PlayerError.Tell(report is null
            ? "the game stopped on an unexpected fault; its crash report could not be written (log.txt in the data folder has the trace)."
            : $"the game stopped on an unexpected fault; its crash report is {report}");
        Environment.Exit(ExitCodes.Failed);
    }

    // Said once: in the log of the next start, and in its window for a while (in the language shown).
    private static string? LastCrashReport(DataFolder folder)
    {
        if (CrashReports.TakeUntold(folder.Path) is not { } report)
            return null;
        Log.Warn($"The last run of the game crashed; its report is {report}.");
        return report;
    }

    /// <summary>The player's options as saved, with the system's language and the run's --language; the log says
    /// which language the game is shown in and why.</summary>
    private static (OptionsFile File, GameOptions Options) LoadPlayerOptions(DataFolder folder, LaunchOptions options)
    {
        var optionsFile = new OptionsFile(folder.FileIn(OptionsFile.FileName));
        var playerOptions = optionsFile.Load();
        playerOptions.SystemLanguage = GameLanguages.Of(System.Globalization.CultureInfo.CurrentUICulture);
        playerOptions.LanguageForRun = options.Language;
        var languageFrom = options.Language is not null ? "--language" : playerOptions.ChosenLanguage is not null ? "the options" : "the system's language";
        Log.Info($"Shown in {GameTexts.For(playerOptions.Language).LanguageName} ({GameLanguages.Code(playerOptions.Language)}, from {languageFrom}).");
        return (optionsFile, playerOptions);
    }

    private static int Play(DataFolder folder, ServiceKeys keys, LaunchOptions options, string? crashReport, RecordingReader? playback)
    {
        GameHost host;
        var device = new Device();
        // The window's run keeps its recording in memory too, for the end screen's instant replay.
        var kept = !options.Headless && playback is null ? new MemoryStream() : null;
        // Read before the store opens the progress: a recording keeps the files the run started from.
        var recording = options.RecordPath is not null || kept is not null
            ? OpenRecording(options.RecordPath, kept, RunRecordings.Describe(options, folder, device))
            : null;
        if (playback is not null)
            RunRecordings.FixDevice(playback.Header, device);
        using (recording)
        using (var progress = PreferenceStore.Open(folder))
        {
            var scene = new Scene(options.Seed) { Prefs = progress };
            using var services = new PlatformServices(OpenJournal(folder), () => scene.Time.Now, keys, device);
            scene.Services = services;
            scene.FrameEnded += progress.Flush;
            // A headless frame takes next to no real time: a save there has one frame's time of the wall clock to
            // reach the disk, not the next few frames (see PreferenceStore).
            if (options.Headless)
                progress.SaveGrace = TimeSpan.FromSeconds(HeadlessHost.FrameSeconds);
            var (optionsFile, playerOptions) = LoadPlayerOptions(folder, options);
            var notice = crashReport is null ? null : GameTexts.Format(GameTexts.For(playerOptions.Language).CrashNotice, crashReport);
            // Written at the end of a frame in which the player changed something, as the progress is.
            scene.FrameEnded += () => optionsFile.SaveIfChanged(playerOptions);
            var versusFile = new VersusFile(folder.FileIn(VersusFile.FileName));
            var setupOptions = SetupOptions(options, folder.Path, playerOptions) with { VersusSetup = versusFile.Load(), SaveVersusSetup = versusFile.Save };
            var windowOptions = options.Headless ? null
                : WindowOptionsFor(options, playerOptions, notice, playback, Path.Combine(folder.Path, PadMappingsFile));
            GameScene game;
            GameWindow? window;
            try
            {
                (game, window) = BuildWhileWindowOpens(scene, setupOptions, windowOptions);
            }
            catch (WindowUnavailableException exception)
            {
                PlayerError.Tell($"{exception.Message}");
                return ExitCodes.Failed;
            }
            if (!options.Headless && (kept is not null || playback is not null))
            {
                Func<RecordingReader> framesSoFar = kept is not null
                    ? () =>
                    {
                        recording!.WriteFramesSoFar();
                        return RecordingReader.LoadSoFar(kept.ToArray());
                    }
                : playback!.Restart;
                game.KnockoutReplay = new KnockoutReplays(framesSoFar, options, keys, scene.Display, folder.Path, () => game.Translation.Texts);
            }
            // A replay's input is the recording's: the built-in player, if it played, is in there already.
            var autoPlayer = options.Autoplay && playback is null ? new AutoPlayer(game) : null;
            var beforeFrame = ForcedCrash.BeforeFrame(VersusOpening(game, options.Versus, autoPlayer is null ? null : autoPlayer.BeforeFrame));

            try
            {
                using var audio = OpenAudio(scene, game.Sounds, options);
                if (windowOptions is null)
                {
                    host = RunHost(scene, options, beforeFrame, audio, playerOptions, notice, recording, playback, padMappingsPath: null);
                }
                else
                {
                    // From here on the host owns the window and closes it.
                    var opened = window;
                    window = null;
                    host = RunWindow(scene, windowOptions, opened, beforeFrame, audio, recording, playback);
                }
            }
            catch (RecordingException exception)
            {
                PlayerError.Tell($"the recording '{options.ReplayPath}' {exception.Message}.");
                return ExitCodes.BadCommandLine;
            }
            catch (AudioDumpException exception)
            {
                PlayerError.Tell($"{exception.Message}");
                return ExitCodes.BadCommandLine;
            }
            catch (WindowUnavailableException exception)
            {
                PlayerError.Tell($"{exception.Message}");
                return ExitCodes.Failed;
            }
            finally
            {
                (game.KnockoutReplay as KnockoutReplays)?.EndRun();
                // A window no host took (the sound's dump could not be made) is closed here.
                window?.Dispose();
                // A change made in the very last frame (the one that quit) is kept too, and one the disk refused is tried once more.
                optionsFile.SaveBeforeExit(playerOptions);
            }
        }

        WriteReport(options, host);
        SayIfRecordingFailed(options, recording);
        return ExitCodes.Ok;
    }

    /// <summary>
    /// <c>--versus</c>: once the first frame has set the workshop up, the versus set-up opens (or, with <c>quick</c>, a
    /// versus match starts with each side's last build and hazards off). Runs before <paramref name="then"/>.
    /// </summary>
    private static Action? VersusOpening(GameScene game, VersusStart start, Action? then)
    {
        if (start == VersusStart.None)
            return then;
        var done = false;
        return () =>
        {
            if (!done && game.Scene.Time.FrameCount >= 1)
            {
                done = true;
                if (start == VersusStart.Quick)
                    game.Versus.Begin(game.Mode.Versus with { Hazards = false });
                else
                    game.VersusSetup.Open();
            }
            then?.Invoke();
        };
    }

    /// <param name="path">The --record file, or null.</param>
    /// <param name="kept">Where the recording is kept in memory as well, or null.</param>
    private static RecordingWriter OpenRecording(string? path, MemoryStream? kept, RecordingHeader header)
    {
        FileStream? file = null;
        try
        {
            if (path is not null)
                file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 64 * 1024);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Checked writable a moment ago; the recording is lost, the run is not.
            PlayerError.Tell($"--record cannot write to '{path}': {exception.Message}");
        }
        Stream stream = (file, kept) switch
        {
            ({ } both, { } memory) => new TeeStream(memory, both),
            ({ } only, null) => only,
            (null, { } memory) => memory,
            _ => Stream.Null,
        };
        return new RecordingWriter(stream, header);
    }

    private static void SayIfRecordingFailed(LaunchOptions options, RecordingWriter? recording)
    {
        if (recording?.Failure is { } why)
            PlayerError.Tell($"the recording '{options.RecordPath}' stops after {recording.FrameCount} frames: {why}");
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
    private static int RunSideScene(string name, DataFolder folder, LaunchOptions options, RecordingReader? playback)
    {
        var scene = new Scene(options.Seed);
        // Only read: a side scene on its own changes no option.
        var language = LoadPlayerOptions(folder, options).Options.Language;
        var side = LoneSideSceneBuilder.Build(scene, name, GameTexts.For(language)).Current;
        var player = options.Autoplay && playback is null ? new SideScenePlayer(scene, side) : null;
        using var recording = options.RecordPath is { } recordPath ? OpenRecording(recordPath, kept: null, RunRecordings.Describe(options, folder: null, new Device())) : null;
        GameHost host;
        try
        {
            using var audio = OpenAudio(scene, sounds: null, options);
            host = RunHost(scene, options, player is null ? null : player.BeforeFrame, audio, null, notice: null, recording, playback, padMappingsPath: null);
        }
        catch (RecordingException exception)
        {
            PlayerError.Tell($"the recording '{options.ReplayPath}' {exception.Message}.");
            return ExitCodes.BadCommandLine;
        }
        catch (AudioDumpException exception)
        {
            PlayerError.Tell($"{exception.Message}");
            return ExitCodes.BadCommandLine;
        }
        catch (WindowUnavailableException exception)
        {
            PlayerError.Tell($"{exception.Message}");
            return ExitCodes.Failed;
        }
        WriteReport(options, host);
        SayIfRecordingFailed(options, recording);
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
            PlayerError.Tell($"the report could not be written to '{report}': {exception.Message}");
        }
    }

    // A fault of the game itself, not of anything the player did: its whole trace goes into a crash report and
    // log.txt (on one line, as every log line), while the player sees the short line the executable prints.
    private static bool KeepInLog(Exception exception, CrashReports crashes)
    {
        Log.Error($"The game stopped on a fault: {exception}");
        crashes.Write(exception, "the frame thread");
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
    /// <param name="notice">A line the window shows for its first seconds (the last run crashed), or null.</param>
    /// <param name="padMappingsPath">SDL-style mappings for pads raylib does not know, read if the player put them there.</param>
    private static GameHost RunHost(Scene scene, LaunchOptions options, Action? beforeFrame, AudioOutputs audio, GameOptions? playerOptions, string? notice,
        RecordingWriter? recording, RecordingReader? playback, string? padMappingsPath)
    {
        if (options.Headless)
        {
            var headless = new HeadlessHost(scene, options.Seconds)
            {
                BeforeFrame = beforeFrame, Audio = audio.Output, CollectAfterStartup = true, Recording = recording, Playback = playback,
            };
            headless.Run();
            return headless;
        }
        return RunWindow(scene, WindowOptionsFor(options, playerOptions, notice, playback, padMappingsPath), opened: null, beforeFrame, audio,
            recording, playback);
    }

    private static WindowOptions WindowOptionsFor(LaunchOptions options, GameOptions? playerOptions, string? notice, RecordingReader? playback,
        string? padMappingsPath)
    {
        // A replay's window opens at the recorded size, so that its pictures are laid out as the run saw them.
        var recordedSize = playback?.ScreenSizeAtStart;
        return new WindowOptions
        {
            Width = options.WindowSize?.Width ?? (int?)recordedSize?.X ?? playerOptions?.WindowWidth ?? 1280,
            Height = options.WindowSize?.Height ?? (int?)recordedSize?.Y ?? playerOptions?.WindowHeight ?? 720,
            Fullscreen = options.Fullscreen || (playerOptions?.Fullscreen ?? false),
            ExclusiveFullscreen = playerOptions?.ExclusiveFullscreen ?? false,
            Multisampling = playerOptions?.Multisampling ?? false,
            HighDpi = playerOptions?.HighDpi ?? false,
            ScreenshotPath = options.ScreenshotPath,
            IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "Icon", "gearfist.png"), // drawn by tools/icon/DrawIcon.cs
            QuitAfterGameSeconds = options.Seconds,
            Notice = notice,
            PadMappingsPath = padMappingsPath,
        };
    }

    /// <param name="opened">The window, opened already for <paramref name="windowOptions"/>, or null to open it.</param>
    private static WindowHost RunWindow(Scene scene, WindowOptions windowOptions, GameWindow? opened, Action? beforeFrame, AudioOutputs audio,
        RecordingWriter? recording, RecordingReader? playback)
    {
        var window = new WindowHost(scene, windowOptions)
        {
            BeforeFrame = beforeFrame,
            Recording = recording,
            Playback = playback,
            CollectAfterStartup = true,
            Audio = audio.Output,
        };
        window.Run(opened);
        return window;
    }

    /// <summary>
    /// Builds the game scene; for a window, on a worker while the frame thread opens the window. The opening mostly
    /// waits on the display server and the graphics driver, and the building on nothing: one after the other they held
    /// up the first frame by both. Nothing of the scene is touched by the opening, and nothing of raylib by the
    /// building. Returns the window opened, or null headless.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window can be opened (thrown once the building is over).</exception>
    private static (GameScene Game, GameWindow? Window) BuildWhileWindowOpens(Scene scene, GameSetupOptions setup, WindowOptions? windowOptions)
    {
        if (windowOptions is null)
            return (Build(scene, setup), null);
        var building = Task.Run(() => Build(scene, setup));
        GameWindow window;
        try
        {
            window = WindowHost.OpenWindow(windowOptions);
        }
        catch
        {
            // The scene is the run's, and its files close when the run ends: the building is let finish first.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            throw;
        }
        try
        {
            return (building.GetAwaiter().GetResult(), window);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    private static GameScene Build(Scene scene, GameSetupOptions setup)
    {
        var game = GameSetup.Build(scene, setup);
        scene.Physics.BeginWarmup();
        return game;
    }
}
