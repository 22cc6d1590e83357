/*
 * Tests the coins from the moment a crate pays them to the stored balance. The small tests place
 * one component beside a label in a bare scene, step it, then read both the label text and the
 * preference store. Match coins and the balance are separate stored numbers: crates raise the
 * first, and a victory adds it to the second. The longer theory plays two matches in the full game
 * through the helpers at the bottom, where the workshop must be reached again before the second
 * match can start.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Results;

public sealed class CoinTests
{
    /// <summary>
    /// A null row writes no key, so the key found afterwards must come from the display itself;
    /// reading 0 back would not prove that, as a missing number also reads as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "x0", 0)]
    [InlineData(75, "x75", 75)]
    public void The_balance_label_shows_the_balance_and_stores_0_the_first_time(int? stored, string label, int balance)
    {
        var test = NewScene();
        if (stored is { } coins)
            test.Scene.Prefs.SetInt(ProgressKeys.CoinBalance, coins);

        var display = Label(test, "Balance").Object.Add(new Coins());
        test.Step();

        Assert.Equal(label, display.Label.text);
        Assert.True(test.Scene.Prefs.HasKey(ProgressKeys.CoinBalance));
        Assert.Equal(balance, test.Scene.Prefs.GetInt(ProgressKeys.CoinBalance));
    }

    /// <summary>
    /// The last row starts 10 below the largest int, so just 10 of the 30 coins fit and the balance
    /// stops at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(995, 1025)]
    [InlineData(int.MaxValue - 10, int.MaxValue)] // never wraps round to a negative balance
    public void The_shop_top_up_adds_exactly_30_and_switches_the_shop_panels(int balance, int expected)
    {
        var test = NewScene();
        test.Scene.Prefs.SetInt(ProgressKeys.CoinBalance, balance);
        var label = Label(test, "Shop balance");
        var balanceLabel = label.Object.Add(new Coins());
        var shop = test.Add("Shop").Add(new ShopTopUp
        {
            balance = balanceLabel,
            hiddenAfterTopUp = test.Add("Offer panel"),
            shownAfterTopUp = test.Add("Thanks panel"),
        });
        // Hidden beforehand, so that finding it active at the end proves that the top-up showed
        // it.
        shop.shownAfterTopUp.SetActive(false);
        test.Step();

        shop.GetCoins();

        Assert.Equal(expected, test.Scene.Prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal(CoinCount.Label(expected), label.text);
        Assert.False(shop.hiddenAfterTopUp.ActiveSelf);
        Assert.True(shop.shownAfterTopUp.ActiveSelf);
    }

    [Fact]
    public void Crates_add_up_in_the_match_counter_and_the_next_match_starts_it_at_0()
    {
        var test = NewScene();
        test.Scene.Prefs.SetInt(ProgressKeys.MatchCoins, 60); // left from the last match
        var label = Label(test, "Match coins");
        var counter = label.Object.Add(new LevelCoins());
        test.Step();
        Assert.Equal(0, test.Scene.Prefs.GetInt(ProgressKeys.MatchCoins));

        counter.AddCoins(20);
        counter.AddCoins(20);
        Assert.Equal(40, test.Scene.Prefs.GetInt(ProgressKeys.MatchCoins));
        Assert.Equal("x40", label.text);

        // Hiding and showing the counter's object stands for the next match: the 40 coins drop to
        // 0 in the store and on the label.
        label.Object.SetActive(false);
        label.Object.SetActive(true);
        Assert.Equal(0, test.Scene.Prefs.GetInt(ProgressKeys.MatchCoins));
        Assert.Equal("x0", label.text);
    }

    [Fact]
    public void A_victory_banks_the_match_coins_once_and_a_defeat_banks_none()
    {
        var end = new EndScreenFixture();
        var label = Label(end.Test, "Match coins");
        var counter = label.Object.Add(new LevelCoins());
        end.Prefs.SetInt(ProgressKeys.CoinBalance, 100);
        // Step before adding crates: a new counter has set the match coins to 0 by the end of its
        // first frame, as the test above shows.
        end.Test.Step();
        counter.AddCoins(20);
        counter.AddCoins(20);

        end.Win();
        end.Test.StepSeconds(1);
        Assert.Equal("x40", end.CoinLabel.text);
        Assert.Equal(140, end.Prefs.GetInt(ProgressKeys.CoinBalance));

        // The counter is not restarted between the two results, so this defeat follows with no new
        // match begun, and the balance must stay at 100 + 20 + 20 = 140.
        end.Lose();
        end.Test.StepSeconds(1);
        Assert.Equal(140, end.Prefs.GetInt(ProgressKeys.CoinBalance));
    }

    /// <summary>
    /// The built-in player never breaks a crate, so these are the flows only a player takes: crates in a match that
    /// ends one way or the other, then a crate in the next match and its victory.
    /// </summary>
    [Theory]
    [InlineData("lost", 0, 20)]
    [InlineData("won", 20, 40)]
    [InlineData("left from the pause menu", 0, 20)]
    public void A_victory_banks_only_the_crates_of_its_own_match_whatever_the_match_before(string firstMatch, int banked, int balance)
    {
        var test = new GameTest();
        var prefs = test.Scene.Prefs;
        test.PressPlay();
        var counter = test.Game.LevelCoins.Label;
        WalkIntoCrate(test);
        Assert.Equal("x20", counter.text);
        // Each way out has to end in the workshop, where the next PressPlay begins. A crate pays
        // 20, so a won first match gives 20 and then 40 in the balance, while the other two give 0
        // and then 20.
        switch (firstMatch)
        {
            case "lost":
                LoseMatch(test);
                test.TapEndControl();
                break;
            case "won":
                test.WinMatch();
                test.TapEndControl();
                break;
            default:
                test.Tap(test.Game.PauseButton);
                test.Tap(test.Game.PauseControls["BACK TO WORKSHOP"]);
                break;
        }
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy, $"the match {firstMatch} did not lead back to the workshop");
        Assert.Equal(banked, prefs.GetInt(ProgressKeys.CoinBalance));

        test.PressPlay();
        Assert.Equal("x0", counter.text);
        Assert.Equal(0, prefs.GetInt(ProgressKeys.MatchCoins));
        WalkIntoCrate(test);
        Assert.Equal("x20", counter.text);
        test.WinMatch();

        // The end screen shows this match's 20 alone, even in the row where the balance has grown
        // to 40.
        Assert.Equal("x20", test.Scene.FindComponent<WinCoins>()!.GetComponent<Label>()!.text);
        Assert.Equal(balance, prefs.GetInt(ProgressKeys.CoinBalance));
    }

    /// <summary>The player walks back, away from the enemy, into the nearest crate behind its robot.</summary>
    private static void WalkIntoCrate(GameTest test)
    {
        // Crates of both arenas are pooled and those not active in the scene dropped, so the arena
        // in play decides the choice. The smallest Z wins; X plays no part.
        var layout = test.Scene.FindComponent<ArenaPreparation>()!;
        var crate = layout.yardCrates.Concat(layout.foundryCrates).Where(box => box.ActiveInHierarchy).MinBy(box => box.Position.Z)!;
        // At 60 frames a second this allows 5 s, and it stops early once the crate breaks, which
        // shows as its object turning inactive.
        for (var frame = 0; frame < 5 * 60 && crate.ActiveSelf; frame++)
            test.HoldJoystick(-1f);
        test.Input.Release(Vector2.Zero);
        Assert.False(crate.ActiveSelf, "the player's robot walked back for 5 s and never broke the crate");
    }

    private static void LoseMatch(GameTest test)
    {
        // Hits beyond the deciding one count for nothing, so the number need not be exact. The
        // wait then outlasts the 2 s or so before the end screen opens.
        test.HitPlayer(110);
        test.StepSeconds(2.1);
        Assert.True(test.Game.EndScreen.ActiveInHierarchy, "the end screen did not open after the defeat");
    }

    private static TestScene NewScene()
    {
        return new TestScene();
    }

    /// <summary>
    /// Returns the label; its Object is where the tests add the coin component, so that both sit on
    /// the same object.
    /// </summary>
    private static Label Label(TestScene test, string name) => test.Add(name).Add(new Label());
}
