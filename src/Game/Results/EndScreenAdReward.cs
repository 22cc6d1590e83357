using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// What a rewarded ad watched to the end pays while the end screen shows: the coin offer shown on it (the match's
/// coins once more after a victory, <see cref="CoinOffer"/> after a defeat), then the way back to the workshop. An
/// item offer's part is granted by the ad itself, before this.
/// </summary>
public sealed class EndScreenAdReward
{
    /// <summary>What the defeat screen's coin offer pays.</summary>
    public const int CoinOffer = 30;

    public required Scene Scene { get; init; }

    public required SceneObject EndScreen { get; init; }

    public required SceneObject DoubleCoinsOffer { get; init; }

    public required SceneObject ThirtyCoinsOffer { get; init; }

    public required SceneObject WorkshopCanvas { get; init; }

    public required SceneObject MatchCamera { get; init; }

    public required SceneObject BackgroundCanvas { get; init; }

    public required BackToWorkshop BackToWorkshop { get; init; }

    /// <summary>A rewarded ad was watched to the end: pays the end screen's offer, if the screen is open.</summary>
    public void Pay()
    {
        if (!EndScreen.ActiveSelf)
            return;
        var prefs = Scene.Prefs;
        if (DoubleCoinsOffer.ActiveSelf)
            prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(prefs.GetInt(ProgressKeys.CoinBalance), prefs.GetInt(ProgressKeys.MatchCoins)));
        if (ThirtyCoinsOffer.ActiveSelf)
            prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(prefs.GetInt(ProgressKeys.CoinBalance), CoinOffer));
        EndScreen.SetActive(false);
        WorkshopCanvas.SetActive(true);
        MatchCamera.SetActive(false);
        BackgroundCanvas.SetActive(true);
        BackToWorkshop.Continue();
    }
}
