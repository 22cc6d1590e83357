using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Texts;
using Gearfist.Launch;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class KnockoutReplayTests
{
    // The window's run as the launcher sets it up (its data folder, its journal file, its recording in memory), played
    // to the end screen of its first match; then the instant replay of that match.
    [Fact]
    public void The_instant_replay_shows_the_same_knock_out_and_leaves_the_saved_files_as_they_were()
    {
        using var data = new TemporaryFolder();
        File.WriteAllText(data.FileIn("progress.json"), """{"CommonCoins": 75}""");
        var folder = data.Data;
        var launch = new LaunchOptions { Seed = 6, DataFolderPath = data.Path };
        var device = new Device();
        var kept = new MemoryStream();
        var writer = new RecordingWriter(kept, RunRecordings.Describe(launch, folder, device));
        using var progress = PreferenceStore.Open(folder);
        var scene = new Scene(launch.Seed) { Prefs = progress };
        using var services = new PlatformServices(EventJournal.Open(data.FileIn(EventJournal.FileName)), () => scene.Time.Now, ServiceKeys.None, device);
        scene.Services = services;
        scene.FrameEnded += progress.Flush;
        var game = GameSetup.Build(scene, GameLauncher.SetupOptions(launch, data.Path, new Gearfist.Game.Options.GameOptions()));
        var live = new HeadlessHost(scene) { Recording = writer, BeforeFrame = new AutoPlayer(game).BeforeFrame };
        live.Step();
        while (!game.EndScreen.ActiveInHierarchy)
        {
            live.Step();
            Assert.True(scene.Time.Now < 120, "the first match did not end within two minutes");
        }
        var decidedAt = game.KnockoutMoment.DecidedAt!.Value;
        var healthAtTheEnd = (game.Fight.Player.Value, game.Fight.Enemy.Value);
        progress.WaitForSaves();
        var progressBefore = File.ReadAllBytes(data.FileIn("progress.json"));
        var eventsBefore = File.ReadAllBytes(data.FileIn(EventJournal.FileName));

        var replays = new KnockoutReplays(() =>
        {
            writer.WriteFramesSoFar();
            return RecordingReader.LoadSoFar(kept.ToArray());
        }, launch, ServiceKeys.None, scene.Display, data.Path, () => EnglishTexts.Table);
        var cutaway = replays.Prepare(decidedAt);
        var replayed = cutaway.Scene;
        Assert.InRange(replayed.Time.Now, decidedAt - KnockoutReplays.SecondsBefore - 0.05, decidedAt - KnockoutReplays.SecondsBefore + 0.05);
        Assert.True(scene.Display.Show(cutaway));
        while (!cutaway.IsOver())
            cutaway.Host.Step();
        var replayedGame = replays.LastGame!;
        live.Step(); // the window is not there: the headless host ends the replay at its next frame

        Assert.Null(scene.Display.Cutaway);
        Assert.Equal(progressBefore, File.ReadAllBytes(data.FileIn("progress.json")));
        Assert.Equal(eventsBefore, File.ReadAllBytes(data.FileIn(EventJournal.FileName)));
        Assert.False(Directory.Exists(replays.LastScratchFolder), "the replay's scratch folder is left behind");
        // The same match: decided at the same moment, with the same health left on both sides.
        Assert.Equal(decidedAt, replayedGame.KnockoutMoment.DecidedAt);
        Assert.Equal(healthAtTheEnd, (replayedGame.Fight.Player.Value, replayedGame.Fight.Enemy.Value));
    }

    // As the launcher sets up the window's run, headless, played by the built-in player to the end screen of its first
    // match; the player then leaves the controls alone.
    private sealed class EndScreenRun : IDisposable
    {
        private readonly TemporaryFolder data = new();
        private readonly PreferenceStore progress;
        private readonly PlatformServices services;
        private readonly InputDriver input;

        /// <param name="sceneName">As <c>--scene</c>: "tower" fights every match on the tower.</param>
        /// <param name="standOnceStarted">The built-in player lets go of the robot once the match begins.</param>
        public EndScreenRun(string? sceneName = null, bool standOnceStarted = false)
        {
            var launch = new LaunchOptions { Seed = 6, DataFolderPath = data.Path, SceneName = sceneName };
            var device = new Device();
            var kept = new MemoryStream();
            var writer = new RecordingWriter(kept, RunRecordings.Describe(launch, data.Data, device));
            progress = PreferenceStore.Open(data.Data);
            Scene = new Scene(launch.Seed) { Prefs = progress };
            services = new PlatformServices(EventJournal.InMemory(), () => Scene.Time.Now, ServiceKeys.None, device);
            Scene.Services = services;
            Game = GameSetup.Build(Scene, GameLauncher.SetupOptions(launch, data.Path, new Gearfist.Game.Options.GameOptions()));
            Host = new HeadlessHost(Scene) { Recording = writer, BeforeFrame = new AutoPlayer(Game).BeforeFrame };
            input = new InputDriver(Scene, Host);
            Host.Step();
            while (!Game.EndScreen.ActiveInHierarchy)
            {
                if (standOnceStarted && Game.KnockoutMoment.StartedAt is not null)
                    Host.BeforeFrame = null;
                Host.Step();
                Assert.True(Scene.Time.Now < 120, "the first match did not end within two minutes");
            }
            // Taken as the end screen opens, where the replay stops: a heart still in flight may land on the winner
            // after that.
            HealthAtTheEnd = (Game.Fight.Player.Value, Game.Fight.Enemy.Value);
            Host.BeforeFrame = null;
            // The first victory asks for a rating a moment later, over the whole screen.
            Host.StepSeconds(2.1);
            if (Scene.Services.Review.Dialog is { IsOpen: true } dialog)
            {
                Tap(dialog.NotNowButton.Object);
                Host.StepSeconds(0.5);
                Assert.False(dialog.IsOpen, "the rating request stays open");
            }
            Replays = new KnockoutReplays(() =>
            {
                writer.WriteFramesSoFar();
                return RecordingReader.LoadSoFar(kept.ToArray());
            }, launch, ServiceKeys.None, Scene.Display, data.Path, () => EnglishTexts.Table);
            Game.KnockoutReplay = Replays;
        }

        public Scene Scene { get; }

        public GameScene Game { get; }

        /// <summary>Each robot's health as the end screen opened.</summary>
        public (float Player, float Enemy) HealthAtTheEnd { get; }

        public HeadlessHost Host { get; }

        public KnockoutReplays Replays { get; }

        /// <summary>Every file in the run's data folder, with its bytes.</summary>
        public string DataFolderFiles => string.Join("\n", Directory.EnumerateFiles(data.Path, "*", SearchOption.AllDirectories).Order()
            .Select(file => $"{Path.GetRelativePath(data.Path, file)} {Convert.ToHexString(File.ReadAllBytes(file))}"));

        public string Status => Game.EndScreen.FindChild("ClipStatus")!.GetComponent<Gearfist.Platform.Interface.Label>()!.text;

        public bool BarShown => Game.ReplayButton.FindChild("PreparationBar")!.ActiveInHierarchy;

        public void Tap(SceneObject control) => input.Tap(control);

        public void Dispose()
        {
            Replays.EndRun();
            services.Dispose();
            progress.Dispose();
            data.Dispose();
        }
    }

    [Fact]
    public void REPLAY_gets_ready_while_the_game_runs_on_showing_how_far_it_got_then_shows_the_same_knock_out()
    {
        using var run = new EndScreenRun();
        var decidedAt = run.Game.KnockoutMoment.DecidedAt!.Value;
        var health = run.HealthAtTheEnd;

        var filesBefore = run.DataFolderFiles;
        run.Tap(run.Game.ReplayButton);
        var shares = new List<double>();
        var statuses = new HashSet<string>();
        var framesWhilePreparing = 0;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        Cutaway? shown = null;
        while (shown is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the replay was not ready within a minute");
            if (run.Replays.PreparedShare is { } share)
            {
                shares.Add(share);
                statuses.Add(run.Status);
                Assert.True(run.BarShown, "no bar on REPLAY while it gets ready");
                framesWhilePreparing++;
            }
            run.Host.Step();
            shown = run.Scene.Display.Cutaway;
            // The frames go on at their own pace: give the worker the processor now and then.
            Thread.Sleep(1);
        }

        Assert.True(framesWhilePreparing > 0, "the game's frames stood still while the replay got ready");
        Assert.Equal(shares.Order(), shares);
        Assert.All(statuses, status => Assert.Matches(@"^Getting the replay ready: \d+%", status));
        Assert.False(run.BarShown, "the bar stays after the replay is ready");
        Assert.InRange(shown.Scene.Time.Now, decidedAt - KnockoutReplays.SecondsBefore - 0.05, decidedAt - KnockoutReplays.SecondsBefore + 0.05);
        while (!shown.IsOver())
            shown.Host.Step();
        var replayed = run.Replays.LastGame!;
        Assert.Equal(decidedAt, replayed.KnockoutMoment.DecidedAt);
        Assert.Equal(health, (replayed.Fight.Player.Value, replayed.Fight.Enemy.Value));
        run.Host.Step();
        Assert.Equal(filesBefore, run.DataFolderFiles);
    }

    // A tower bout can be lost in three seconds: its replay starts where the bout began, not on the workshop before it.
    [Fact]
    public void The_replay_of_a_bout_shorter_than_the_replay_starts_where_the_bout_began()
    {
        using var run = new EndScreenRun(sceneName: "tower", standOnceStarted: true);
        var startedAt = run.Game.KnockoutMoment.StartedAt!.Value;
        var decidedAt = run.Game.KnockoutMoment.DecidedAt!.Value;
        Assert.True(decidedAt - startedAt < KnockoutReplays.SecondsBefore, $"the bout lasted {decidedAt - startedAt:0.0} s, too long to show it");

        run.Tap(run.Game.ReplayButton);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        Cutaway? shown = null;
        while (shown is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the replay was not ready within a minute");
            run.Host.Step();
            shown = run.Scene.Display.Cutaway;
            Thread.Sleep(1);
        }

        Assert.InRange(shown.Scene.Time.Now, startedAt, startedAt + 0.05);
        Assert.Equal(startedAt, run.Replays.LastGame!.KnockoutMoment.StartedAt);
    }

    // After a replay shows, a scene is played in the background to where it started and kept: pressed again, and
    // after the next match, the replay feeds that scene on instead of playing the run from its start, and must end
    // the match as one played from the start does, every body where it left it.
    [Fact]
    public void A_replay_fed_on_from_the_scene_kept_from_the_last_is_the_one_played_from_the_start_again_and_after_the_next_match()
    {
        using var run = new EndScreenRun();
        var deadline = DateTime.UtcNow.AddSeconds(120);
        Cutaway Shown()
        {
            run.Tap(run.Game.ReplayButton);
            while (run.Scene.Display.Cutaway is null)
            {
                Assert.True(DateTime.UtcNow < deadline, "the replay was not ready in time");
                run.Host.Step();
                Thread.Sleep(1);
            }
            return run.Scene.Display.Cutaway;
        }
        string PlayedOut(Cutaway replay)
        {
            var decidedAt = run.Game.KnockoutMoment.DecidedAt!.Value;
            Assert.InRange(replay.Scene.Time.Now, decidedAt - KnockoutReplays.SecondsBefore - 0.05, decidedAt - KnockoutReplays.SecondsBefore + 0.05);
            while (!replay.IsOver())
                replay.Host.Step();
            var game = run.Replays.LastGame!;
            Assert.Equal(decidedAt, game.KnockoutMoment.DecidedAt);
            var poses = string.Join(";", game.Player.Bodies.Concat(game.Enemy.Bodies)
                .Select(body => $"{body.Object.Position.X:R},{body.Object.Position.Y:R},{body.Object.Position.Z:R},{body.Object.Rotation.W:R}"));
            run.Host.Step(); // the window is not there: the replay ends at the live scene's next frame
            return poses + $"|{game.Fight.Player.Value:R}|{game.Fight.Enemy.Value:R}";
        }
        void WaitForKeptScene()
        {
            while (!run.Replays.KeepsScene)
            {
                Assert.True(DateTime.UtcNow < deadline, "no scene was kept after the replay");
                run.Host.Step();
                Thread.Sleep(1);
            }
        }

        var fromTheStart = PlayedOut(Shown());
        Assert.Equal(0, run.Replays.LastFramesKept);
        WaitForKeptScene();
        Assert.Equal(fromTheStart, PlayedOut(Shown()));
        Assert.True(run.Replays.LastFramesKept > 0, "the same replay again played the run from its start");
        WaitForKeptScene();

        // The next match, played by the built-in player, to its end screen.
        run.Host.BeforeFrame = new AutoPlayer(run.Game).BeforeFrame;
        var firstDecision = run.Game.KnockoutMoment.DecidedAt;
        while (!run.Game.EndScreen.ActiveInHierarchy || run.Game.KnockoutMoment.DecidedAt == firstDecision)
        {
            run.Host.Step();
            Assert.True(DateTime.UtcNow < deadline, "the second match did not end in time");
        }
        run.Host.BeforeFrame = null;
        var fedOn = PlayedOut(Shown());
        Assert.True(run.Replays.LastFramesKept > 0, "the next match's replay did not feed on the kept scene");
        var replay = run.Replays.Prepare(run.Game.KnockoutMoment.DecidedAt!.Value);
        Assert.Equal(0, run.Replays.LastFramesKept);
        Assert.True(run.Scene.Display.Show(replay));
        Assert.Equal(PlayedOut(replay), fedOn);
    }

    public static TheoryData<string> WaysToGiveUp => ["press REPLAY again", "leave the end screen"];

    [Theory]
    [MemberData(nameof(WaysToGiveUp))]
    public void A_replay_given_up_while_it_gets_ready_is_never_shown_and_leaves_nothing_behind(string giveUp)
    {
        using var run = new EndScreenRun();
        run.Tap(run.Game.ReplayButton);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (run.Replays.PreparedShare is not > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the replay did not start getting ready within a minute");
            Assert.NotNull(run.Replays.PreparedShare);
            Thread.Sleep(1);
        }
        var scratch = run.Replays.LastScratchFolder!;

        if (giveUp == "press REPLAY again")
            run.Tap(run.Game.ReplayButton);
        else
            run.Game.EndScreen.SetActive(false);
        run.Host.Step();

        Assert.Null(run.Replays.PreparedShare);
        Assert.False(run.BarShown, "the bar stays after the replay was given up");
        while (Directory.Exists(scratch))
        {
            Assert.True(DateTime.UtcNow < deadline, "the given-up replay's scratch folder is left behind");
            Thread.Sleep(10);
        }
        for (var frame = 0; frame < 30; frame++)
        {
            run.Host.Step();
            Assert.Null(run.Scene.Display.Cutaway);
        }
    }
}
