using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>The completed-ads counter shared by granted rewarded ads and closed interstitials, and its
/// attribution milestones.</summary>
public static class CompletedAds
{
    public const string MilestonePrefix = "ads_viewed_";

    /// <summary>Counts one completed ad. The first ever only starts the count; afterwards the 5th, 10th, 20th and
    /// 30th send "ads_viewed_" with the count.</summary>
    public static void Count(Scene scene)
    {
        var prefs = scene.Prefs;
        if (!prefs.HasKey(ProgressKeys.AdsCompleted))
        {
            prefs.SetInt(ProgressKeys.AdsCompleted, 1);
            return;
        }
        ProgressRanges.CountUp(prefs, ProgressKeys.AdsCompleted);
        var n = prefs.GetInt(ProgressKeys.AdsCompleted);
        if (IsMilestone(n))
        {
            var count = n.ToString(CultureInfo.InvariantCulture);
            scene.Services.Attribution.SendEvent(MilestonePrefix + count, new Dictionary<string, string> { ["ads_count"] = count });
        }
    }

    public static bool IsMilestone(int n) => n % 5 == 0 && n > 0 && n <= 30 && n != 15 && n != 25;
}
