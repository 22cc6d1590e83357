/*
 * Covers what happens when a player leaves a match, either by the pause menu or by the end screen.
 * The first test pauses, abandons the fight and checks that time stood still and no reward was
 * paid. The others run the game clock forward to see when InterstitialPacing lets an ad follow the
 * end screen.
 */
using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Platform.Input;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class PauseAndInterstitialTests
{
    [Fact]
    public void Escape_stops_the_fight_and_back_to_workshop_abandons_it_without_a_level_or_coins()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 1);
        prefs.SetInt(ProgressKeys.CoinBalance, 50);
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        test.StepSeconds(1);
        prefs.SetInt(ProgressKeys.MatchCoins, 12); // coins picked up in this match

        test.Input.TapKey(Key.Escape);
        var pause = test.Game.PauseMenu;
        Assert.True(pause.IsOpen);
        Assert.True(test.Game.PauseControls["BACK TO WORKSHOP"].ActiveInHierarchy);
        var now = test.Scene.Time.Now;
        var enemyAt = test.Game.Enemy.Pelvis.Position;
        // These three seconds must not reach the scene: its clock and the enemy's position have to
        // be the same afterwards.
        test.StepSeconds(3);
        Assert.Equal(now, test.Scene.Time.Now);
        Assert.Equal(enemyAt, test.Game.Enemy.Pelvis.Position);

        test.Tap(test.Game.PauseControls["BACK TO WORKSHOP"]);
        test.StepSeconds(3);

        Assert.False(pause.IsOpen);
        Assert.False(test.Scene.Time.Paused);
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy);
        Assert.False(test.Game.MatchCamera.ActiveSelf);
        Assert.False(test.Game.EndScreen.ActiveInHierarchy);
        // A win would have raised the level, and the 12 coins of this match must not be added to
        // the 50.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.Equal(50, prefs.GetInt(ProgressKeys.CoinBalance));

        // In the workshop the menu offers no way back to it, and Quit ends the run.
        test.Input.TapKey(Key.Escape);
        Assert.False(test.Game.PauseControls["BACK TO WORKSHOP"].ActiveInHierarchy);
        test.Tap(test.Game.PauseControls["QUIT"]);
        Assert.True(test.Host.IsDone);
    }

    /// <summary>
    /// The first row meets all conditions, the next two miss one each: the level, then the time
    /// played. The last has plenty of both, so only the rewarded ad can hold the interstitial back.
    /// </summary>
    public static TheoryData<int, double, bool, bool> Rule => new()
    {
        // "LevelNumber" when leaving, seconds played before the match, a rewarded ad watched just before, shown
        { 3, 200, false, true },
        { 2, 200, false, false },
        { 3, 150, false, false },
        { 7, 400, true, false },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void The_interstitial_follows_the_end_screen_only_by_the_rule(int levelWhenLeaving, double playedBefore, bool rewardedJustBefore, bool shown)
    {
        var prefs = PreferenceStore.InMemory();
        // Winning raises the number by one, so leaving at 3 means starting at 2; the check after
        // the win confirms it before the rule is tested.
        prefs.SetInt(ProgressKeys.LevelNumber, levelWhenLeaving - 1);
        // Every ad request is filled, so a missing ad can only come from the rule.
        var test = new GameTest(prefs: prefs, configureServices: services => services.Ads.FillRate = 1.0);
        test.StepSeconds(playedBefore);
        if (rewardedJustBefore)
        {
            var rewarded = test.Scene.The<Rewarded>();
            rewarded.ShowRewardedAd();
            test.StepSeconds(0.1);
            // Waits until the ad has run its time before its close button is tapped.
            test.StepSeconds(test.Scene.Services.Ads.AdSeconds + 1);
            test.Tap(test.Scene.Services.Ads.Showing!.CloseButton.Object);
            Assert.Null(test.Scene.Services.Ads.Showing);
        }
        test.PressPlay();
        test.WinMatch();
        Assert.Equal(levelWhenLeaving, prefs.GetInt(ProgressKeys.LevelNumber));

        test.TapEndControl();
        test.StepSeconds(0.5);

        // With no ad showing, the left side is null and the comparison gives false.
        Assert.Equal(shown, test.Scene.Services.Ads.Showing?.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_second_interstitial_waits_three_minutes_after_the_first()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 5);
        var test = new GameTest(prefs: prefs, configureServices: services => services.Ads.FillRate = 1.0);
        var pacing = test.Game.InterstitialPacing;
        test.StepSeconds(InterstitialPacing.MinimumGap + 1);
        Assert.True(pacing.IsDue);
        // Called directly, so the pacing is tested without playing a match.
        pacing.EndScreenLeft();
        Assert.False(pacing.IsDue);
        var ads = test.Scene.Services.Ads;
        test.StepSeconds(ads.AdSeconds + 1);
        Assert.Equal(AdFormat.Interstitial, ads.Showing?.Format);
        test.Tap(ads.Showing!.CloseButton.Object);
        // Time under the ad is not play.
        test.StepSeconds(InterstitialPacing.MinimumGap - 5);
        Assert.False(pacing.IsDue);
        // Five seconds were lacking, so six more bring the play since the ad to one second past
        // the gap.
        test.StepSeconds(6);
        Assert.True(pacing.IsDue);
    }
}
