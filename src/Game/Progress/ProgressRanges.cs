using System.Globalization;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Progress;

/// <summary>
/// What each counter of the saved progress may hold, and the one way they are counted up. The file is the player's to
/// edit (or to damage): a level below zero would leave the end screen without a way on, one near the top of the
/// integers would freeze the workshop while its roster counts up to it, and a count at the very top would wrap round
/// to a negative one at its next step. So values are brought into range once, as the game starts, with a log line,
/// and every count up stops at its bound instead of wrapping.
/// </summary>
public static class ProgressRanges
{
    /// <summary>The highest level (and bonus-unlock count): a win a minute for nearly two years, and still a short
    /// loop for whatever counts up to it.</summary>
    public const int MaxLevel = 1_000_000;

    private static readonly (string Key, int Lowest, int Highest)[] Ranges =
    [
        (ProgressKeys.LevelNumber, 0, MaxLevel),
        (ProgressKeys.BarItemsEarned, 0, MaxLevel),
        (ProgressKeys.CoinBalance, 0, int.MaxValue),
        (ProgressKeys.MatchCoins, 0, int.MaxValue),
        (ProgressKeys.SessionCount, 1, int.MaxValue),
        (ProgressKeys.TotalPlaytime, 1, int.MaxValue),
        (ProgressKeys.AdsCompleted, 1, int.MaxValue),
    ];

    /// <summary>
    /// Brings every counter the progress holds into its range, logging each correction. Absent keys stay absent (their
    /// absence means something), and so do keys holding text.
    /// </summary>
    public static void HoldToMeaning(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var (key, lowest, highest) in Ranges)
        {
            if (!prefs.HasKey(key) || prefs.GetString(key).Length > 0)
                continue;
            var value = prefs.GetInt(key);
            var held = Math.Clamp(value, lowest, highest);
            if (held == value)
                continue;
            prefs.SetInt(key, held);
            Log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"The saved progress held \"{key}\" = {value}, outside {lowest} to {highest}; it is {held} now."));
        }
    }

    /// <summary>Stores the counter under <paramref name="key"/> plus one (1 when absent), stopping at its bound.</summary>
    public static void CountUp(PreferenceStore prefs, string key)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var value = prefs.HasKey(key) ? prefs.GetInt(key) : 0;
        prefs.SetInt(key, value >= Highest(key) ? Highest(key) : value + 1);
    }

    private static int Highest(string key)
    {
        foreach (var range in Ranges)
        {
            if (range.Key == key)
                return range.Highest;
        }
        return int.MaxValue;
    }
}
