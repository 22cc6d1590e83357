/*
 * Checks what the analytics components send and store over one or more launches of the game.
 * Launch builds a fresh scene on a chosen date and culture and runs its first frame, and Sent
 * reads one event's receivers and values from that scene's journal. Launches given the same
 * preference store act as successive starts of one installation: counters and the first date carry
 * over, while each scene keeps its own journal. The last test leaves analytics aside and waits for
 * the app services check to answer.
 */
using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Game.Services;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Midnight, so the hours a test adds are the time of day. Day 14 cannot pass for a month, so a
    /// date read in the wrong order would not parse as another valid date.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 3, 14);

    [Fact]
    public void Launches_are_counted_the_first_date_kept_and_minutes_counted_across_launches()
    {
        var prefs = PreferenceStore.InMemory();
        var culture = CultureInfo.GetCultureInfo("en-GB");

        var first = Launch(prefs, FirstDay.AddHours(15), culture);
        Assert.Equal(1, prefs.GetInt(ProgressKeys.SessionCount));
        Assert.Equal(FirstDay.ToString("G", culture), prefs.GetString(ProgressKeys.FirstLaunchDate));
        // The stored count starts at 1 before any minute has passed. Each full minute sends the
        // current count and then raises it: the first launch sends 1 and stores 2, and the second
        // sends 2 and 3 and stores 4.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.TotalPlaytime));
        Assert.Equal([("metrics", 1), ("design", 1)], Sent(first, "game_start", "count"));
        Assert.Equal(AnalyticsReporter.UserProfileId, first.Scene.Services.Metrics.UserProfileId);
        // Even with the launch frame this stays just under 60 seconds. The 0.2 seconds below cross
        // the minute.
        first.StepSeconds(59.9);
        Assert.Empty(Sent(first, AnalyticsReporter.PlaytimeEvent, AnalyticsReporter.MinutesParameter));
        first.StepSeconds(0.2);
        Assert.Equal([("metrics", 1), ("design", 1)], Sent(first, AnalyticsReporter.PlaytimeEvent, AnalyticsReporter.MinutesParameter));
        Assert.Equal(2, prefs.GetInt(ProgressKeys.TotalPlaytime));

        var second = Launch(prefs, FirstDay.AddDays(5), culture);
        Assert.Equal(2, prefs.GetInt(ProgressKeys.SessionCount));
        Assert.Equal(FirstDay.ToString("G", culture), prefs.GetString(ProgressKeys.FirstLaunchDate));
        Assert.Equal([("metrics", 2), ("design", 2)], Sent(second, "game_start", "count"));
        second.StepSeconds(120.1);
        Assert.Equal([("metrics", 2), ("design", 2), ("metrics", 3), ("design", 3)], Sent(second, AnalyticsReporter.PlaytimeEvent, AnalyticsReporter.MinutesParameter));
        Assert.Equal(4, prefs.GetInt(ProgressKeys.TotalPlaytime));
    }

    [Fact]
    public void No_minute_passes_while_game_time_stands_still()
    {
        var test = Launch(PreferenceStore.InMemory(), FirstDay, CultureInfo.InvariantCulture);
        test.StepSeconds(30);

        test.Scene.Time.TimeScale = 0f;
        // Frames still run here, but at a time scale of 0 they add no game time. Only 30 + 30.1
        // seconds count, enough for one minute event and not for three.
        test.StepSeconds(120);
        Assert.Empty(Sent(test, AnalyticsReporter.PlaytimeEvent, AnalyticsReporter.MinutesParameter));

        test.Scene.Time.TimeScale = 1f;
        test.StepSeconds(30.1);
        Assert.Equal([("metrics", 1), ("design", 1)], Sent(test, AnalyticsReporter.PlaytimeEvent, AnalyticsReporter.MinutesParameter));
    }

    [Fact]
    public void A_pause_and_a_resume_each_send_session_end()
    {
        var test = Launch(PreferenceStore.InMemory(), FirstDay, CultureInfo.InvariantCulture);

        test.Scene.NotifyPause(true);
        test.Scene.NotifyPause(false);

        // Read from the journal directly because these entries have no parameters, and Sent would
        // fail on the null.
        var ends = test.Scene.Services.Journal.Entries.Where(entry => entry.Name == AnalyticsReporter.SessionEndEvent).ToArray();
        Assert.Equal(["metrics", "design", "metrics", "design"], ends.Select(entry => entry.Receiver));
        Assert.All(ends, entry => Assert.Null(entry.Parameters));
    }

    [Theory]
    [InlineData("en-US", 0, false)]
    [InlineData("en-US", 1, true)]
    [InlineData("de-DE", 1, true)]
    [InlineData("ja-JP", 1, true)]
    [InlineData("en-US", 2, false)]
    [InlineData("en-US", 30, false)]
    public void The_day_one_return_is_sent_once_on_the_next_calendar_day_only(string cultureName, int daysLater, bool sent)
    {
        var prefs = PreferenceStore.InMemory();
        var culture = CultureInfo.GetCultureInfo(cultureName);
        // 23.9 hours is 23:54. With one day added, the next launch at 00:05 comes only 11 minutes
        // later and must still count as the next day, so calendar dates decide and not elapsed
        // hours.
        var first = Launch(prefs, FirstDay.AddHours(23.9), culture);
        Assert.Empty(Sent(first, "ret_1", "day"));

        var later = Launch(prefs, FirstDay.AddDays(daysLater).AddMinutes(5), culture);
        // A third launch on the same date as the second. It must send nothing, even where the
        // second has just sent the event.
        var again = Launch(prefs, FirstDay.AddDays(daysLater).AddHours(12), culture);

        Assert.Equal(sent ? [("attribution", "1")] : [], Sent(later, "ret_1", "day"));
        Assert.Empty(Sent(again, "ret_1", "day"));
        // The key exists only if the event was sent, so a launch on the same day or too late
        // leaves no mark.
        Assert.Equal(sent, prefs.HasKey(ProgressKeys.ReturnedNextDay));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    public void A_first_date_that_cannot_be_read_skips_the_return_check_but_the_tracker_still_starts(string regDate)
    {
        var prefs = PreferenceStore.InMemory();
        // One launch is already counted, so this is a later start that finds an unreadable date.
        // The last assertion shows that the date is left as it was, not replaced by today's.
        prefs.SetInt(ProgressKeys.SessionCount, 1);
        prefs.SetString(ProgressKeys.FirstLaunchDate, regDate);

        var test = Launch(prefs, FirstDay, CultureInfo.InvariantCulture);

        Assert.True(test.Scene.Services.Attribution.IsStarted);
        Assert.Empty(Sent(test, "ret_1", "day"));
        Assert.Equal(regDate, prefs.GetString(ProgressKeys.FirstLaunchDate));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.ViaCarrierData, 1)]
    [InlineData(NetworkReachability.ViaLocalArea, 1)]
    public void An_ad_event_carries_the_ad_and_whether_the_device_has_a_network(NetworkReachability reachability, int internet)
    {
        var test = Launch(PreferenceStore.InMemory(), FirstDay, CultureInfo.InvariantCulture);
        // Set after the launch frame has run, so the event can show the right value only if the
        // network state is read when the event is sent.
        test.Scene.Services.Device.ReachabilityOverride = reachability;
        var analytics = test.Scene.FindComponent<AnalyticsReporter>()!;

        analytics.SendAdEvent("video_ads_started", new AdInfo("0123456789abcdef", "REWARDED", "House"), "fail");

        var sent = test.Scene.Services.Journal.Entries.Where(entry => entry.Name == "video_ads_started").ToArray();
        Assert.Equal(["design", "metrics"], sent.Select(entry => entry.Receiver));
        // Keys and values are compared in order, on the entry for design, which comes first here.
        // The ad's identifier is not among them.
        Assert.Equal(["ad_type", "result", "internet", "ad_network"], sent[0].Parameters!.Keys);
        Assert.Equal(["REWARDED", "fail", internet, "House"], sent[0].Parameters!.Values);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void The_app_services_start_and_an_unavailable_status_is_only_logged(DependencyStatus? forced)
    {
        var test = new TestScene();
        test.Scene.Services.App.ForcedStatus = forced;
        var init = test.Add("Services").Add(new ServicesInit());
        using var log = new LogCapture("app services");

        // The answer comes some frames later, as either an instance or a log line. Waiting for
        // both lets the failing case end too.
        test.StepUntil(() => init.App is not null || log.Lines.Length > 0, "the app services check to answer");

        if (forced is null)
        {
            Assert.Same(test.Scene.Services.App.DefaultInstance, init.App);
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Null(init.App);
            Assert.Equal(["[error] Could not resolve all app services dependencies: UnavailableMissing"], log.Lines);
        }
    }

    /// <summary>One launch of the game's analytics on <paramref name="now"/>, run to its first frame.</summary>
    private static TestScene Launch(PreferenceStore prefs, DateTime now, CultureInfo culture)
    {
        var test = new TestScene();
        test.Scene.Prefs = prefs;
        var device = test.Scene.Services.Device;
        // The store, date and culture must be in place before the step below, because the first
        // frame already counts the launch and writes the date.
        device.TodayOverride = now;
        device.Culture = culture;
        var services = test.Add("Services");
        services.Add(new AnalyticsReporter());
        services.Add(new AttributionInit { devKey = "devkey", appID = "com.example.game" });
        test.Step();
        return test;
    }

    /// <summary>
    /// Keeps the order in which entries were sent. Use it only for events that carry parameters,
    /// since a null set throws.
    /// </summary>
    private static (string Receiver, object Value)[] Sent(TestScene test, string name, string parameter) =>
        test.Scene.Services.Journal.Entries
            .Where(entry => entry.Name == name)
            .Select(entry => (entry.Receiver, entry.Parameters![parameter]))
            .ToArray();
}
