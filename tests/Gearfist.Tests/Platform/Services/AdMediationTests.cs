/*
 * Checks the simulated ad, dependency and analytics services that a scene offers. The ad tests
 * start from Mediation, which steps a new scene once and records the events of rewarded ads as
 * short texts in a list; LoadNow then makes an ad ready without a wait. From there a test shows
 * the ad, lets time pass, closes its card, and compares the events, the focus changes and the
 * state left behind. The last two tests cover the thread on which the dependency check answers and
 * what the trackers write to the event journal.
 */
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Services;

public sealed class AdMediationTests
{
    /// <summary>
    /// Rewarded ads and interstitials are both loaded under this id, so the tests also rely on the
    /// two formats being kept apart.
    /// </summary>
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// Fill rates of 1 and 0 take chance out of the result. With a latency of 0.5 s, nothing may be
    /// reported after 0.4 s, and the answer must be there after 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(1.0, "loaded", true)]
    [InlineData(0.0, "load_failed", false)]
    public void A_load_ends_after_its_latency_filled_or_not_by_the_fill_rate(double fillRate, string outcome, bool ready)
    {
        var (test, ads, calls) = Mediation();
        ads.FillRate = fillRate;
        ads.LoadLatencySeconds = 0.5;

        ads.LoadRewardedAd(Unit);
        ads.LoadRewardedAd(Unit); // already loading: starts nothing
        test.StepSeconds(0.4);
        Assert.Empty(calls);
        Assert.False(ads.IsRewardedAdReady(Unit));

        test.StepSeconds(0.2);
        Assert.Equal([ready ? "loaded" : "load failed 204"], calls);
        Assert.Equal(ready, ads.IsRewardedAdReady(Unit));
        Assert.Equal(1, ads.LoadCount);
        // A single "load" entry shows that the second request, made while the first was running,
        // left no trace in the journal either.
        Assert.Equal(["load", outcome], test.JournalOf(AdMediation.Receiver));
    }

    /// <summary>
    /// The same steps run twice, differing in whether the card is closed just after AdSeconds or
    /// one second before. Revenue is reported in both cases, since it belongs to the display; the
    /// reward comes only with a full watch, and before "hidden".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_takes_the_focus_and_grants_only_when_watched_to_the_end(bool watchToEnd)
    {
        var (test, ads, calls) = Mediation();
        var focus = test.Add("Focus").Add(new FocusProbe());
        LoadNow(test, ads);

        ads.ShowRewardedAd(Unit);
        // The game stops its clock while it is out of focus; the ad runs on real time all the same.
        test.Scene.Time.TimeScale = 0f;
        var stoppedAt = test.Scene.Time.Now;
        // The focus is lost during the call to ShowRewardedAd itself, as no frame has been stepped
        // since.
        Assert.Equal([false], focus.Changes);
        var card = ads.Showing!;
        Assert.Equal(AdCard.CanvasOrder, card.Object.GetComponent<Canvas>()!.sortOrder);
        test.StepSeconds(watchToEnd ? ads.AdSeconds + 0.1 : ads.AdSeconds - 1.0);
        Assert.Equal(watchToEnd, card.IsWatched);

        test.Input.Tap(card.CloseButton.Rect.ScreenBounds.Center);

        string[] expected = watchToEnd ? ["displayed", "revenue", "reward", "hidden"] : ["displayed", "revenue", "hidden"];
        // Skips the "loaded" that LoadNow caused.
        Assert.Equal(expected, calls.Skip(1));
        Assert.Equal([false, true], focus.Changes);
        Assert.Null(ads.Showing);
        Assert.Null(test.Scene.Find(AdCard.ObjectName));
        Assert.False(ads.IsRewardedAdReady(Unit)); // shown once, gone
        // Game time has not moved at all, so the countdown that led to the reward cannot have used
        // it.
        Assert.Equal(stoppedAt, test.Scene.Time.Now);
    }

    [Fact]
    public void The_card_counts_down_and_takes_every_press_meant_for_the_game()
    {
        var (test, ads, _) = Mediation();
        var game = test.Add("Game canvas");
        game.Add(new Canvas { sortOrder = 100 });
        var behind = test.Add("Play", game);
        // Stretched over its canvas, the button lies under the point tapped later, and would count
        // a click if the card let the press through.
        behind.Add(new ScreenRect().Stretch());
        behind.Add(new Image());
        var play = behind.Add(new Button());
        var playClicks = 0;
        play.Clicked += () => playClicks++;
        LoadNow(test, ads);

        ads.ShowRewardedAd(Unit);
        test.Step();
        // The countdown rounds up: after one frame slightly less than 5 s remain and it still
        // reads 5. Three seconds later just under 2 s remain and it reads 2.
        Assert.Equal("Reward in 5 s", ads.Showing!.CountdownText);
        test.Input.Tap(new Vector2(20f, 700f));
        test.StepSeconds(3);
        Assert.Equal("Reward in 2 s", ads.Showing.CountdownText);
        test.StepSeconds(2);
        Assert.Equal("Reward earned - close the ad", ads.Showing.CountdownText);

        Assert.Equal(0, playClicks);
        // Reaching the end does not close the card; it stays until someone closes it.
        Assert.True(ads.Showing.IsOpen);
    }

    /// <summary>
    /// In the first row nothing was loaded. In the second a rewarded ad is loaded and ready, so the
    /// interstitial on screen is the one reason for the refusal, and the code must say so.
    /// </summary>
    [Theory]
    [InlineData(false, AdMediation.NotReadyCode)]
    [InlineData(true, AdMediation.AlreadyShowingCode)]
    public void A_show_that_cannot_be_honoured_fails_without_a_card(bool anotherShowing, int code)
    {
        var (test, ads, calls) = Mediation();
        var focus = test.Add("Focus").Add(new FocusProbe());
        if (anotherShowing)
        {
            ads.LoadLatencySeconds = 0;
            ads.LoadInterstitial(Unit);
            test.Step();
            ads.ShowInterstitial(Unit);
            LoadNow(test, ads);
        }
        // Removes the "loaded" left by LoadNow. The interstitial added nothing, because Mediation
        // listens to rewarded ads alone.
        calls.Clear();

        ads.ShowRewardedAd(Unit);
        test.Step();

        Assert.Equal([$"display failed {code}"], calls);
        Assert.Equal(anotherShowing ? AdFormat.Interstitial : (AdFormat?)null, ads.Showing?.Format);
        // The single false comes from the interstitial; the refused show must not change the focus
        // again.
        Assert.Equal(anotherShowing ? [false] : [], focus.Changes);
    }

    /// <summary>
    /// Listens to the interstitial events with a list of its own, since the one from Mediation
    /// hears rewarded ads. The ad runs past its full length before it is closed, so a missing
    /// reward is due to the format and not to closing early.
    /// </summary>
    [Fact]
    public void An_interstitial_reports_display_and_hiding_but_no_reward()
    {
        var (test, ads, _) = Mediation();
        var calls = new List<string>();
        ads.Interstitial.Displayed += (_, _) => calls.Add("displayed");
        ads.Interstitial.Hidden += (_, _) => calls.Add("hidden");
        ads.Interstitial.ReceivedReward += (_, _, _) => calls.Add("reward");
        ads.LoadLatencySeconds = 0;
        ads.LoadInterstitial(Unit);
        test.Step();

        ads.ShowInterstitial(Unit);
        test.StepSeconds(ads.AdSeconds + 0.5);
        ads.Showing!.Close();
        test.Step();

        Assert.Equal(["displayed", "hidden"], calls);
    }

    /// <summary>
    /// With null no status is forced and the check answers Available; otherwise it must hand back
    /// the forced status unchanged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void The_dependency_check_runs_off_the_main_thread_and_reports_back_on_it(DependencyStatus? forced)
    {
        var test = new TestScene();
        test.Step();
        var services = test.Scene.Services.App;
        services.ForcedStatus = forced;
        var mainThread = Environment.CurrentManagedThreadId;
        int? reportedOn = null;
        DependencyStatus? status = null;

        services.CheckAndFixDependencies(result =>
        {
            // Stored before the status, because a status that is no longer null ends the wait
            // below.
            reportedOn = Environment.CurrentManagedThreadId;
            status = result;
        });
        // Keeps running frames until the answer is in. The callback has to arrive on the thread
        // that runs them.
        test.StepUntil(() => status is not null, "the dependency check to answer");

        Assert.Equal(forced ?? DependencyStatus.Available, status);
        Assert.Equal(mainThread, reportedOn);
    }

    [Fact]
    public void The_attribution_tracker_records_text_maps_and_the_metrics_reporter_its_user_profile()
    {
        var test = new TestScene();
        var services = test.Scene.Services;
        services.Attribution.Init("secretdevkey", "com.example.game", null);
        services.Attribution.Start();

        services.Attribution.SendEvent("ret_1", new Dictionary<string, string> { ["day"] = "1" });
        services.Metrics.SetUserProfileId("player-7");

        var entries = services.Journal.Entries;
        // The first entry is already "start", so Init writes none of its own.
        Assert.Equal(("attribution", "start"), (entries[0].Receiver, entries[0].Name));
        Assert.Equal("1", entries[1].Parameters!["day"]);
        Assert.Equal(("metrics", AnalyticsService.UserProfileEntry, "player-7"), (entries[2].Receiver, entries[2].Name, entries[2].Parameters!["id"]));
        // The key given to Init must not turn up as a parameter value in any entry. Parameters can
        // be null, hence the comparison with true.
        Assert.DoesNotContain(entries, entry => entry.Parameters?.Values.Contains("secretdevkey") == true);
    }

    /// <summary>
    /// Steps once before handing out the service, so that tests begin in a running scene. The
    /// handlers keep the codes of failures in the text, which lets a test compare order and cause
    /// in one list.
    /// </summary>
    private static (TestScene Test, AdMediation Ads, List<string> Calls) Mediation()
    {
        var test = new TestScene();
        test.Step();
        var ads = test.Scene.Services.Ads;
        var calls = new List<string>();
        var events = ads.Rewarded;
        events.Loaded += (_, _) => calls.Add("loaded");
        events.LoadFailed += (_, error) => calls.Add($"load failed {error.Code}");
        events.Displayed += (_, _) => calls.Add("displayed");
        events.DisplayFailed += (_, error, _) => calls.Add($"display failed {error.Code}");
        events.RevenuePaid += (_, _) => calls.Add("revenue");
        events.ReceivedReward += (_, _, _) => calls.Add("reward");
        events.Hidden += (_, _) => calls.Add("hidden");
        return (test, ads, calls);
    }

    /// <summary>
    /// Leaves the latency at zero for later loads as well. The final check makes a failed load show
    /// up here rather than as a puzzling failure to display.
    /// </summary>
    private static void LoadNow(TestScene test, AdMediation ads)
    {
        ads.LoadLatencySeconds = 0;
        ads.LoadRewardedAd(Unit);
        test.Step(2);
        Assert.True(ads.IsRewardedAdReady(Unit));
    }


    /// <summary>
    /// Keeps the focus changes in order, so that [false, true] reads as lost and then regained.
    /// </summary>
    private sealed class FocusProbe : Component
    {
        public List<bool> Changes { get; } = new();

        protected override void OnFocusChanged(bool focused) => Changes.Add(focused);
    }
}
