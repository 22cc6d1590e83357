using Gearfist.Game.Ads;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Keeps a watch-an-ad button unusable until a rewarded ad is ready, asking for one every second.</summary>
public sealed class AdButtonReadiness : Component
{
    public const float CheckSeconds = 1f;

    /// <summary>The rewarded ad unit whose readiness the button waits for; none leaves the button unusable.</summary>
    public Rewarded? rewarded;

    protected override void OnEnabled()
    {
        var button = GetComponent<Button>()!;
        button.interactable = false;
        if (rewarded is null)
            return;
        var ads = Scene.Services.Ads;
        ads.LoadRewardedAd(rewarded.adUnitId);
        // One readiness loop per button, however often it is shown again.
        if (!IsCallPending(TryLoad))
            CallAfter(TryLoad, CheckSeconds);
        if (ads.IsRewardedAdReady(rewarded.adUnitId))
            button.interactable = true;
        else
            ads.LoadRewardedAd(rewarded.adUnitId);
    }

    public void TryLoad()
    {
        if (rewarded is null)
            return;
        if (Scene.Services.Ads.IsRewardedAdReady(rewarded.adUnitId))
            GetComponent<Button>()!.interactable = true;
        else
            CallAfter(TryLoad, CheckSeconds);
        rewarded.LoadUnlessReady();
    }
}
