using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

/// <summary>The data folder's disk filled up to the last byte: what the game says it did is what it did.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void A_reset_refused_for_want_of_room_leaves_no_empty_copy_that_would_pass_for_the_old_progress()
    {
        using var disk = SmallDisk.TryMount();
        if (disk is null)
            return;
        using var log = new LogCapture(disk.Path);
        using (var prefs = PreferenceStore.Open(DataFolder.Resolve(disk.Path)))
        {
            prefs.SetInt("LevelNumber", 4);
            Assert.True(prefs.WaitForSaves());
            disk.Fill();

            Assert.False(prefs.ResetKeepingCopy());

            Assert.Equal(4, prefs.GetInt("LevelNumber"));
        }

        Assert.DoesNotContain(Directory.GetFiles(disk.Path), name => name.Contains("before-reset", StringComparison.Ordinal));
        Assert.Contains(log.Problems, line => line.Contains("was not reset"));
    }
}
