/*
 * Checks how saved counters are handled when they lie outside their range, at its upper end, or
 * are missing. Each test fills an in-memory PreferenceStore first and then builds a GameTest on
 * it, because the values are put right while the game starts. The results are read from the same
 * store and from the captured log, where each correction leaves a line and a value left alone
 * leaves none.
 */
using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Progress;

/// <summary>Counters in a progress file edited by hand, or damaged, at their limits and below zero.</summary>
public sealed class ProgressRangesTests
{
    [Theory]
    [InlineData(ProgressKeys.LevelNumber, -5, 0)]
    [InlineData(ProgressKeys.LevelNumber, int.MaxValue, ProgressRanges.MaxLevel)]
    [InlineData(ProgressKeys.BarItemsEarned, -5, 0)]
    [InlineData(ProgressKeys.BarItemsEarned, int.MaxValue, ProgressRanges.MaxLevel)]
    [InlineData(ProgressKeys.CoinBalance, -1, 0)]
    [InlineData(ProgressKeys.MatchCoins, int.MinValue, 0)]
    [InlineData(ProgressKeys.SessionCount, 0, 1)]
    [InlineData(ProgressKeys.TotalPlaytime, -3, 1)]
    [InlineData(ProgressKeys.AdsCompleted, -1, 1)]
    public void A_counter_out_of_its_range_is_brought_into_it_as_the_game_starts_with_a_log_line(string key, int stored, int held)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(key, stored);
        // The capture has to be open before the game is built, since the line is written during
        // the start.
        using var log = LogCapture.OnThisThread("The saved progress held");

        // Building the game is the whole action here; the object itself is not needed.
        _ = new GameTest(prefs: prefs);

        var line = Assert.Single(log.Lines);
        Assert.Contains($"\"{key}\" = {stored}", line);
        Assert.Contains($"it is {held} now", line);
        // The stored value is compared for these three counters only; for the others the log line
        // is the evidence.
        if (key is ProgressKeys.LevelNumber or ProgressKeys.BarItemsEarned or ProgressKeys.CoinBalance)
            Assert.Equal(held, prefs.GetInt(key));
    }

    [Fact]
    public void Counters_in_range_absent_or_holding_text_are_left_as_they_are_without_a_word()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, ProgressRanges.MaxLevel);
        // Coins have no bound below the largest int, so this value is in range and must stay.
        prefs.SetInt(ProgressKeys.CoinBalance, int.MaxValue);
        // Text under a counter's key is neither converted nor replaced.
        prefs.SetString(ProgressKeys.BarItemsEarned, "true");
        using var log = LogCapture.OnThisThread("The saved progress held");

        _ = new GameTest(prefs: prefs);

        Assert.Empty(log.Lines);
        Assert.Equal(ProgressRanges.MaxLevel, prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.Equal(int.MaxValue, prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.Equal("true", prefs.GetString(ProgressKeys.BarItemsEarned));
        // The check must not create a key that was absent.
        Assert.False(prefs.HasKey(ProgressKeys.AdsCompleted));
    }

    [Theory]
    [InlineData("a win", ProgressKeys.LevelNumber, ProgressRanges.MaxLevel)]
    [InlineData("a launch", ProgressKeys.SessionCount, int.MaxValue)]
    [InlineData("a minute of play", ProgressKeys.TotalPlaytime, int.MaxValue)]
    [InlineData("a completed ad", ProgressKeys.AdsCompleted, int.MaxValue)]
    public void A_counter_at_its_bound_stays_there_instead_of_wrapping_round(string counted, string key, int bound)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(key, bound);
        // This is already the launch that the "a launch" case counts, which is why the switch has
        // no branch for it.
        var test = new GameTest(prefs: prefs);

        switch (counted)
        {
            case "a win":
                test.PressPlay();
                test.WinMatch();
                break;
            case "a minute of play":
                // One second over, so that a full minute is sure to be counted.
                test.StepSeconds(61);
                break;
            case "a completed ad":
                CompletedAds.Count(test.Scene);
                break;
        }

        // One more on int.MaxValue would wrap to int.MinValue, and a later start would then take
        // the counter for a negative one.
        Assert.Equal(bound, prefs.GetInt(key));
    }

    [Theory]
    [InlineData(-5, -5)]
    [InlineData(-1, 0)]
    [InlineData(0, -5)]
    public void A_win_after_negative_counters_still_offers_a_way_on(int level, int bonusUnlocks)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, level);
        prefs.SetInt(ProgressKeys.BarItemsEarned, bonusUnlocks);
        var test = new GameTest(prefs: prefs);

        test.PressPlay();
        test.WinMatch();

        Assert.True(test.Game.ResultScreen.getItemOffer.ActiveSelf, "the end screen offers no item to take or decline");
        // In all three cases the level is 0 after the start, -5 and -1 having been raised to it,
        // so one win makes 1.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.LevelNumber));
    }
}
