using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>A label showing the player's coin balance (the workshop's and the shop's).</summary>
public sealed class Coins : Component
{
    private Label coins = null!;

    /// <summary>The label the balance is written on: this object's.</summary>
    public Label Label => coins;

    /// <summary>The shop panel, opened when a purchase lacks coins.</summary>
    public SceneObject shop = null!;

    protected override void OnCreated()
    {
        coins = GetComponent<Label>()!;
    }

    protected override void OnEnabled()
    {
        if (Scene.Prefs.HasKey(ProgressKeys.CoinBalance))
        {
            ShowBalance();
        }
        else
        {
            Scene.Prefs.SetInt(ProgressKeys.CoinBalance, 0);
            coins.text = CoinCount.Label(0);
        }
    }

    /// <summary>Shows the stored balance.</summary>
    public void ShowBalance() => coins.text = CoinCount.Label(Scene.Prefs.GetInt(ProgressKeys.CoinBalance));

    /// <summary>Adds the shop's 30 coins to the balance and shows it.</summary>
    public void AddShopCoins()
    {
        Scene.Prefs.SetInt(ProgressKeys.CoinBalance, CoinCount.Add(Scene.Prefs.GetInt(ProgressKeys.CoinBalance), 30));
        ShowBalance();
    }
}
