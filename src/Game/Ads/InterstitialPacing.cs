using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Ads;

/// <summary>
/// When the interstitial ad is shown: as the player leaves the end screen by its own controls (Next, No thanks),
/// once "LevelNumber" is 3 or more, and only when at least <see cref="MinimumGap"/> seconds of play have passed since
/// the game started, since the last interstitial and since the last rewarded ad watched to the end.
/// </summary>
/// <remarks>
/// Seconds of play are game time, which stands still while the game is paused or an ad covers it. Leaving the end
/// screen through a rewarded ad's reward is not leaving by its controls, so an interstitial never follows a rewarded
/// ad straight away.
/// </remarks>
public sealed class InterstitialPacing : Component
{
    public const double MinimumGap = 180.0;
    public const int FirstLevel = 3;

    public Interstitial interstitial = null!;

    private double lastAdAt;

    private AdMediation Ads => Scene.Services.Ads;

    protected override void OnFirstRun()
    {
        lastAdAt = Time.Now;
        Ads.Rewarded.ReceivedReward += OnRewardGranted;
    }

    protected override void OnDestroyed() => Ads.Rewarded.ReceivedReward -= OnRewardGranted;

    /// <summary>The rule, as it stands now.</summary>
    public bool IsDue =>
        Scene.Prefs.GetInt(ProgressKeys.LevelNumber) >= FirstLevel && Time.Now - lastAdAt >= MinimumGap;

    /// <summary>The end screen's Next or No thanks was pressed: shows the interstitial if it is due.</summary>
    public void EndScreenLeft()
    {
        if (!IsRunning || !IsDue)
            return;
        lastAdAt = Time.Now;
        interstitial.ShowInterstitial();
    }

    private void OnRewardGranted(string adUnitId, AdReward reward, AdInfo info) => lastAdAt = Time.Now;
}
