using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Hosting;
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
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        DataFolder folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"gearfist: cannot use the data folder: {exception.Message}");
            return ExitCodes.Failed;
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

        if (!InstanceLock.TryAcquire(folder, out var held) || held is null)
        {
            Console.Error.WriteLine($"gearfist: another Gearfist is already running on the data folder {folder.Path}; close it first or pass another --data-dir.");
            return ExitCodes.DataFolderInUse;
        }

        using (held)
        {
            Log.OpenFile(folder.FileIn("log.txt"));
            try
            {
                if (options.SceneName is { } name && SideSceneCatalog.IsSideScene(name))
                    return RunSideScene(name, options);

                using var progress = PreferenceStore.Open(folder);
                var scene = new Scene(options.Seed) { Prefs = progress };
                using var services = new PlatformServices(EventJournal.Open(folder.FileIn(EventJournal.FileName)), () => scene.Time.Now, keys);
                scene.Services = services;
                scene.FrameEnded += progress.Flush;
                var game = GameSetup.Build(scene, new GameSetupOptions(folder.Path, options.Autoplay)
                {
                    ScreenShake = options.ScreenShake,
                    TowerEveryMatch = options.SceneName == SideSceneCatalog.Tower,
                });
                scene.Physics.BeginWarmup();
                var autoPlayer = options.Autoplay ? new AutoPlayer(game) : null;

                GameHost host;
                try
                {
                    host = RunHost(scene, options, autoPlayer);
                }
                catch (WindowUnavailableException exception)
                {
                    Console.Error.WriteLine($"gearfist: {exception.Message}");
                    return ExitCodes.Failed;
                }
                progress.Flush();
                if (options.ReportPath is { } report)
                    RunReportWriter.Write(report, host);
                return ExitCodes.Ok;
            }
            finally
            {
                Log.CloseFile();
            }
        }
    }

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
            host = RunHost(scene, options, player is null ? null : player.BeforeFrame);
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine($"gearfist: {exception.Message}");
            return ExitCodes.Failed;
        }
        if (options.ReportPath is { } report)
            RunReportWriter.Write(report, host);
        return ExitCodes.Ok;
    }

    private static GameHost RunHost(Scene scene, LaunchOptions options, AutoPlayer? autoPlayer) =>
        RunHost(scene, options, autoPlayer is null ? null : autoPlayer.BeforeFrame);

    private static GameHost RunHost(Scene scene, LaunchOptions options, Action? beforeFrame)
    {
        if (options.Headless)
        {
            var headless = new HeadlessHost(scene, options.Seconds) { BeforeFrame = beforeFrame };
            headless.Run();
            return headless;
        }
        var window = new WindowHost(scene, new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.ScreenshotPath,
            QuitAfterGameSeconds = options.Seconds,
        });
        window.BeforeFrame = beforeFrame;
        window.Run();
        return window;
    }
}
