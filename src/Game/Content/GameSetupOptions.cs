namespace Gearfist.Game.Content;

/// <summary>What the executable tells the scene set-up: where the data folder is, whether the built-in player plays,
/// and the player's settings.</summary>
public sealed record GameSetupOptions(string DataFolder, bool Autoplay)
{
    /// <summary>Hits shake the view a little; a player who dislikes it turns it off.</summary>
    public bool ScreenShake { get; init; } = true;

    /// <summary>Every match is fought on the tower, whatever the level (the tower scene of the extras).</summary>
    public bool TowerEveryMatch { get; init; }
}
