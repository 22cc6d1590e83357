using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Texts;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Benchmarks;

/// <summary>
/// The game played headless by the built-in player and recorded into memory as the window's run records itself, so
/// that the end screen's REPLAY and SAVE CLIP can be measured on it: the benchmarks play it to where they need it,
/// then hand the game its knock-out replays with <see cref="KeepReplays"/>. Its data folder is a temporary one of its
/// own, removed when it is disposed.
/// </summary>
internal sealed class RecordedBenchmarkRun : IDisposable
{
    private readonly LaunchOptions launch;
    private readonly RecordingWriter writer;
    private readonly MemoryStream kept = new();
    private readonly string dataFolder;

    /// <param name="folderPrefix">The start of the temporary data folder's name.</param>
    public RecordedBenchmarkRun(int seed, string folderPrefix)
    {
        dataFolder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        launch = new LaunchOptions { Seed = seed, DataFolderPath = dataFolder, Autoplay = true };
        var device = new Device();
        writer = new RecordingWriter(kept, RunRecordings.Describe(launch, DataFolder.Resolve(dataFolder), device));
        Scene = new Scene(launch.Seed) { Prefs = PreferenceStore.InMemory() };
        var scene = Scene;
        scene.Services = new PlatformServices(EventJournal.InMemory(), () => scene.Time.Now, ServiceKeys.None, device);
        Game = GameSetup.Build(scene, GameLauncher.SetupOptions(launch, dataFolder, new Game.Options.GameOptions()));
        Host = new HeadlessHost(scene) { Recording = writer, BeforeFrame = new AutoPlayer(Game).BeforeFrame };
    }

    public Scene Scene { get; }

    public GameScene Game { get; }

    /// <summary>Plays the run headless, the built-in player at the controls, until it is let go of.</summary>
    public HeadlessHost Host { get; }

    /// <summary>Lets go of the controls and gives the game the replays of its run so far.</summary>
    public KnockoutReplays KeepReplays()
    {
        Host.BeforeFrame = null;
        var replays = new KnockoutReplays(() =>
        {
            writer.WriteFramesSoFar();
            return RecordingReader.LoadSoFar(kept.ToArray());
        }, launch, ServiceKeys.None, Scene.Display, dataFolder, () => EnglishTexts.Table);
        Game.KnockoutReplay = replays;
        return replays;
    }

    public void Dispose()
    {
        writer.Dispose();
        kept.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
