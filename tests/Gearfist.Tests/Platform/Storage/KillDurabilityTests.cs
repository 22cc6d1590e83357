using System.Globalization;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class KillDurabilityTests : IDisposable
{
    private const int Kills = 25;

    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void Killing_the_game_mid_save_never_damages_or_loses_saved_progress()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int lastLoaded = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            string context = $"kill {kill}, seed {seed}";
            using (var writer = StoreWriterProcess.Start("write", scratch.Path))
            {
                // The first line means it holds the lock and has saved at least once; from then
                // on it does nothing but save, so the kill lands at a random point of a save.
                Assert.NotEqual("refused", writer.FirstLine());
                Thread.Sleep(random.Next(0, 40));
                writer.Kill();
                int lastSaved = int.Parse(writer.LastLine!, CultureInfo.InvariantCulture);

                using var log = new LogCapture(scratch.Path);
                using var store = PreferenceStore.Open(scratch.Data);
                int loaded = store.GetInt("counter");

                Assert.True(log.Problems.Length == 0, $"{context}: {string.Join(" | ", log.Problems)}");
                Assert.True(loaded >= lastSaved, $"{context}: loaded {loaded}, but {lastSaved} had been saved");
                Assert.True(loaded > lastLoaded, $"{context}: loaded {loaded} after {lastLoaded}");
                // Both keys are written in the same frame, so a whole save holds both.
                Assert.Equal($"胜利 №{loaded}", store.GetString("note"));
                Assert.Empty(Directory.GetFiles(scratch.Path, "*.tmp"));
                lastLoaded = loaded;
            }
        }
    }
}
