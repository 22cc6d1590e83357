using Gearfist.Autoplay;
using Gearfist.Game.Content;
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
        using var data = new TempFolder();
        File.WriteAllText(data.FileIn("progress.json"), """{"CommonCoins": 75}""");
        var folder = data.Data;
        var launch = new LaunchOptions { Seed = 6, DataDir = data.Path };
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
        }, launch, ServiceKeys.None, scene.Display, data.Path);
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
}
