using Gearfist.Game.Progress;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class EndScreenWindowTests
{
    /// <summary>Set to a folder to keep the pictures (the README's screenshots are made this way).</summary>
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("GEARFIST_SCREENSHOTS");

    [Theory]
    [InlineData(true, "victory.png")]
    [InlineData(false, "defeat.png")]
    public void The_end_screen_shows_its_chinese_title_in_the_window(bool win, string name)
    {
        DisplayRequired.Check();
        using var folder = new TempFolder();
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.RateUs, 1); // the rating request has been made before
        var test = new GameTest(seed: 5, prefs: prefs);
        test.PressPlay();
        test.StepSeconds(1.5);
        if (win)
            test.HitEnemy(34);
        else
            test.HitPlayer(110);
        test.StepSeconds(4.5);
        Assert.True(test.Game.EndScreen.ActiveInHierarchy);

        var path = KeepIn is null ? folder.FileIn(name) : Path.Combine(KeepIn, name);
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var without = shots.Without(folder.FileIn("without.png"), test.Game.ResultTitle.Object);

        // The title's glyphs are drawn in its box: without them the box changes.
        var changed = SceneShots.Changed(shot, without, test.Game.ResultTitle.Rect.ScreenBounds);
        Assert.True(changed > 1500, $"the title {test.Game.ResultTitle.Text} shows {changed} pixels of ink");
        Assert.Equal(win ? "胜利" : "失败", test.Game.ResultTitle.Text);
    }
}
