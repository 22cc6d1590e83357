/*
 * Buys head and body parts in the workshop and checks the coin balance, the stored ownership, the
 * price tags and the slots. The helpers bring the workshop to its build row by fitting the starter
 * limbs, and read prices from the buttons' own labels, so the tests hold whatever the parts cost.
 * A tap on an owned part fits it, a tap on an affordable one also spends its price, and a tap
 * without enough coins opens the shop.
 */
using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Game.Workshop;

public sealed class WorkshopShopTests
{
    /// <summary>The workshop moved on to its head and body row with the starter limbs fitted.</summary>
    private static WorkshopFixture AtBuildRow(int coins, Action<PreferenceStore>? owned = null)
    {
        // Coins and ownership are stored before the fixture opens the scene, so the buttons start
        // out from them.
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.CoinBalance, coins);
        owned?.Invoke(prefs);
        var w = new WorkshopFixture(prefs);
        // Both limb presses are needed, in this order: the build row shows only once every arm and
        // leg slot is filled.
        w.Press("Jainsaw");
        w.Press("Rolic");
        return w;
    }

    /// <summary>The price a part's button shows on its tag ("x60").</summary>
    private static int Price(WorkshopFixture w, string tag)
    {
        // The button's first child is the price tag, and that child's second child is the label
        // with the number.
        var text = w.Button(tag).GetChild(0).GetChild(1).GetComponent<Label>()!.text;
        Assert.StartsWith("x", text);
        return int.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The workshop at its build row with the balance set to the part's price plus <paramref name="over"/>.</summary>
    private static WorkshopFixture WithPriceAnd(string tag, int over)
    {
        var w = AtBuildRow(0);
        // The price can be read only from an open workshop, so the balance is set afterwards. A
        // label of "x60" with over at -1 gives 59 coins.
        w.Prefs.SetInt(ProgressKeys.CoinBalance, Price(w, tag) + over);
        return w;
    }

    /// <summary>
    /// With nothing left over, a balance equal to the price is shown to be enough; with 40 over,
    /// only the price is taken.
    /// </summary>
    [Theory]
    [InlineData("HeadVisor", 0)]
    [InlineData("BodyTank", 0)]
    [InlineData("HeadVisor", 40)]
    public void A_purchase_the_balance_covers_spends_the_price_owns_the_part_and_fits_it(string tag, int left)
    {
        var w = WithPriceAnd(tag, left);
        var button = w.Button(tag);
        Assert.True(button.GetChild(0).ActiveSelf, "the price tag shows");

        w.Test.Tap(button);

        Assert.Equal(left, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal(1, w.Prefs.GetInt(tag));
        Assert.False(button.GetChild(0).ActiveSelf);
        Assert.Equal("x" + left, w.Test.Game.CoinBalance.Label.text);
        // A head part fills one slot, a body part both the upper and the lower body slot; the
        // other kind must stay empty.
        var slots = tag.StartsWith("Head", StringComparison.Ordinal) ? new[] { w.Player.HeadSlot } : [w.Player.BodySlot, w.Player.LowBodySlot];
        Assert.All(slots, slot => Assert.Equal(tag, WorkshopFixture.Shown(slot)));
        Assert.All(slots, slot => Assert.False(WorkshopFixture.PlaceholderDrawn(slot)));
        Assert.Null(WorkshopFixture.Shown(tag.StartsWith("Head", StringComparison.Ordinal) ? w.Player.BodySlot : w.Player.HeadSlot));
        Assert.False(w.Test.Game.Shop.ActiveSelf);
    }

    [Fact]
    public void One_coin_short_opens_the_shop_and_changes_nothing()
    {
        var w = WithPriceAnd("HeadVisor", -1);
        var coins = w.Prefs.GetInt(ProgressKeys.CoinBalance);

        w.Test.Tap(w.Button("HeadVisor"));

        Assert.True(w.Test.Game.Shop.ActiveSelf);
        Assert.Equal(coins, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.False(w.Prefs.HasKey("HeadVisor"));
        Assert.True(w.Button("HeadVisor").GetChild(0).ActiveSelf);
        Assert.Null(WorkshopFixture.Shown(w.Player.HeadSlot));
        Assert.True(WorkshopFixture.PlaceholderDrawn(w.Player.HeadSlot));
    }

    [Fact]
    public void A_purchase_after_the_shop_was_opened_still_shows_the_new_balance_in_the_workshop()
    {
        var w = WithPriceAnd("HeadVisor", -1);
        w.Test.Tap(w.Button("HeadVisor"));
        w.Test.Game.Shop.SetActive(false);
        // The balance is topped up behind the closed shop, and the label must still follow the
        // purchase, ending at x40.
        w.Prefs.SetInt(ProgressKeys.CoinBalance, Price(w, "HeadVisor") + 40);

        w.Test.Tap(w.Button("HeadVisor"));

        Assert.Equal(40, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal("x40", w.Test.Game.CoinBalance.Label.text);
    }

    [Fact]
    public void A_part_owned_through_the_text_true_costs_nothing_and_shows_no_price()
    {
        // The text "true" counts as owned just as the number 1 that a purchase stores does.
        var w = AtBuildRow(0, prefs => prefs.SetString("BodySpike", "true"));
        Assert.False(w.Button("BodySpike").GetChild(0).ActiveSelf);

        w.Test.Tap(w.Button("BodySpike"));

        Assert.Equal("BodySpike", WorkshopFixture.Shown(w.Player.BodySlot));
        Assert.Equal("BodySpike", WorkshopFixture.Shown(w.Player.LowBodySlot));
        Assert.Equal(0, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.False(w.Test.Game.Shop.ActiveSelf);
    }

    [Fact]
    public void A_new_player_owns_one_head_and_one_body_and_only_the_starter_limbs_are_usable()
    {
        var w = AtBuildRow(0);
        // A hidden price tag marks a part as owned. The query runs in the assertion below, before
        // either tap.
        var free = w.Controls.HeadButtons.Concat(w.Controls.BodyButtons).Where(b => !b.GetChild(0).ActiveSelf).Select(b => b.Tag);
        Assert.Equal(["HeadBolt", "BodyPlate"], free);

        w.Test.Tap(w.Button("HeadBolt"));
        w.Test.Tap(w.Button("BodyPlate"));
        Assert.All(w.Player.Slots, slot => Assert.NotNull(WorkshopFixture.Shown(slot)));

        var usable = w.Controls.ArmButtons.Concat(w.Controls.LegButtons).Where(b => b.GetComponent<Button>()!.interactable).Select(b => b.Tag);
        Assert.Equal(["Jainsaw", "Rolic"], usable);
        // With at least six arm buttons there, the single usable arm part is a real restriction
        // and not just a short list.
        Assert.True(w.Controls.ArmButtons.Count >= 6);
    }

    /// <summary>
    /// After the x these leave nothing, a negative number and a word. Taken as a price, -40 would
    /// raise the balance instead of lowering it.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("x-40")]
    [InlineData("xfree")]
    public void A_price_that_is_not_a_whole_number_of_coins_sells_nothing(string label)
    {
        // A balance of 100 makes sure that it is the label, and not a lack of coins, that stops
        // the sale.
        var w = AtBuildRow(100);
        var button = w.Button("HeadHorn");
        button.GetChild(0).GetChild(1).GetComponent<Label>()!.text = label;

        w.Test.Tap(button);

        Assert.Equal(100, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.False(w.Prefs.HasKey("HeadHorn"));
        Assert.Null(WorkshopFixture.Shown(w.Player.HeadSlot));
        // The scene records no fault, so the unreadable price is turned down without an exception.
        Assert.Equal(0, w.Test.Scene.Faults.Count);
    }

    [Fact]
    public void The_price_is_read_with_the_x_on_either_side()
    {
        var w = AtBuildRow(30);
        var button = w.Button("HeadHorn");
        // Every x at either end is dropped, so this reads as 30 and uses up the balance exactly.
        button.GetChild(0).GetChild(1).GetComponent<Label>()!.text = "xx30x";

        w.Test.Tap(button);

        Assert.Equal(0, w.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal("HeadHorn", WorkshopFixture.Shown(w.Player.HeadSlot));
    }
}
