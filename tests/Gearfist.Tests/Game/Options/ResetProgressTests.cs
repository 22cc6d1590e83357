/*
 * Follows a progress reset from the confirmation to the disk. Progress is seeded in a
 * PreferenceStore, the game's own controls are tapped, and the result is read from the store, the
 * workshop's labels and copies of the saved files. A second test shows that a running match locks
 * the reset.
 */
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class ResetProgressTests
{
    [Fact]
    public void Reset_asks_first_then_empties_the_progress_keeps_the_old_file_and_shows_the_workshop_afresh()
    {
        using var folder = new TemporaryFolder();
        using var prefs = PreferenceStore.Open(folder.Data);
        prefs.SetInt(ProgressKeys.LevelNumber, 4);
        prefs.SetInt(ProgressKeys.CoinBalance, 99);
        // The reset sets the saved file aside, so the level and coins must be on disk before it
        // starts.
        Assert.True(prefs.WaitForSaves());
        var test = new GameTest(prefs: prefs);
        var controls = test.Game.OptionsControls;
        var caption = test.Game.WorkshopCanvas.FindChild("LevelCaption")!.GetComponent<Label>()!;
        // The caption counts one above the stored number: 4 shows as 5, and an empty store as 1.
        Assert.Equal("Level: 5", caption.text);

        test.Tap(test.Game.OptionsButton);
        test.Tap(controls["Reset"]);
        Assert.True(controls["ResetNo"].ActiveInHierarchy);
        test.Tap(controls["ResetNo"]);
        Assert.False(controls["ResetNo"].ActiveInHierarchy);
        Assert.Equal(4, prefs.GetInt(ProgressKeys.LevelNumber));

        test.Tap(controls["Reset"]);
        test.Tap(controls["ResetYes"]);
        test.Step();
        // Saves may still be under way after the step, and the files are examined next.
        Assert.True(prefs.WaitForSaves());

        Assert.False(prefs.HasKey(ProgressKeys.LevelNumber));
        Assert.Equal(0, prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal("Level: 1", caption.text);
        Assert.Equal("x0", test.Game.CoinBalance.Label.text);
        Assert.Contains("backup", test.Game.OptionsScreen.statusLabel.text);
        var kept = Assert.Single(folder.FileNames(), name => name.StartsWith("progress.json.before-reset-", StringComparison.Ordinal));
        using var old = PreferenceStore.Open(DataFolder.Resolve(CopyAlone(folder, kept)));
        Assert.Equal(4, old.GetInt(ProgressKeys.LevelNumber));
        Assert.Equal(99, old.GetInt(ProgressKeys.CoinBalance));
        // Reads the live file through a copy because prefs still has the folder open; the emptied
        // state must be on disk too, not just in memory.
        using var reopened = PreferenceStore.Open(DataFolder.Resolve(CopyAlone(folder, "progress.json")));
        Assert.False(reopened.HasKey(ProgressKeys.LevelNumber));
    }

    [Fact]
    public void During_a_match_the_progress_cannot_be_reset()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 2);
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        test.Tap(test.Game.PauseButton);
        test.Tap(test.Game.PauseControls["OPTIONS"]);

        Assert.False(test.Game.OptionsControls["Reset"].GetComponent<Button>()!.interactable);
        // Tapped although disabled, to prove that the confirmation stays closed and not merely
        // that the button looks grey.
        test.Tap(test.Game.OptionsControls["Reset"]);
        Assert.False(test.Game.OptionsControls["ResetYes"].ActiveInHierarchy);
        Assert.Equal(2, prefs.GetInt(ProgressKeys.LevelNumber));
    }

    // A copy of one saved file as progress.json in a folder of its own, to read it as the game would.
    private static string CopyAlone(TemporaryFolder folder, string name)
    {
        // The file's name is part of the folder's, which keeps the backup and the live file apart.
        // A second call for the same file would throw, as File.Copy does not overwrite.
        var alone = Path.Combine(folder.Path, "read-" + name);
        Directory.CreateDirectory(alone);
        File.Copy(folder.FileIn(name), Path.Combine(alone, "progress.json"));
        return alone;
    }
}
