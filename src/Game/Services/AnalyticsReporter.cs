using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Services;

/// <summary>
/// Reports what the player does to the metrics reporter and the design-event tracker: the launch (counted in the
/// saved progress, with the first launch's date), every minute of play, pauses, the match and menu events and the
/// ad events.
/// </summary>
public sealed class AnalyticsReporter : Component
{
    public const string PlaytimeEvent = "total_playtime";
    public const string MinutesParameter = "minutes_total";
    public const string SessionEndEvent = "session_end";

    /// <summary>The user profile every metrics event is reported under.</summary>
    public const string UserProfileId = "HmzhWhmhp767";

    public const float MinuteSeconds = 60f;

    protected override void OnCreated() => Scene.Services.Design.Initialize();

    protected override void OnFirstRun()
    {
        var services = Scene.Services;
        var prefs = Scene.Prefs;
        services.Metrics.SetUserProfileId(UserProfileId);
        if (!prefs.HasKey(ProgressKeys.TotalPlaytime))
            prefs.SetInt(ProgressKeys.TotalPlaytime, 1);
        if (prefs.HasKey(ProgressKeys.SessionCount))
        {
            ProgressRanges.CountUp(prefs, ProgressKeys.SessionCount);
        }
        else
        {
            prefs.SetInt(ProgressKeys.SessionCount, 1);
            var device = services.Device;
            prefs.SetString(ProgressKeys.FirstLaunchDate, device.Today.ToString("G", device.Culture));
        }

        var param = new Dictionary<string, object> { ["count"] = prefs.GetInt(ProgressKeys.SessionCount) };
        SendMetricsFirst("game_start", param);
        CallEvery(SendMinutes, MinuteSeconds, MinuteSeconds);
    }

    protected override void OnPauseChanged(bool paused) => SendMetricsFirst(SessionEndEvent, null);

    public void SendMenuEvent()
    {
        Scene.Services.Design.Report("main_menu");
        Scene.Services.Metrics.Report("main_menu");
    }

    public void SendLevelStart(Dictionary<string, object> param) => SendDesignFirst("level_start", param);

    public void SendWin(Dictionary<string, object> param) => SendDesignFirst("level_complete", param);

    public void SendFail(Dictionary<string, object> param) => SendDesignFirst("fail", param);

    /// <summary>One minute of play: reports the stored minute number, then counts it.</summary>
    public void SendMinutes()
    {
        var prefs = Scene.Prefs;
        var minutes = prefs.GetInt(ProgressKeys.TotalPlaytime);
        SendMetricsFirst(PlaytimeEvent, new Dictionary<string, object> { [MinutesParameter] = minutes });
        ProgressRanges.CountUp(prefs, ProgressKeys.TotalPlaytime);
    }

    /// <summary>An ad event with the ad's format and network, the result and whether the device has a network.</summary>
    public void SendAdEvent(string eventName, AdInfo adInfo, string result)
    {
        var param = new Dictionary<string, object>
        {
            ["ad_type"] = adInfo.AdFormat,
            ["result"] = result,
            ["internet"] = InternetFlag(),
            ["ad_network"] = adInfo.NetworkName,
        };
        SendDesignFirst(eventName, param);
    }

    /// <summary>An ad event whose parameters the caller built (failed loads).</summary>
    public void SendAdFailed(string eventName, Dictionary<string, object> parameters) => SendDesignFirst(eventName, parameters);

    /// <summary>1 when the device reports any network reachability, 0 when it reports none.</summary>
    public int InternetFlag() => Scene.Services.Device.Reachability == NetworkReachability.NotReachable ? 0 : 1;

    private void SendDesignFirst(string eventName, Dictionary<string, object>? param)
    {
        Scene.Services.Design.Report(eventName, param);
        Scene.Services.Metrics.Report(eventName, param);
    }

    private void SendMetricsFirst(string eventName, Dictionary<string, object>? param)
    {
        Scene.Services.Metrics.Report(eventName, param);
        Scene.Services.Design.Report(eventName, param);
    }
}
