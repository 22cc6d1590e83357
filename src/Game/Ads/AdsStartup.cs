using Gearfist.Game.Progress;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Ads;

/// <summary>Starts the ad mediation, asks once for consent where it applies, shows the banner for good, and stops
/// game time while the game is out of focus (a full-screen ad takes the focus while it shows).</summary>
public sealed class AdsStartup : Component
{
    public string bannerAdUnitId = "";

    /// <summary>The mediation's SDK key: a setting, handed in by the scene set-up.</summary>
    public string sdkKey = "";

    private AdMediation Ads => Scene.Services.Ads;

    protected override void OnFirstRun()
    {
        Ads.Initialized += OnSdkInitialized;
        Ads.Initialize(sdkKey);
    }

    protected override void OnDestroyed() => Ads.Initialized -= OnSdkInitialized;

    protected override void OnFocusChanged(bool focused) => Time.TimeScale = focused ? 1f : 0f;

    public void OnSdkInitialized(SdkConfiguration configuration)
    {
        var prefs = Scene.Prefs;
        if (configuration.ConsentApplies && !prefs.HasKey(ProgressKeys.ConsentAsked))
        {
            Ads.ShowConsentDialog();
            prefs.SetInt(ProgressKeys.ConsentAsked, 1);
        }
        Ads.CreateBanner(bannerAdUnitId);
        Ads.SetBannerBackgroundColor(bannerAdUnitId, Color.White);
        Ads.ShowBanner(bannerAdUnitId);
    }
}
