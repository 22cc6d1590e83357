using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>The shop's coin top-up, paid when a rewarded ad completes while the shop is open.</summary>
public sealed class ShopTopUp : Component
{
    /// <summary>The shop's balance label.</summary>
    public Coins balance = null!;

    /// <summary>The part of the shop hidden once the coins are paid.</summary>
    public SceneObject hiddenAfterTopUp = null!;

    /// <summary>The part of the shop shown once the coins are paid.</summary>
    public SceneObject shownAfterTopUp = null!;

    public void GetCoins()
    {
        balance.AddShopCoins();
        hiddenAfterTopUp.SetActive(false);
        shownAfterTopUp.SetActive(true);
    }
}
