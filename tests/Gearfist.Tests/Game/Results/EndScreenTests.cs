/*
 * Tests what the end-of-match screen shows and stores after a victory or a defeat.
 * EndScreenFixture builds the screen closed; its Win and Lose close and reopen it, then fill it,
 * and Win raises the level last, so a level set beforehand is the one that victory is judged by.
 * Victories pass through three phases: a part for each early level, then bar items that take three
 * victories each, then doubled coins. The stored level and the stored count of earned bar items
 * carry that progress from one victory to the next.
 */
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Results;

public sealed class EndScreenTests
{
    [Fact]
    public void Opening_hides_the_joystick_the_items_and_every_offer_whatever_was_shown_before()
    {
        var end = new EndScreenFixture();
        end.Win();
        // A victory leaves some of these objects hidden already, so all are forced on to give the
        // opening something to hide in each case.
        foreach (var obj in end.Hidden)
            obj.SetActive(true);

        end.Open();

        Assert.All(end.Hidden, obj => Assert.False(obj.ActiveSelf, obj.Name));
    }

    [Fact]
    public void Emojis_keep_their_state_unless_the_result_sets_them()
    {
        var end = new EndScreenFixture();
        end.Screen.victoryEmoji.SetActive(true);

        end.Lose();
        Assert.False(end.Screen.victoryEmoji.ActiveSelf);
        Assert.True(end.Screen.defeatEmoji.ActiveSelf);

        // Both emojis are now on, a mix no result leaves behind, so a change made by the opening
        // or by the next victory would show.
        end.Screen.victoryEmoji.SetActive(true);
        end.Open();
        Assert.True(end.Screen.defeatEmoji.ActiveSelf); // opening leaves both alone

        end.Win(); // level 0: an item offer, which sets only the defeat emoji
        Assert.False(end.Screen.defeatEmoji.ActiveSelf);
        // Still on from the line that set it by hand, not because of this victory.
        Assert.True(end.Screen.victoryEmoji.ActiveSelf);
    }

    [Fact]
    public void Winning_level_0_offers_the_part_of_that_level()
    {
        var end = new EndScreenFixture();

        // The level was never set and reads as 0, which picks the first part; Win raises it to 1
        // only after the screen is filled.
        end.Win();

        var screen = end.Screen;
        // The fixture gives the screen a Chinese translation, hence the Chinese title here and in
        // the defeat test.
        Assert.Equal("胜利", screen.resultTitle.text);
        Assert.True(screen.levelParts[0].ActiveSelf);
        Assert.All(screen.levelParts.Skip(1), item => Assert.False(item.ActiveSelf));
        Assert.True(screen.unlockTitle.ActiveSelf);
        Assert.True(screen.getItemOffer.ActiveSelf);
        Assert.True(screen.shine.ActiveSelf);
        Assert.True(screen.coinsWon.ActiveSelf);
        Assert.Equal("LevelPart0", end.Rewards.PartTag);

        Assert.All(screen.barParts, item => Assert.False(item.ActiveSelf));
        Assert.False(screen.nextButton.ActiveSelf);
        Assert.False(screen.doubleCoinsOffer.ActiveSelf);
        Assert.False(screen.thirtyCoinsOffer.ActiveSelf);
        // The key must be missing, not just 0: a part offered for a level leaves the bar count
        // unwritten.
        Assert.False(end.Prefs.HasKey(ProgressKeys.BarItemsEarned));
        Assert.All(end.Outlines, outline => Assert.False(outline.Enabled));
        Assert.All(screen.confetti, effect => Assert.True(effect.IsPlaying));
    }

    /// <summary>
    /// Each victory is worth 0.34 of a bar, so the targets are 0.34, 0.68 and 1.02. The third
    /// passes 1 and earns the item; three steps of 0.33 would stop at 0.99.
    /// </summary>
    [Theory]
    [InlineData(0, 0.34f, 0)]
    [InlineData(1, 0.68f, 0)]
    [InlineData(2, 1.02f, 1)]
    public void The_first_bar_victory_shows_the_first_bar_item_growing_by_the_level_in_its_group_of_three(
        int placeInGroup, float expectedEnd, int expectedEarned)
    {
        var end = new EndScreenFixture(levelItems: 3);
        end.Level = 3 + placeInGroup; // every per-level part is earned
        using var log = LogCapture.OnThisThread("End count: ");

        end.Win();

        // The count is stored as the victory is shown, before the bar has moved, and is written
        // even when it is still 0.
        Assert.Equal(expectedEarned, end.Prefs.GetInt(ProgressKeys.BarItemsEarned));
        Assert.True(end.Prefs.HasKey(ProgressKeys.BarItemsEarned));
        Assert.True(end.Screen.barParts[0].ActiveSelf);
        Assert.All(end.Screen.barParts.Skip(1), item => Assert.False(item.ActiveSelf));
        Assert.Equal(expectedEnd, end.Bars[0].FillTarget);
        // One line names the bar's target the screen went on to fill towards.
        Assert.Contains(end.Bars[0].FillTarget.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(log.Lines));

        // 0.2 s is short enough that the fill is still below the smallest target, 0.34, so one
        // range serves the three rows.
        end.Test.StepSeconds(0.2);
        Assert.InRange(end.BarImages[0].FillAmount, 0.15f, 0.25f); // one bar per second

        // 1.7 s in all outlasts the longest fill, 1.02 s. Progress may run past its target by up
        // to 1/30, the distance covered in two frames, and the image stops at 1 where progress can
        // reach 1.02.
        end.Test.StepSeconds(1.5);
        Assert.InRange(end.Bars[0].Progress, expectedEnd, expectedEnd + 1f / 30f);
        Assert.Equal(Math.Min(end.Bars[0].Progress, 1f), end.BarImages[0].FillAmount);
        Assert.Equal(expectedEnd > 1f, end.Screen.shine.ActiveSelf);
    }

    [Fact]
    public void A_bar_carries_its_fill_over_three_victories_and_the_third_unlocks_its_item()
    {
        var end = new EndScreenFixture(levelItems: 3);
        // The three wins below are judged at levels 3, 4 and 5, since each Win raises the level by
        // one.
        end.Level = 3;
        var screen = end.Screen;

        end.Win();
        end.Test.StepSeconds(1);
        Assert.True(screen.nextButton.ActiveSelf);
        Assert.False(screen.getItemOffer.ActiveSelf);
        Assert.False(screen.unlockTitle.ActiveSelf);
        Assert.Equal(EndScreenFixture.FirstTarget, end.Rewards.PartTag); // nothing earned through the bar yet

        end.Win();
        Assert.Equal(0.34f, end.BarImages[0].FillAmount, 0.02f); // goes on from where the last showing stopped
        end.Test.StepSeconds(1);
        Assert.Equal(0.68f, end.BarImages[0].FillAmount, 0.02f);
        Assert.False(screen.shine.ActiveSelf);

        end.Win();
        Assert.Equal(1, end.Prefs.GetInt(ProgressKeys.BarItemsEarned));
        Assert.True(screen.unlockTitle.ActiveSelf);
        Assert.True(screen.getItemOffer.ActiveSelf);
        Assert.False(screen.nextButton.ActiveSelf);
        Assert.Equal("BarPart0", end.Rewards.PartTag);
        // The bar goes on from about 0.68: after 0.2 s it reads some 0.88, and 0.3 s more takes it
        // past 1. The item itself was earned as soon as the screen was filled.
        end.Test.StepSeconds(0.2);
        Assert.False(screen.shine.ActiveSelf); // shines only once the bar reads full
        end.Test.StepSeconds(0.3);
        Assert.Equal(1f, end.BarImages[0].FillAmount);
        Assert.True(screen.shine.ActiveSelf);

        end.Win(); // level 6 starts the next item; the target stays on the item just earned
        Assert.False(screen.barParts[0].ActiveSelf);
        Assert.True(screen.barParts[1].ActiveSelf);
        Assert.True(screen.nextButton.ActiveSelf);
        Assert.False(screen.getItemOffer.ActiveSelf);
        Assert.Equal("BarPart0", end.Rewards.PartTag);
        Assert.Equal(1, end.Prefs.GetInt(ProgressKeys.BarItemsEarned));
    }

    /// <summary>
    /// Having earned as many items as the list holds, or more, ends the bar phase. With 12 earned
    /// of 8, taking the count as a place in the list would run past its end.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, 12)]
    [InlineData(3, 3)] // a bar list shorter than eight ends the bar phase when it runs out
    public void With_every_bar_item_earned_a_victory_offers_doubled_coins(int barItems, int earned)
    {
        var end = new EndScreenFixture(levelItems: 3, barItems: barItems);
        // Far beyond the three level parts, so that phase cannot be chosen.
        end.Level = 40;
        end.Prefs.SetInt(ProgressKeys.BarItemsEarned, earned);

        end.Win();

        var screen = end.Screen;
        Assert.True(screen.victoryEmoji.ActiveSelf);
        Assert.True(screen.doubleCoinsOffer.ActiveSelf);
        Assert.False(screen.unlockTitle.ActiveSelf);
        Assert.False(screen.getItemOffer.ActiveSelf);
        Assert.False(screen.nextButton.ActiveSelf);
        Assert.All(screen.levelParts.Concat(screen.barParts), item => Assert.False(item.ActiveSelf));
        Assert.Equal(EndScreenFixture.FirstTarget, end.Rewards.PartTag);
        // The count stays as it was, even at 12: a coin victory neither raises it nor trims it to
        // the list's length.
        Assert.Equal(earned, end.Prefs.GetInt(ProgressKeys.BarItemsEarned));
        Assert.Equal(0, end.Scene.Faults.Count);
    }

    [Fact]
    public void Defeat_offers_30_coins_stops_the_confetti_and_changes_no_progress()
    {
        var end = new EndScreenFixture(levelItems: 3);
        end.Level = 5;
        end.Win(); // a victory first, so that the confetti plays and the title reads victory
        // Set after the victory and left above 0, so a defeat that cleared or banked these coins
        // would change the snapshot. That victory at level 5 also left the level at 6, one bar
        // item earned and BarPart0 as the target.
        end.Prefs.SetInt(ProgressKeys.MatchCoins, 40);
        var before = Snapshot(end);

        end.Lose();

        var screen = end.Screen;
        Assert.Equal("失败", screen.resultTitle.text);
        Assert.True(screen.thirtyCoinsOffer.ActiveSelf);
        Assert.True(screen.defeatEmoji.ActiveSelf);
        Assert.False(screen.victoryEmoji.ActiveSelf);
        Assert.False(screen.coinsWon.ActiveSelf);
        // The victory's own offers were still showing, so this also proves that reopening for the
        // defeat cleared them.
        Assert.All(end.Offers.Where(obj => obj != screen.thirtyCoinsOffer), obj => Assert.False(obj.ActiveSelf, obj.Name));
        Assert.All(screen.levelParts.Concat(screen.barParts), item => Assert.False(item.ActiveSelf));
        Assert.All(screen.confetti, effect => Assert.False(effect.IsPlaying));
        Assert.All(end.Outlines, outline => Assert.False(outline.Enabled));
        Assert.Equal(before, Snapshot(end));
    }

    /// <summary>
    /// Tuples compare by value, so one assertion covers the five entries. Progress added later that
    /// a defeat must leave alone needs an entry here.
    /// </summary>
    private static (int, int, int, int, string) Snapshot(EndScreenFixture end) => (
        end.Prefs.GetInt(ProgressKeys.LevelNumber),
        end.Prefs.GetInt(ProgressKeys.BarItemsEarned),
        end.Prefs.GetInt(ProgressKeys.CoinBalance),
        end.Prefs.GetInt(ProgressKeys.MatchCoins),
        end.Rewards.PartTag);
}
