namespace Gearfist.Game.Progress;

/// <summary>The keys of the player's saved progress. An item's own tag is also a key: present means owned.</summary>
public static class ProgressKeys
{
    /// <summary>Levels won so far, which is also the index of the level being played.</summary>
    public const string LevelNumber = "LevelNumber";

    /// <summary>The player's coin balance.</summary>
    public const string CommonCoins = "CommonCoins";

    /// <summary>Coins picked up during the current match.</summary>
    public const string LevelCoins = "LevelCoins";

    /// <summary>Bonus unlocks earned through the unlock bar, and the index of the next bonus item.</summary>
    public const string TempObject = "TempObject";

    /// <summary>The first part has been fitted: the placement tutorial is over.</summary>
    public const string Tutor = "Tutor";

    public const string RateUs = "RateUs";

    public const string Gdpr = "GDPR";

    public const string SessionCount = "SessionCount";

    public const string RegDate = "RegDate";

    public const string TotalPlaytime = "total_playtime";

    /// <summary>Completed ads, rewarded and interstitial together.</summary>
    public const string Rewarded = "rewarded";

    public const string Ret1 = "ret_1";
}
