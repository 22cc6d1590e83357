using Gearfist.Game.Content;
using Gearfist.Game.Progress;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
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
        new WindowHost(test.Scene, new WindowOptions { QuitAfterFrames = 6, ScreenshotPath = path }).Run();

        var shot = Screenshot.Load(path);
        var title = test.Game.ResultTitle.Rect.ScreenBounds;
        var colour = win ? Palette.Victory : Palette.Victory;
        var ink = shot.Ink((int)title.X, (int)title.Y, (int)(title.X + title.Width), (int)(title.Y + title.Height),
            c => Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) < 90);
        Assert.True(ink.Count > 1500, $"the title {test.Game.ResultTitle.Text} shows {ink.Count} pixels of ink");
        Assert.Equal(win ? "胜利" : "失败", test.Game.ResultTitle.Text);
    }
}
