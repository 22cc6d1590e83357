/*
 * Follows a screenshot from the key press to the notice. A press only leaves a path in the
 * display's PendingScreenshot; the outcome comes back through ReportScreenshot, which the last
 * test calls itself, and ScreenshotTaker then shows its notice for a limited time.
 */
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class ScreenshotKeyTests
{
    [Theory]
    [InlineData(Key.F12, true)]
    [InlineData(Key.GamepadSelect, true)]
    [InlineData(Key.F11, false)]
    public void The_picture_key_asks_for_a_png_in_the_data_folders_screenshots(Key key, bool asks)
    {
        var test = new GameTest();

        test.Input.TapKey(key);

        var asked = test.Scene.Display.PendingScreenshot;
        if (!asks)
        {
            Assert.Null(asked);
            return;
        }
        Assert.NotNull(asked);
        // Checks only the last folder and the ending, since the rest of the path depends on the
        // data folder.
        Assert.Equal(ScreenshotTaker.FolderName, Path.GetFileName(Path.GetDirectoryName(asked)));
        Assert.EndsWith(".png", asked);
    }

    [Fact]
    public void A_rebound_picture_key_takes_over_and_the_key_chosen_while_binding_takes_no_picture()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Game.OptionsScreen.BeginBinding(InputAction.Screenshot, 0);
        test.Step();

        // This press is taken as the new binding and must not count as a request for a picture as
        // well.
        test.Input.TapKey(Key.K);

        Assert.Null(test.Scene.Display.PendingScreenshot);
        // K has replaced F12 in slot 0, so the old key must do nothing.
        test.Input.TapKey(Key.F12);
        Assert.Null(test.Scene.Display.PendingScreenshot);
        test.Input.TapKey(Key.K);
        Assert.NotNull(test.Scene.Display.PendingScreenshot);
    }

    [Theory]
    [InlineData(null, "Screenshot saved: screenshots/shot.png")]
    [InlineData("No space left on device.", "Screenshot not saved: No space left on device")]
    public void The_notice_says_where_the_picture_went_or_why_it_did_not_and_goes_away(string? error, string expected)
    {
        var test = new GameTest();
        var taker = test.Scene.FindComponent<ScreenshotTaker>()!;
        test.Input.TapKey(Key.F12);

        // No picture is written here. The notice shortens the path to its folder and file name,
        // and drops the full stop that ends the error.
        test.Scene.Display.ReportScreenshot(Path.Combine("data", "screenshots", "shot.png"), error);
        test.Step();

        Assert.True(taker.notice.ActiveInHierarchy);
        Assert.Equal(expected, taker.noticeText.text);
        Assert.Null(test.Scene.Display.PendingScreenshot);
        test.StepSeconds(ScreenshotTaker.NoticeSeconds + 0.1);
        Assert.False(taker.notice.ActiveInHierarchy);
    }
}
