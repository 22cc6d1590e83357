/*
 * Plays a match on a headless host with the auto player while recording it into memory, then opens
 * a window on the same scene and replays the knockout from that recording. Both hosts share the
 * scene, so the window starts on the end screen the headless run reached. Pictures of the end
 * screen, the replay and the game after a key are compared inside the result title's rectangle,
 * each with the one before it.
 */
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

namespace Gearfist.Tests.Window;

/// <summary>The instant replay in the real window: the match is played to its end screen headless, then the window
/// shows the end screen, the replay in its place, and the game again after a key.</summary>
[Collection(WindowCollection.Name)]
public sealed class KnockoutReplayWindowTests
{
    [Fact]
    public void Replay_shows_the_fight_without_the_end_screen_and_a_key_brings_the_game_back()
    {
        DisplayRequired.Check();
        using var data = new TemporaryFolder();
        var launch = new LaunchOptions { Seed = 6, DataFolderPath = data.Path };
        var device = new Device();
        var kept = new MemoryStream();
        var writer = new RecordingWriter(kept, RunRecordings.Describe(launch, data.Data, device));
        var scene = new Scene(launch.Seed) { Prefs = PreferenceStore.InMemory() };
        // The clock is a delegate, so each call reads the scene's current time, not the time at
        // setup.
        scene.Services = new PlatformServices(EventJournal.InMemory(), () => scene.Time.Now, ServiceKeys.None, device);
        var game = GameSetup.Build(scene, GameLauncher.SetupOptions(launch, data.Path, new Gearfist.Game.Options.GameOptions()));
        var headless = new HeadlessHost(scene) { Recording = writer, BeforeFrame = new AutoPlayer(game).BeforeFrame };
        headless.Step();
        // The limit is in scene time, so a match that does not end fails the test instead of
        // looping on.
        while (!game.EndScreen.ActiveInHierarchy)
        {
            headless.Step();
            Assert.True(scene.Time.Now < 120, "the first match did not end within two minutes");
        }
        // The writer is still open, so its frames so far are written out before the stream is
        // copied and read back.
        var replays = new KnockoutReplays(() =>
        {
            writer.WriteFramesSoFar();
            return RecordingReader.LoadSoFar(kept.ToArray());
        }, launch, ServiceKeys.None, scene.Display, data.Path, () => EnglishTexts.Table);
        game.KnockoutReplay = replays;

        var host = new WindowHost(scene, new WindowOptions());
        host.Open();
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            Screenshot Picture(string name)
            {
                var path = data.FileIn(name);
                // The request stays pending until the host has run frames, so taking a picture
                // also moves the game on.
                scene.Display.RequestScreenshot(path);
                WindowWait.RunUntil(host, () => scene.Display.PendingScreenshot is null, $"the picture {name}");
                return Screenshot.Load(path);
            }

            var endScreen = Picture("end.png");
            Assert.True(replays.Play(game.KnockoutMoment.DecidedAt!.Value));
            WindowWait.RunUntil(host, () => scene.Display.Cutaway is not null, "the replay to get ready", frames: 1800);
            // Thirty more frames prove that the replay stays up once it has appeared.
            for (var frame = 0; frame < 30; frame++)
                host.Frame();
            Assert.NotNull(scene.Display.Cutaway);
            var replaying = Picture("replay.png");
            // Measured once and used for both comparisons: a title of 400 by 100 pixels needs more
            // than 8000 changed ones.
            var card = game.ResultTitle.Rect.ScreenBounds;
            Assert.True(SceneShots.Changed(replaying, endScreen, card) > card.Width * card.Height * 0.2,
                "the replay still shows the end screen's title");

            Xdotool.Run("key", "--window", window, "space");
            WindowWait.RunUntil(host, () => scene.Display.Cutaway is null, "a key to end the replay");
            var again = Picture("again.png");
            Assert.True(SceneShots.Changed(again, replaying, card) > card.Width * card.Height * 0.2,
                "the window still shows the replay");
            // The key that skipped pressed nothing on the end screen.
            Assert.True(game.EndScreen.ActiveInHierarchy, "the end screen was left");
        }
        finally
        {
            // Reached after a failed assertion too, and ends the replays while the window is still
            // open.
            replays.EndRun();
            host.Close();
        }
    }
}
