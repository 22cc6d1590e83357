using Gearfist.Game.Ads;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Keeps a watch-an-ad button unusable until a rewarded ad is ready, asking for one every second.</summary>
public sealed class GetElementShow : Component
{
    public const float CheckSeconds = 1f;

    public Rewarded? rw;

    protected override void OnCreated() => rw = Scene.FindComponent<Rewarded>();

    protected override void OnEnabled()
    {
        var button = GetComponent<Button>()!;
        button.Interactable = false;
        if (rw is null)
            return;
        var ads = Scene.Services.Ads;
        ads.LoadRewardedAd(rw.adUnitId);
        // One readiness loop per button, however often it is shown again.
        if (!IsCallPending(TryLoad))
            CallAfter(TryLoad, CheckSeconds);
        if (ads.IsRewardedAdReady(rw.adUnitId))
            button.Interactable = true;
        else
            ads.LoadRewardedAd(rw.adUnitId);
    }

    public void TryLoad()
    {
        if (rw is null)
            return;
        if (Scene.Services.Ads.IsRewardedAdReady(rw.adUnitId))
            GetComponent<Button>()!.Interactable = true;
        else
            CallAfter(TryLoad, CheckSeconds);
        rw.LoadFirstLevel();
    }
}
