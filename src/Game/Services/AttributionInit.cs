using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Services;

/// <summary>Starts the attribution tracker and, at a launch on the day after the first one, sends the day-1 return
/// event once per installation.</summary>
public sealed class AttributionInit : Component, IConversionListener
{
    public string devKey = "";
    public string appID = "";
    public bool isDebug;
    public bool getConversionData;

    protected override void OnFirstRun()
    {
        var tracker = Scene.Services.Attribution;
        tracker.SetIsDebug(isDebug);
        tracker.Init(devKey, appID, getConversionData ? this : null);
        tracker.Start();

        var prefs = Scene.Prefs;
        var device = Scene.Services.Device;
        // A date that cannot be read back (none stored, or written in another culture) skips the check this launch.
        if (!DateTime.TryParse(prefs.GetString(ProgressKeys.FirstLaunchDate), device.Culture, DateTimeStyles.None, out var registered))
            return;
        if ((device.Today - registered).Days == 1 && !prefs.HasKey(ProgressKeys.ReturnedNextDay))
        {
            tracker.SendEvent("ret_1", new Dictionary<string, string> { ["day"] = "1" });
            prefs.SetInt(ProgressKeys.ReturnedNextDay, 1);
        }
    }

    public void OnConversionDataSuccess(IReadOnlyDictionary<string, string> data) => DebugLog("conversion data", data);

    public void OnConversionDataFail(string error) => Scene.Services.Attribution.DebugLog("conversion data failed: " + error);

    public void OnAppOpenAttribution(IReadOnlyDictionary<string, string> data) => DebugLog("app open attribution", data);

    public void OnAppOpenAttributionFailure(string error) => Scene.Services.Attribution.DebugLog("app open attribution failed: " + error);

    private void DebugLog(string what, IReadOnlyDictionary<string, string> data) =>
        Scene.Services.Attribution.DebugLog(what + ": " + string.Join(", ", data.Select(pair => pair.Key + "=" + pair.Value)));
}
