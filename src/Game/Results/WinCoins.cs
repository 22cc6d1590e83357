using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The victory screen's coin label: shows the match's coins and banks them into the balance each time it opens.
/// It sits only in the victory coin display, so a lost match banks nothing.
/// </summary>
public sealed class WinCoins : Component
{
    protected override void OnEnabled()
    {
        var prefs = Scene.Prefs;
        var won = prefs.GetInt(ProgressKeys.MatchCoins);
        GetComponent<Label>()!.text = CoinCount.Label(won);
        prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(prefs.GetInt(ProgressKeys.CoinBalance), won));
    }
}
