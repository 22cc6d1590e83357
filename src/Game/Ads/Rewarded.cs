using Gearfist.Game.Content;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Game.Services;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Ads;

/// <summary>
/// Keeps the one rewarded ad unit loaded (retrying with capped, doubling delays), shows it when an offer asks, reports
/// its events, and when a reward arrives grants what the screen offered: the targeted item always, the end screen's
/// coin offers and the way back to the workshop, the shop's top-up, a roster refresh, and the completed-ads count.
/// </summary>
public sealed class Rewarded : Component
{
    public const float FirstLoadDelay = 8f;
    public const int MaxRetryExponent = 6;

    /// <summary>What the defeat screen's coin offer pays.</summary>
    public const int CoinOffer = 30;

    public string adUnitId = "";
    public int retryAttempt;
    public AnalyticsReporter? analytics;
    public SceneObject endScreen = null!;
    public SceneObject workshopCanvas = null!;
    public SceneObject matchCamera = null!;
    public SceneObject backgroundCanvas = null!;
    public SceneObject shop = null!;
    public SceneObject doubleCoinsOffer = null!;
    public SceneObject thirtyCoinsOffer = null!;

    /// <summary>The end screen's own way back: besides the screens, it puts the robots back and mends them.</summary>
    public BackToWorkshop? backToWorkshop;

    /// <summary>The workshop roster, refreshed after a reward so that an unlocked part shows at once.</summary>
    public RosterOffers? roster;

    private RewardTarget? rewards;

    private AdMediation Ads => Scene.Services.Ads;

    protected override void OnFirstRun()
    {
        analytics = Scene.FindComponent<AnalyticsReporter>();
        rewards = Scene.FindComponent<RewardTarget>();
        var events = Ads.Rewarded;
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.Displayed += OnRewardedAdDisplayedEvent;
        events.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        events.Clicked += OnRewardedAdClickedEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        events.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        CallAfter(LoadRewardedAd, FirstLoadDelay);
    }

    protected override void OnDestroyed()
    {
        var events = Ads.Rewarded;
        events.Loaded -= OnRewardedAdLoadedEvent;
        events.LoadFailed -= OnRewardedAdLoadFailedEvent;
        events.Displayed -= OnRewardedAdDisplayedEvent;
        events.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        events.Clicked -= OnRewardedAdClickedEvent;
        events.Hidden -= OnRewardedAdHiddenEvent;
        events.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
        events.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    public void LoadRewardedAd() => Ads.LoadRewardedAd(adUnitId);

    /// <summary>Loads only when no ad is ready (the roster's ad buttons ask while they wait).</summary>
    public void LoadFirstLevel()
    {
        if (!Ads.IsRewardedAdReady(adUnitId))
            Ads.LoadRewardedAd(adUnitId);
    }

    public void ShowRewardedAd()
    {
        Ads.ShowRewardedAd(adUnitId);
        LoadRewardedAd();
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> consecutive failures: 2, 4, … 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        retryAttempt = 0;
        analytics?.SendAdEvent("video_ads_ready", adInfo, "success");
    }

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttempt++;
        CallAfter(LoadRewardedAd, RetryDelay(retryAttempt));
        analytics?.SendAdFailed("video_ads_ready", new Dictionary<string, object>
        {
            ["ad_type"] = "rewarded",
            ["result"] = "fail",
            ["internet"] = analytics.InternetFlag(),
        });
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) =>
        analytics?.SendAdEvent("video_ads_started", adInfo, "success");

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        LoadRewardedAd();
        analytics?.SendAdEvent("video_ads_started", adInfo, "fail");
    }

    public static void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        var prefs = Scene.Prefs;
        // The target starts empty: until an offer or a victory names an item, a reward (say, the defeat screen's
        // coins) has no item to grant, and an empty key would be saved as an item nobody can own.
        if (rewards is { partTag.Length: > 0 } target)
            prefs.SetString(target.partTag, "true");

        if (endScreen.ActiveSelf)
        {
            if (doubleCoinsOffer.ActiveSelf)
                prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(prefs.GetInt(ProgressKeys.CoinBalance), prefs.GetInt(ProgressKeys.MatchCoins)));
            if (thirtyCoinsOffer.ActiveSelf)
                prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(prefs.GetInt(ProgressKeys.CoinBalance), CoinOffer));
            endScreen.SetActive(false);
            workshopCanvas.SetActive(true);
            matchCamera.SetActive(false);
            backgroundCanvas.SetActive(true);
            backToWorkshop?.Continue();
        }

        if (shop.ActiveSelf)
            shop.GetComponentInChildren<ShopTopUp>(includeInactive: true)!.GetCoins();

        if (roster is not null)
        {
            roster.Enabled = false;
            roster.Enabled = true;
        }

        analytics?.SendAdEvent("video_ads_complete", adInfo, "success");
        CompletedAds.Count(Scene);
        LoadRewardedAd();
    }

    public static void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
    }
}
