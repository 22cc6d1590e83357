using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>The shop's coin top-up, paid when a rewarded ad completes while the shop is open.</summary>
public sealed class ShopTopUp : Component
{
    /// <summary>The object carrying the shop's balance label (<see cref="Coins"/>).</summary>
    public SceneObject coinsText = null!;

    public SceneObject disablePanel = null!;

    public SceneObject enablePanel = null!;

    public void GetCoins()
    {
        coinsText.GetComponent<Coins>()!.AddShopCoins();
        disablePanel.SetActive(false);
        enablePanel.SetActive(true);
    }
}
