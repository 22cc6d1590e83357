using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class EndScreenWindowTests
{
    /// <summary>Set to a folder to keep the pictures (the README's screenshots are made this way).</summary>
    [Theory]
    [InlineData(true, GameLanguage.Chinese, "胜利", "victory-zh.png")]
    [InlineData(false, GameLanguage.Chinese, "失败", "defeat-zh.png")]
    [InlineData(true, GameLanguage.English, "VICTORY", "victory-en.png")]
    [InlineData(false, GameLanguage.English, "DEFEAT", "defeat-en.png")]
    public void The_end_screen_shows_its_title_and_a_picture_of_how_the_match_ended_in_the_window(bool win, GameLanguage language, string title, string name)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.RateUs, 1); // the rating request has been made before
        var test = new GameTest(seed: 5, prefs: prefs, language: language);
        test.PressPlay();
        test.StepSeconds(1.5);
        if (win)
            test.HitEnemy(34);
        else
            test.HitPlayer(110);
        test.StepSeconds(4.5);
        Assert.True(test.Game.EndScreen.ActiveInHierarchy);

        var path = folder.Kept(name);
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var without = shots.Without(folder.FileIn("without.png"), test.Game.ResultTitle.Object);

        // The title's glyphs are drawn in its box: without them the box changes.
        var changed = SceneShots.Changed(shot, without, test.Game.ResultTitle.Rect.ScreenBounds);
        Assert.True(changed > 1500, $"the title {test.Game.ResultTitle.text} shows {changed} pixels of ink");
        Assert.Equal(title, test.Game.ResultTitle.text);

        // The picture of how it ended is drawn, and it is the right one.
        var summary = test.Game.ResultScreen.summary!;
        var picture = win ? summary.enemyInPieces : summary.playerDown;
        var withoutPicture = shots.Without(folder.FileIn("without-picture.png"), picture);
        var drawn = SceneShots.Changed(shot, withoutPicture, picture.GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds);
        Assert.True(drawn > 3000, $"the picture of how the match ended shows {drawn} pixels");
    }
}
