/*
 * Checks rewarded ads from loading to payout by playing the whole game in a test scene: retry
 * timing, the count of completed ads with its milestones, and what a reward grants on different
 * screens. Most tests start with Ready, which steps the game until an ad is loaded, then pass
 * their way of asking for it to Watch, which plays the ad to its end and closes it. Outcomes are
 * read from the preference store handed to the game and from the service journal, whose load
 * entries LoadTimes and Gaps turn into waits.
 */
using System.Globalization;
using Gearfist.Game.Ads;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Ads;

public sealed class RewardedTests
{
    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_success_resets_the_sequence()
    {
        var test = new GameTest();
        // This test watches the rewarded unit alone: the interstitial unit's loads stay out of it.
        test.Scene.The<Interstitial>().CancelAllCalls();
        var ads = test.Scene.Services.Ads;
        // With no latency and nothing filled, a load fails as soon as it goes out, so the gap
        // between two loads is the retry wait alone.
        ads.LoadLatencySeconds = 0;
        ads.FillRate = 0;
        test.Scene.Services.Device.ReachabilityOverride = NetworkReachability.NotReachable;

        test.StepSeconds(7.9);
        Assert.Empty(LoadTimes(test));
        // The waits add up to 190 s. The loads fall at 8, 10, 14, 22, 38, 70, 134 and 198 s, and
        // the clock stops at 198.9 s: eight loads, seven gaps, with the next one not due before
        // 262 s.
        test.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);
        var loads = LoadTimes(test);
        // The last argument is a number of decimals, so the first load must round to 8.0 s.
        Assert.Equal(8.0, loads[0], 1);
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0], Gaps(loads), new CloseTo(0.05));

        var failures = test.Scene.Services.Journal.Entries.Where(entry => entry.Name == "video_ads_ready" && entry.Receiver == "design").ToArray();
        Assert.Equal(loads.Length, failures.Length);
        Assert.All(failures, entry => Assert.Equal(["rewarded", "fail", 0], entry.Parameters!.Values));

        ads.FillRate = 1;
        // This carries the clock from 198.9 to 263 s, just past the retry due at 262 s, which now
        // fills and sets the failure count back to 0.
        test.StepSeconds(64.1);
        Assert.Equal(0, test.Scene.The<Rewarded>().FailedLoads);
        Assert.True(ads.IsRewardedAdReady(test.Scene.The<Rewarded>().adUnitId));

        // Showing uses the ad up and asks for the next one at once; that load fails and retries 2 s of game time
        // later. Game time stands still while the ad has the focus, so the retry comes after the ad is closed.
        ads.FillRate = 0;
        test.Scene.The<Rewarded>().ShowRewardedAd();
        test.StepSeconds(1);
        Assert.Equal(1, test.Scene.The<Rewarded>().FailedLoads);
        ads.Showing!.Close();
        test.StepSeconds(2.5);
        // A sequence that had not been reset would wait 64 s here, and no retry would fall within
        // the 2.5 s stepped.
        Assert.Equal(2.0, Gaps(LoadTimes(test))[^1], 1);
    }

    [Theory]
    [InlineData(null, 1, null)]
    [InlineData(1, 2, null)]
    [InlineData(4, 5, "ads_viewed_5")]
    [InlineData(9, 10, "ads_viewed_10")]
    [InlineData(14, 15, null)]
    [InlineData(19, 20, "ads_viewed_20")]
    [InlineData(24, 25, null)]
    [InlineData(29, 30, "ads_viewed_30")]
    [InlineData(34, 35, null)]
    [InlineData(39, 40, null)]
    public void Completed_ads_are_counted_with_milestones_at_5_10_20_and_30(int? before, int after, string? milestone)
    {
        var prefs = PreferenceStore.InMemory();
        // A null count leaves the key unwritten, so that row covers a player who has never
        // finished an ad and must end at 1.
        if (before is { } count)
            prefs.SetInt(ProgressKeys.AdsCompleted, count);
        var test = Ready(prefs);

        Watch(test, () => test.Scene.The<Rewarded>().ShowRewardedAd());

        Assert.Equal(after, prefs.GetInt(ProgressKeys.AdsCompleted));
        // The journal holds entries for several receivers, so both the receiver and the name's
        // prefix are matched before counting milestones.
        var sent = test.Scene.Services.Journal.Entries.Where(entry => entry.Receiver == AttributionTracker.Receiver && entry.Name.StartsWith(CompletedAds.MilestonePrefix, StringComparison.Ordinal)).ToArray();
        if (milestone is null)
        {
            Assert.Empty(sent);
        }
        else
        {
            var only = Assert.Single(sent);
            Assert.Equal(milestone, only.Name);
            // The milestone carries one parameter, the new count as culture-independent text:
            // going from 4 to 5 sends "5".
            Assert.Equal(after.ToString(CultureInfo.InvariantCulture), Assert.Single(only.Parameters!).Value);
        }
    }

    /// <summary>
    /// The context string also steers the test: its words decide whether a match is played, how it
    /// ends and which control is tapped. In the last row a single ad pays both the shop's 30 coins
    /// and the defeat offer's 30, hence 60.
    /// </summary>
    public static TheoryData<string, string, int, bool> Contexts => new()
    {
        // context, the item owned afterwards, coins gained, back in the workshop from the end screen
        { "workshop", "Hammer", 0, false },
        { "victory with the item offer", "Sabel", 0, true },
        { "victory with the coin-doubling offer", "Hammer", 40, true },
        { "defeat with the 30-coin offer", "Hammer", 30, true },
        { "shop", "Hammer", 30, false },
        { "shop over the defeat's 30-coin offer", "Hammer", 60, true },
    };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void A_reward_grants_what_the_screen_offered(string context, string owned, int coins, bool backToWorkshop)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.RateUs, 1);
        if (context.Contains("coin-doubling"))
        {
            // Every part already earned: a victory offers doubled coins.
            prefs.SetInt(ProgressKeys.LevelNumber, 5);
            prefs.SetInt(ProgressKeys.BarItemsEarned, 8);
        }
        var test = Ready(prefs);
        var game = test.Game;
        // Hammer is chosen beforehand, so it is the part owned afterwards unless the screen puts
        // another in its place, as the victory's item offer does with Sabel.
        test.Scene.The<RewardTarget>().Choose("Hammer");
        Action offer = () => test.Scene.The<Rewarded>().ShowRewardedAd();

        // Contains is used rather than StartsWith so that "shop over the defeat's 30-coin offer"
        // also plays and loses a match before the shop is opened over its end screen.
        if (context.Contains("victory") || context.Contains("defeat"))
        {
            test.PressPlay();
            game.LevelCoins.AddCoins(40);
            if (context.StartsWith("victory", StringComparison.Ordinal))
                test.HitEnemy(1, damage: 1f);
            else
                test.HitPlayer(1, damage: 1f);
            test.StepSeconds(2.2);
            Assert.True(game.EndScreen.ActiveSelf);
        }
        var win = game.ResultScreen;
        // The shop rows fall to null here and get their control below; the workshop row keeps null
        // and asks for the ad by calling the Rewarded component directly.
        var control = context switch
        {
            "victory with the item offer" => win.getItemOffer,
            "victory with the coin-doubling offer" => win.doubleCoinsOffer,
            "defeat with the 30-coin offer" => win.thirtyCoinsOffer,
            _ => null,
        };
        if (context.StartsWith("shop", StringComparison.Ordinal))
        {
            game.Shop.SetActive(true);
            test.Step();
            control = game.Shop.Scene.Find("TopUp");
        }
        // Both values are read after the match has ended and before the ad, so coins paid by the
        // match itself do not count towards the reward.
        var balance = prefs.GetInt(ProgressKeys.CoinBalance);
        var levelCoins = prefs.GetInt(ProgressKeys.MatchCoins);

        Watch(test, control is null ? offer : () => test.Tap(control));

        Assert.Equal("true", prefs.GetString(owned));
        Assert.Equal(balance + coins, prefs.GetInt(ProgressKeys.CoinBalance));
        // Doubling pays the extra 40 into the balance only; the match's own coin figure must stay
        // as it was.
        Assert.Equal(levelCoins, prefs.GetInt(ProgressKeys.MatchCoins));
        Assert.False(game.EndScreen.ActiveSelf);
        if (backToWorkshop)
        {
            Assert.True(game.WorkshopCanvas.ActiveSelf);
            Assert.True(game.BackgroundCanvas.ActiveSelf);
            Assert.False(game.MatchCamera.ActiveSelf);
            Assert.False(game.JoystickCanvas.ActiveSelf);
        }
        Assert.Equal(1, prefs.GetInt(ProgressKeys.AdsCompleted));
        Assert.Equal(0, test.Scene.Faults.Count);
    }

    [Fact]
    public void A_roster_part_watched_for_in_the_workshop_is_owned_and_its_cover_goes()
    {
        var prefs = PreferenceStore.InMemory();
        // The first level is won: the roster offers the sabre, covered until an ad is watched for it.
        prefs.SetInt(ProgressKeys.LevelNumber, 1);
        var test = Ready(prefs);
        var sabre = test.Game.Workshop.ArmButtons.Single(button => button.Tag == PartTags.Sabre);
        // A local function rather than a stored array, because the children are looked up again
        // after the ad. Destroyed covers are filtered out, so one still listed among the children
        // does not count.
        SceneObject[] Covers() => sabre.Children.Where(child => child.Name == AdsBuilder.WatchAdButtonName && !child.IsDestroyed).ToArray();
        var cover = Assert.Single(Covers());
        test.StepSeconds(1.1); // the cover takes presses once it has seen an ad ready

        Watch(test, () => test.Tap(cover));

        Assert.Equal("true", prefs.GetString(PartTags.Sabre));
        Assert.Empty(Covers());
        Assert.True(sabre.GetComponent<Button>()!.interactable);
        Assert.Equal(0, test.Scene.Faults.Count);
    }

    [Fact]
    public void A_reward_before_any_item_was_offered_pays_its_coins_and_unlocks_nothing()
    {
        var prefs = PreferenceStore.InMemory();
        var test = Ready(prefs);
        test.PressPlay();
        test.HitPlayer(1, damage: 1f);
        test.StepSeconds(2.2);
        Assert.Equal("", test.Scene.The<RewardTarget>().PartTag);
        // Read once the defeat is on screen, so the difference below is the ad's payment alone.
        var balance = prefs.GetInt(ProgressKeys.CoinBalance);

        Watch(test, () => test.Tap(test.Game.ResultScreen.thirtyCoinsOffer));

        Assert.Equal(balance + EndScreenAdReward.CoinOffer, prefs.GetInt(ProgressKeys.CoinBalance));
        Assert.False(prefs.HasKey(""), "an unlock was saved under an empty name");
        // The ad counts as completed even though no part was unlocked.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.AdsCompleted));
    }

    [Fact]
    public void Closing_the_ad_early_grants_nothing_and_asks_for_the_next_ad()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.RateUs, 1);
        var test = Ready(prefs);
        test.PressPlay();
        test.HitEnemy(1, damage: 1f);
        test.StepSeconds(2.2);
        var ads = test.Scene.Services.Ads;

        test.Tap(test.Game.ResultScreen.getItemOffer);
        // One second must stay shorter than the ad's own length, or this would be a completed
        // view.
        test.StepSeconds(1);
        test.Tap(ads.Showing!.CloseButton.Object);
        test.Step(2);

        Assert.False(prefs.HasKey("Sabel"));
        Assert.False(prefs.HasKey(ProgressKeys.AdsCompleted));
        Assert.True(test.Game.EndScreen.ActiveSelf);
        // Ready left the load latency at 0, so the replacement is there two steps after closing.
        Assert.True(ads.IsRewardedAdReady(test.Scene.The<Rewarded>().adUnitId));
        var started = test.Scene.Services.Journal.Entries.Single(entry => entry.Name == "video_ads_started" && entry.Receiver == "design");
        Assert.Equal("success", started.Parameters!["result"]);
        // An early close leaves a started entry marked as a success but no complete entry; the two
        // are reported separately.
        Assert.DoesNotContain(test.Scene.Services.Journal.Entries, entry => entry.Name == "video_ads_complete");
    }

    [Fact]
    public void An_offer_pressed_before_an_ad_is_ready_reports_a_failed_display_and_grants_nothing()
    {
        var prefs = PreferenceStore.InMemory();
        // Ready is left out on purpose: the first load goes out 8 s after start, so after one step
        // there is no ad to show.
        var test = new GameTest(prefs: prefs);
        test.Game.Shop.SetActive(true);
        test.Step();

        test.Tap(test.Scene.Find("TopUp")!);
        test.Step(2);

        Assert.Null(test.Scene.Services.Ads.Showing);
        Assert.Equal(0, prefs.GetInt(ProgressKeys.CoinBalance));
        var started = test.Scene.Services.Journal.Entries.Single(entry => entry.Name == "video_ads_started" && entry.Receiver == "design");
        Assert.Equal("fail", started.Parameters!["result"]);
    }

    /// <summary>The game with a rewarded ad loaded (the first load goes out 8 s after start).</summary>
    private static GameTest Ready(PreferenceStore prefs)
    {
        var test = new GameTest(prefs: prefs);
        test.Scene.Services.Ads.LoadLatencySeconds = 0;
        // The latency must be set before this step: the load goes out at 8 s and has to be
        // answered within the remaining 0.1 s.
        test.StepSeconds(8.1);
        Assert.True(test.Scene.Services.Ads.IsRewardedAdReady(test.Scene.The<Rewarded>().adUnitId));
        return test;
    }

    /// <summary>Asks for the ad with <paramref name="offer"/>, watches it to the end and closes it.</summary>
    private static void Watch(GameTest test, Action offer)
    {
        var ads = test.Scene.Services.Ads;
        offer();
        // The card is taken while the ad is up, since Showing is null once it closes; the offer
        // must therefore bring the ad up without a further step.
        var card = ads.Showing;
        Assert.NotNull(card);
        // The extra 0.2 s takes the ad past its end, so the tap below closes a finished ad. Frames
        // are still stepped although game time stands still meanwhile.
        test.StepSeconds(ads.AdSeconds + 0.2);
        test.Tap(card.CloseButton.Object);
        test.Step(2);
        Assert.Null(ads.Showing);
    }

    /// <summary>
    /// Entries are not told apart by ad unit, so a test that measures waits must first silence the
    /// interstitial's loads. The times are game seconds, which leave out the time an ad held the
    /// focus.
    /// </summary>
    private static double[] LoadTimes(GameTest test) =>
        test.Scene.Services.Journal.Entries.Where(entry => entry.Receiver == AdMediation.Receiver && entry.Name == "load").Select(entry => entry.GameSeconds).ToArray();

    /// <summary>
    /// Pairs each time with its successor: 8, 10, 14 gives 2, 4. Fewer than two times give an empty
    /// array.
    /// </summary>
    private static double[] Gaps(double[] times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    /// <summary>
    /// Lets a whole sequence of waits be compared with some slack, as a load goes out on a frame
    /// and not at the exact due time.
    /// </summary>
    private sealed class CloseTo(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
