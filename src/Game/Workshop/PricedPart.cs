using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// A workshop button for a part bought with coins (a head or a body), tagged with the part's tag. Its first child
/// is the price tag, whose second child holds the price ("x120"). An owned part is fitted by a press; a part not yet
/// owned is bought first, or the coin shop opens when the balance is too small.
/// </summary>
public abstract class PricedPart : Component
{
    /// <summary>The workshop's coin balance, shown beside the parts: a purchase refreshes it, and a purchase that
    /// lacks coins opens its shop.</summary>
    public Coins balance = null!;

    /// <summary>The part is owned once the progress store holds its tag, whatever the value.</summary>
    public bool IsOwned => Scene.Prefs.HasKey(Tag);

    private SceneObject PriceTag => Object.GetChild(0);

    protected override void OnEnabled()
    {
        if (IsOwned)
            PriceTag.SetActive(false);
    }

    protected override void OnPointerClick(PointerEvent pointer) => FitOrBuy();

    /// <summary>Fits the part if owned; otherwise buys it when the balance allows and fits it, or opens the shop.</summary>
    public void FitOrBuy()
    {
        if (IsOwned)
        {
            FitOwned();
            return;
        }
        // A price that does not read as a whole number of coins sells nothing.
        if (!TryReadPrice(out var price))
            return;
        var prefs = Scene.Prefs;
        var coins = balance;
        if (price > prefs.GetInt(ProgressKeys.CoinBalance))
        {
            coins.shop.SetActive(true);
            return;
        }
        Log.Info(price.ToString(CultureInfo.InvariantCulture));
        PriceTag.SetActive(false);
        prefs.SetInt(ProgressKeys.CoinBalance, prefs.GetInt(ProgressKeys.CoinBalance) - price);
        prefs.SetInt(Tag, 1);
        coins.ShowBalance();
        FitOrBuy();
    }

    /// <summary>Fits the owned part into its slot or slots.</summary>
    protected abstract void FitOwned();

    /// <summary>Shows every variant of <paramref name="slot"/> tagged like this button and hides the others; the
    /// placeholder goes once a variant shows.</summary>
    protected void FitInto(SceneObject slot)
    {
        for (var i = 0; i < slot.ChildCount; i++)
        {
            var variant = slot.GetChild(i);
            variant.SetActive(false);
            if (variant.Tag != Tag)
                continue;
            variant.SetActive(true);
            if (slot.GetComponent<MeshRenderer>() is { } placeholder)
                placeholder.Enabled = false;
        }
    }

    private bool TryReadPrice(out int price)
    {
        price = 0;
        var priceTag = PriceTag;
        if (priceTag.ChildCount < 2 || priceTag.GetChild(1).GetComponent<Label>() is not { } label)
            return false;
        return int.TryParse(label.text.Trim('x'), NumberStyles.None, CultureInfo.InvariantCulture, out price);
    }
}
