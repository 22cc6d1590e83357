using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;
using Xunit.Abstractions;

namespace Gearfist.Tests.Robustness;

public sealed class SoakTests(ITestOutputHelper output)
{
    private const double GameSeconds = 3000;

    /// <summary>
    /// Fifty minutes of match after match by the built-in player on a real data folder: no fault, and the managed heap
    /// levels off instead of growing with the number of frames played.
    /// </summary>
    [Fact]
    public void Fifty_minutes_of_autoplay_raise_no_fault_and_the_heap_stops_growing()
    {
        using var data = new TemporaryFolder();
        long afterFirstTenth;
        long atEnd;
        using (var progress = PreferenceStore.Open(data.Data))
        {
            var scene = new Scene(11) { Prefs = progress };
            using var services = new PlatformServices(EventJournal.Open(data.FileIn(EventJournal.FileName)), () => scene.Time.Now);
            scene.Services = services;
            scene.FrameEnded += progress.Flush;
            var game = GameSetup.Build(scene, new GameSetupOptions(data.Path, Autoplay: true));
            var player = new AutoPlayer(game);
            var host = new HeadlessHost(scene) { BeforeFrame = player.BeforeFrame };

            // The data folder is watched as it fills: a fault that makes the progress or the journal grow fails the
            // run within a second of game time instead of writing on for the whole fifty minutes.
            var written = new WriteLimit("the data folder", data.Path, WriteLimit.FilesBytes);
            void Step()
            {
                host.Step();
                if (scene.Time.FrameCount % 60 == 0 && written.Overrun() is { } overrun)
                    Assert.Fail(overrun);
            }

            // Slow motion after a knock-out makes game time lag the clock; the run is counted in game time.
            while (scene.Time.Now < GameSeconds / 10)
                Step();
            afterFirstTenth = SettledHeap();
            while (scene.Time.Now < GameSeconds)
                Step();
            atEnd = SettledHeap();

            output.WriteLine($"heap after {GameSeconds / 10} s: {afterFirstTenth / 1024} KiB, after {scene.Time.Now:F0} s: {atEnd / 1024} KiB; {scene.Report.Matches.Count} matches");
            Assert.Equal(0, scene.Faults.Count);
            Assert.True(scene.Report.Matches.Count >= 50, $"only {scene.Report.Matches.Count} matches were played");
        }

        Assert.True(atEnd <= afterFirstTenth * 1.10, $"the heap grew from {afterFirstTenth / 1024} KiB to {atEnd / 1024} KiB");
    }

    private static long SettledHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
