using Gearfist.Game.Progress;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Results;

/// <summary>
/// The coins the player breaks out of crates in one match. Every match gets a counter of its own, made when the match
/// opens, so coins picked up in an earlier match, won or lost, are never paid out in a later one. The count is written
/// through to the saved "LevelCoins", which a victory banks and the coin-doubling ad pays a second time.
/// </summary>
public sealed class MatchCoins
{
    private readonly PreferenceStore prefs;

    /// <summary>A match opens with no coins, and so does the saved count a victory would bank.</summary>
    public MatchCoins(PreferenceStore prefs)
    {
        this.prefs = prefs;
        prefs.SetInt(ProgressKeys.MatchCoins, 0);
    }

    public int Count { get; private set; }

    public void Add(int coins)
    {
        Count = CoinCount.Add(Count, coins);
        prefs.SetInt(ProgressKeys.MatchCoins, Count);
    }
}
