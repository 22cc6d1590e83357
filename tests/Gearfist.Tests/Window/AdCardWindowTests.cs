/*
 * Shows a rewarded ad in the running game, then judges the rendered screenshot by its pixels:
 * headline ink inside the headline's own bounds, and darkness in a corner. The ad must be showing
 * before the picture is taken, since the card is fetched from the ad service first.
 */
using Gearfist.Game.Ads;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AdCardWindowTests
{
    [Fact]
    public void A_shown_ad_covers_the_game_window_with_its_card()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 3);
        test.Scene.Services.Ads.LoadLatencySeconds = 0;
        test.StepSeconds(8.2);
        test.Scene.The<Rewarded>().ShowRewardedAd();
        test.StepSeconds(1);
        var card = test.Scene.Services.Ads.Showing!;

        var path = folder.Kept("ad.png");
        var shot = Screenshot.AfterFrames(test.Scene, path, 6);
        var headline = card.Object.FindChild("Panel")!.FindChild("Headline")!.GetComponent<ScreenRect>()!.ScreenBounds;
        // Ink takes two corners, not a size, and counts the strong yellow pixels between them.
        var ink = shot.Ink((int)headline.X, (int)headline.Y, (int)(headline.X + headline.Width), (int)(headline.Y + headline.Height),
            c => c.R > 200 && c.G > 150 && c.B < 80);
        Assert.True(ink.Count > 1500, $"the ad's headline shows {ink.Count} pixels of ink");
        // Eight pixels in from the bottom left; a sum under 90 means the channels average below
        // 30.
        var corner = shot.At(8, shot.Height - 8);
        Assert.True(corner.R + corner.G + corner.B < 90, $"the game shows through the shade: {corner}");
        Assert.True(card.IsOpen);
        Assert.Equal(AdFormat.Rewarded, card.Format);
    }
}
