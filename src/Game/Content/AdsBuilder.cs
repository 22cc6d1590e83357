using Gearfist.Game.Ads;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Services;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The rewarded ad unit and what its rewards grant, the attribution and app services start-up, and the template of
/// the roster's watch-an-ad button.
/// </summary>
public static class AdsBuilder
{
    /// <summary>The name of the watch-an-ad button template, set up inactive under the workshop canvas.</summary>
    public const string WatchAdButtonName = "WatchAdButton";

    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        var keys = scene.Services.Keys;
        var ads = scene.CreateObject("Ads");
        var rewarded = ads.Add(new Rewarded
        {
            adUnitId = keys.RewardedAdUnitId,
            endScreen = game.EndScreen,
            workshopCanvas = game.WorkshopCanvas,
            matchCamera = game.MatchCamera,
            backgroundCanvas = game.BackgroundCanvas,
            shop = game.Shop,
            doubleCoinsOffer = game.ResultScreen.doubleCoinsOffer,
            thirtyCoinsOffer = game.ResultScreen.thirtyCoinsOffer,
            backToWorkshop = game.BackToWorkshop,
        });
        ads.Add(new AdsStartup { sdkKey = keys.AdSdkKey, bannerAdUnitId = keys.BannerAdUnitId });
        var interstitial = ads.Add(new Interstitial { adUnitId = keys.InterstitialAdUnitId });
        game.InterstitialPacing = ads.Add(new InterstitialPacing { interstitial = interstitial });
        ads.Add(new AttributionInit { devKey = keys.AttributionDevKey, appID = keys.AttributionAppId, isDebug = false, getConversionData = true });
        ads.Add(new ServicesInit());

        // A roster part not yet owned is covered by a clone of this; its press targets the part and shows an ad.
        var watchAd = Ui.Button(game.WorkshopCanvas, WatchAdButtonName, Ui.Middle, System.Numerics.Vector2.Zero, new(86f, 46f), t => t.WatchAd, Palette.Go, () => { }, fontSize: 26f).Object;
        watchAd.Add(new RewardTargetPicker());
        watchAd.Add(new AdOffer { rewarded = rewarded });
        watchAd.Add(new AdButtonReadiness { rewarded = rewarded });
        watchAd.SetActive(false);

        // The roster offers parts as the end screen unlocks them: one per won level, then one per full unlock bar.
        var roster = game.Workshop;
        var buttons = roster.ArmButtons.Concat(roster.LegButtons).ToList();
        var offers = roster.Roster.Add(new RosterOffers { watchAdButton = watchAd, rewards = game.RewardTarget });
        foreach (var tag in EndScreenBuilder.LevelUnlocks)
            offers.levelOffers.Add(buttons.First(button => button.Tag == tag));
        foreach (var tag in EndScreenBuilder.BarUnlocks)
            offers.barOffers.Add(buttons.First(button => button.Tag == tag));
        rewarded.roster = offers;
        WorkshopBuilder.BuildLocks(game, offers);
    }
}
