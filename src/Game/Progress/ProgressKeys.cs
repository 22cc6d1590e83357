namespace Gearfist.Game.Progress;

/// <summary>The keys of the player's saved progress. An item's own tag is also a key: present means owned.</summary>
public static class ProgressKeys
{
    /// <summary>Levels won so far, which is also the index of the level being played.</summary>
    public const string LevelNumber = "LevelNumber";

    /// <summary>The player's coin balance.</summary>
    public const string CoinBalance = "CommonCoins";

    /// <summary>Coins picked up during the current match.</summary>
    public const string MatchCoins = "LevelCoins";

    /// <summary>Bonus unlocks earned through the unlock bar, and the index of the next bonus item.</summary>
    public const string BarItemsEarned = "TempObject";

    /// <summary>The first part has been fitted: the placement tutorial is over.</summary>
    public const string TutorialDone = "Tutor";

    public const string RateUs = "RateUs";

    /// <summary>The consent dialog has been shown once.</summary>
    public const string ConsentAsked = "GDPR";

    public const string SessionCount = "SessionCount";

    /// <summary>The date of the first launch, in the device's culture.</summary>
    public const string FirstLaunchDate = "RegDate";

    public const string TotalPlaytime = "total_playtime";

    /// <summary>Completed ads, rewarded and interstitial together.</summary>
    public const string AdsCompleted = "rewarded";

    /// <summary>The player came back the day after the first launch (reported once).</summary>
    public const string ReturnedNextDay = "ret_1";
}
