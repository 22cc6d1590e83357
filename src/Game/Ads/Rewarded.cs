using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Ads;

/// <summary>
/// Keeps the one rewarded ad unit loaded (retrying with capped, doubling delays), shows it when an offer asks, reports
/// its events, and when a reward arrives grants the targeted item, lets whoever offered ads pay their part of the
/// reward (<see cref="RewardEarned"/>) and counts the completed ad.
/// </summary>
public sealed class Rewarded : Component
{
    public const float FirstLoadDelay = 8f;
    public const int MaxRetryExponent = 6;

    public string adUnitId = "";
    public AnalyticsReporter? analytics;

    /// <summary>The item the next reward grants, whatever screen offered the ad.</summary>
    public RewardTarget? target;

    private AdMediation Ads => Scene.Services.Ads;

    /// <summary>Loads that failed since the last one that succeeded.</summary>
    public int FailedLoads { get; private set; }

    /// <summary>
    /// A rewarded ad was watched to the end and its item granted. Each screen that offers ads pays its part here, in
    /// the order the builders subscribed (the end screen's coin offers and its way back, the shop's top-up, the
    /// roster's refresh); the ad is reported and counted after all of them.
    /// </summary>
    public event Action? RewardEarned;

    protected override void OnFirstRun()
    {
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
    public void LoadUnlessReady()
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
        FailedLoads = 0;
        analytics?.SendAdEvent("video_ads_ready", adInfo, "success");
    }

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        FailedLoads++;
        CallAfter(LoadRewardedAd, RetryDelay(FailedLoads));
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
        // The target starts empty: until an offer or a victory names an item, a reward (say, the defeat screen's
        // coins) has no item to grant, and an empty key would be saved as an item nobody can own.
        if (target is { PartTag.Length: > 0 } chosen)
            Scene.Prefs.SetString(chosen.PartTag, "true");

        RewardEarned?.Invoke();

        analytics?.SendAdEvent("video_ads_complete", adInfo, "success");
        CompletedAds.Count(Scene);
        LoadRewardedAd();
    }

    public static void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
    }
}
