using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>The match's coin counter: starts at 0 whenever the match display opens; crates pay into it.</summary>
public sealed class LevelCoins : Component
{
    public Label coins = null!;

    /// <summary>Coins earned in this match; written through to the saved "LevelCoins" on every change.</summary>
    public int tempCoins;

    protected override void OnCreated() => coins = GetComponent<Label>()!;

    protected override void OnEnabled()
    {
        Scene.Prefs.SetInt(ProgressKeys.LevelCoins, 0);
        tempCoins = 0;
        coins.Text = CoinCount.Label(0);
    }

    public void AddCoins(int coin)
    {
        tempCoins = CoinCount.Add(tempCoins, coin);
        Scene.Prefs.SetInt(ProgressKeys.LevelCoins, tempCoins);
        coins.Text = CoinCount.Label(tempCoins);
    }
}
