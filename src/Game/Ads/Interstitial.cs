/*
 * Loading, showing and reporting of the interstitial run as a loop driven by the mediation's
 * events. The first run subscribes the handlers and schedules the first load; after that a failed
 * load, a failed display or a closed ad each leads to another load. InterstitialPacing decides
 * when ShowInterstitial is called, so no timing rule is checked here. Without analytics the
 * reports are skipped, while loading and counting go on.
 */
using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Ads;

/// <summary>Keeps one interstitial ad loaded (retrying with growing delays), shows it when asked, reports its events
/// and counts a closed one as a completed ad.</summary>
public sealed class Interstitial : Component
{
    public const float FirstLoadDelay = 8f;

    public AnalyticsReporter? analytics;
    public string adUnitId = "";

    private AdMediation Ads => Scene.Services.Ads;

    /// <summary>Loads that failed since the last one that succeeded.</summary>
    public int FailedLoads { get; private set; }

    protected override void OnFirstRun()
    {
        var events = Ads.Interstitial;
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.Displayed += OnInterstitialDisplayedEvent;
        events.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        events.Clicked += OnInterstitialClickedEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        CallAfter(LoadInterstitial, FirstLoadDelay);
    }

    /// <summary>
    /// Mirrors the subscriptions of OnFirstRun one for one; a handler added there must be removed
    /// here, or the mediation's event would keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroyed()
    {
        var events = Ads.Interstitial;
        events.Loaded -= OnInterstitialLoadedEvent;
        events.LoadFailed -= OnInterstitialLoadFailedEvent;
        events.Displayed -= OnInterstitialDisplayedEvent;
        events.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        events.Clicked -= OnInterstitialClickedEvent;
        events.Hidden -= OnInterstitialHiddenEvent;
    }

    public void LoadInterstitial() => Ads.LoadInterstitial(adUnitId);

    public void ShowInterstitial()
    {
        if (!Ads.IsInterstitialReady(adUnitId))
            LoadInterstitial();
        Ads.ShowInterstitial(adUnitId);
        LoadInterstitial();
    }

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        FailedLoads = 0;
        analytics?.SendAdEvent("video_ads_ready", adInfo, "success");
    }

    /// <summary>
    /// The adUnitId parameter hides the field of that name, but the retry goes through
    /// LoadInterstitial, which reads the field.
    /// </summary>
    public void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        FailedLoads++;
        // The count is raised first, so the first failure waits 2 seconds, the third 8, and the
        // sixth and later ones 64.
        CallAfter(LoadInterstitial, Rewarded.RetryDelay(FailedLoads));
        // With no analytics the `?.` skips the arguments too, so InternetFlag is not called on
        // null.
        analytics?.SendAdFailed("video_ads_ready", new Dictionary<string, object>
        {
            ["ad_type"] = "interstitial",
            ["result"] = "fail",
            ["internet"] = analytics.InternetFlag(),
        });
    }

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo) =>
        analytics?.SendAdEvent("video_ads_started", adInfo, "success");

    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        analytics?.SendAdEvent("video_ads_started", adInfo, "fail");
        LoadInterstitial();
    }

    public static void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        analytics?.SendAdEvent("video_ads_complete", adInfo, "success");
        // Rewarded ads raise the same counter: four of them and then one closed interstitial reach
        // the milestone of 5.
        CompletedAds.Count(Scene);
        LoadInterstitial();
    }
}
