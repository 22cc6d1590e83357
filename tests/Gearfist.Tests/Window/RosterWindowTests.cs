/*
 * Checks on the picture, not just in the state, how a part that is offered but not owned appears.
 * Progress is seeded in an in-memory store, the game is stepped for nine seconds, and six frames
 * in the real window yield a screenshot. The Hammer's button must then refuse input while pixels
 * of the Go colour show inside its bounds.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Game.Progress;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RosterWindowTests
{
    [Fact]
    public void Offered_parts_not_yet_owned_show_their_watch_ad_buttons_on_the_roster()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var prefs = PreferenceStore.InMemory();
        // The store is filled before GameTest receives it; Sabel gets an entry and Hammer none.
        prefs.SetInt(ProgressKeys.LevelNumber, 3);
        prefs.SetInt(ProgressKeys.TutorialDone, 1);
        prefs.SetString("Sabel", "true");
        var test = new GameTest(seed: 3, prefs: prefs);
        test.Scene.Services.Ads.LoadLatencySeconds = 0;
        test.StepSeconds(9);

        var path = folder.Kept("roster.png");
        var shot = Screenshot.AfterFrames(test.Scene, path, 6);
        var buttons = test.Game.Workshop.ArmButtons;
        Assert.True(buttons.First(b => b.Tag == "Sabel").GetComponent<Button>()!.interactable, "an owned offered part is usable");
        var hammer = buttons.First(b => b.Tag == "Hammer");
        Assert.False(hammer.GetComponent<Button>()!.interactable);
        var bounds = hammer.GetComponent<ScreenRect>()!.ScreenBounds;
        // The three channel differences must sum to less than 60: 15, 20 and 20 (55) match, 20
        // each does not.
        var ink = shot.Ink((int)bounds.X, (int)bounds.Y, (int)(bounds.X + bounds.Width), (int)(bounds.Y + bounds.Height),
            c => Math.Abs(c.R - Palette.Go.R) + Math.Abs(c.G - Palette.Go.G) + Math.Abs(c.B - Palette.Go.B) < 60);
        Assert.True(ink.Count > 400, $"no watch-ad button over the Hammer: {ink.Count} pixels");
    }
}
