/*
 * Plays the whole game in a test scene to check the interstitial's loading, retrying and closing,
 * and when the consent dialog and banner appear. The ad service is set to answer at once and to
 * fill or fail on demand, and time moves only when the test steps it. Results are read from the
 * scene clock, the saved preferences and the service journal.
 */
using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Ads;

public sealed class BannerAndInterstitialTests
{
    [Fact]
    public void Losing_focus_stops_game_time_and_its_timers_until_focus_returns()
    {
        var test = new GameTest();
        var interstitial = test.Scene.The<Interstitial>();
        var ads = test.Scene.Services.Ads;
        ads.LoadLatencySeconds = 0;
        ads.FillRate = 0;
        test.StepSeconds(8.5); // the first load has failed: a retry is due 2 s later

        test.Scene.NotifyFocus(false);
        var stoppedAt = test.Scene.Time.Now;
        // The 30 s are far longer than the 2 s retry wait, so a timer that ran on without focus
        // would show up as a second failure.
        test.StepSeconds(30);

        Assert.Equal(stoppedAt, test.Scene.Time.Now);
        Assert.Equal(1, interstitial.FailedLoads);
        test.Scene.NotifyFocus(true);
        // The retry still has its remaining wait to run, which 2.5 s covers whatever part of the 2
        // s was used before the focus went.
        test.StepSeconds(2.5);
        Assert.Equal(2, interstitial.FailedLoads);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_consent_dialog_shows_once_where_consent_applies_and_the_banner_always(bool applies, bool shownBefore, bool shows)
    {
        var prefs = PreferenceStore.InMemory();
        if (shownBefore)
            prefs.SetInt(ProgressKeys.ConsentAsked, 1);
        var test = new GameTest(prefs: prefs, configureServices: services => services.Ads.ConsentApplies = applies);

        test.Step(3);

        Assert.Equal(shows, test.Scene.Find(ConsentDialog.ObjectName) is not null);
        // With (true, false) the game must write the key without the dialog being answered; with
        // (true, true) it is there from the setup; where consent does not apply it must stay
        // absent.
        Assert.Equal(applies, prefs.HasKey(ProgressKeys.ConsentAsked));
        Assert.True(test.Scene.Services.Ads.IsBannerShowing(test.Scene.Services.Keys.BannerAdUnitId));
        Assert.NotNull(test.Scene.Find(BannerStrip.ObjectName));
    }

    [Fact]
    public void A_closed_interstitial_reports_its_end_counts_as_a_completed_ad_and_loads_the_next()
    {
        var test = new GameTest();
        var ads = test.Scene.Services.Ads;
        ads.LoadLatencySeconds = 0;
        ads.AdSeconds = 0.2f;
        test.StepSeconds(8.5);
        var interstitial = test.Scene.The<Interstitial>();
        Assert.True(ads.IsInterstitialReady(interstitial.adUnitId));

        interstitial.ShowInterstitial();
        test.Step(2);
        Assert.Equal(0f, test.Scene.Time.TimeScale);
        ads.Showing!.Close();
        test.Step(3);

        Assert.Equal(1f, test.Scene.Time.TimeScale);
        Assert.Equal(1, test.Scene.Prefs.GetInt(ProgressKeys.AdsCompleted));
        var names = test.Scene.Services.Journal.Entries.Where(e => e.Receiver == "design").Select(e => e.Name).ToList();
        Assert.Contains("video_ads_started", names);
        Assert.Contains("video_ads_complete", names);
        // With no load latency the replacement ad is ready within the three steps after closing.
        Assert.True(ads.IsInterstitialReady(interstitial.adUnitId));
    }
}
