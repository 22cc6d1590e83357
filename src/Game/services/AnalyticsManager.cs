/*
 * Sends events to two services under the same name, the design tracker first and the metrics
 * reporter second. The level events differ only in name and share SendDesignFirst; the menu event
 * carries no parameters.
 */
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Services;

/// <summary>Reports what the player does to the metrics reporter and the design-event tracker.</summary>
public sealed class AnalyticsManager : Component
{
    public const string Total_playtime = "total_playtime";
    public const string Minutes_total = "minutes_total";
    public const string Session_end = "session_end";

    protected override void OnCreated() => Scene.Services.Design.Initialize();

    public void SendMenuEvent()
    {
        Scene.Services.Design.Report("main_menu");
        Scene.Services.Metrics.Report("main_menu");
    }

    public void SendLevelStart(Dictionary<string, object> param) => SendDesignFirst("level_start", param);

    public void SendWin(Dictionary<string, object> param) => SendDesignFirst("level_complete", param);

    public void SendFail(Dictionary<string, object> param) => SendDesignFirst("fail", param);

    /// <summary>
    /// Both services receive the same dictionary, and an exception from the first call keeps the
    /// second from running.
    /// </summary>
    private void SendDesignFirst(string eventName, Dictionary<string, object>? param)
    {
        Scene.Services.Design.Report(eventName, param);
        Scene.Services.Metrics.Report(eventName, param);
    }
}
