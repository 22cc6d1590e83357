using Gearfist.Game.Content;
using Gearfist.Game.Options;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Launch;

/// <summary>
/// A second game scene that plays the window's run again from its recording, headless: set up from the recording's
/// header exactly as <c>--replay</c> sets a run up (its own scratch folder with the starting files, its events in
/// memory), then fed the recorded frames, in order, as far as asked. Fed on later from where it stopped, with a longer
/// recording of the same run, it is the same as if fed from the start. Any one thread at a time; nothing it touches is
/// shared with the game's own scene.
/// </summary>
internal sealed class KnockoutReplayScene
{
    private readonly DirectoryInfo scratch;
    private readonly PreferenceStore progress;
    private readonly PlatformServices services;

    private KnockoutReplayScene(DirectoryInfo scratch, PreferenceStore progress, PlatformServices services, GameScene game, HeadlessHost host)
    {
        this.scratch = scratch;
        this.progress = progress;
        this.services = services;
        Game = game;
        Host = host;
    }

    public GameScene Game { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public string ScratchFolder => scratch.FullName;

    /// <summary>Frames of the recording played so far.</summary>
    public long FramesFed { get; private set; }

    /// <summary>Builds the scene as the recording's run began, before its first frame.</summary>
    /// <exception cref="IOException">The scratch folder cannot be made or filled.</exception>
    public static KnockoutReplayScene Build(RecordingReader frames, LaunchOptions launch, ServiceKeys keys, Action<string> scratchMade)
    {
        var scratch = Directory.CreateTempSubdirectory("gearfist-knockout-");
        scratchMade(scratch.FullName);
        PreferenceStore? progress = null;
        PlatformServices? services = null;
        try
        {
            var options = RunRecordings.PrepareReplay(frames, launch, scratch.FullName);
            progress = PreferenceStore.Open(DataFolder.Resolve(scratch.FullName));
            var scene = new Scene(options.Seed) { Prefs = progress };
            var device = new Device();
            RunRecordings.FixDevice(frames.Header, device);
            services = new PlatformServices(EventJournal.InMemory(), () => scene.Time.Now, keys, device);
            scene.Services = services;
            var playerOptions = new OptionsFile(Path.Combine(scratch.FullName, OptionsFile.FileName)).Load();
            var game = GameSetup.Build(scene, GameLauncher.SetupOptions(options, scratch.FullName, playerOptions));
            scene.Physics.BeginWarmup();
            return new KnockoutReplayScene(scratch, progress, services, game, new HeadlessHost(scene));
        }
        catch
        {
            progress?.Dispose();
            services?.Dispose();
            Delete(scratch);
            throw;
        }
    }

    /// <summary>Plays the frames of <paramref name="frames"/> (a reader of this run's recording from its first frame,
    /// as long as this scene's or longer) that this scene has not played, until its game time reaches
    /// <paramref name="until"/> or the frames run out; the reader stays with the scene's host, which steps on from it.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancelled"/> said to give up.</exception>
    /// <exception cref="RecordingException">The recording is shorter than what this scene played, or damaged.</exception>
    public void FeedTo(RecordingReader frames, double until, Func<bool> cancelled, Action<double> madeReady)
    {
        for (var skipped = 0L; skipped < FramesFed; skipped++)
            if (!frames.TryNext(out _))
                throw new RecordingException("is shorter than the replay already played of it");
        Host.Playback = frames;
        var from = Scene.Time.Now;
        while (!Host.IsDone && Scene.Time.Now < until)
        {
            if (cancelled())
                throw new OperationCanceledException("the replay was given up");
            Host.Step();
            FramesFed = frames.FramesRead;
            madeReady(Math.Clamp((Scene.Time.Now - from) / Math.Max(1e-9, until - from), 0, 1));
        }
    }

    /// <summary>Removes the scratch folder and closes the stores; the scene is not played after.</summary>
    public void Remove()
    {
        progress.Dispose();
        services.Dispose();
        Delete(scratch);
    }

    private static void Delete(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The replay's scratch folder {folder.FullName} could not be removed: {exception.Message}");
        }
    }
}
