namespace Gearfist.Game.Content;

/// <summary>What the executable tells the scene set-up: where the data folder is, whether the built-in player plays,
/// and the player's settings.</summary>
public sealed record GameSetupOptions(string DataFolder, bool Autoplay)
{
    /// <summary>Hits shake the view a little; a player who dislikes it turns it off (for this run only; the saved
    /// choice is in <see cref="Options"/>).</summary>
    public bool ScreenShake { get; init; } = true;

    /// <summary>The player's options, as loaded from the data folder (the defaults for tests and benchmarks).</summary>
    public Options.GameOptions Options { get; init; } = new();

    /// <summary>The last versus set-up, as read from its file (the defaults for tests and benchmarks).</summary>
    public Match.VersusSetup VersusSetup { get; init; } = Match.VersusSetup.Default;

    /// <summary>Keeps the set-up of each versus match as it starts (the launcher writes <c>versus.json</c>).</summary>
    public Action<Match.VersusSetup>? SaveVersusSetup { get; init; }

    /// <summary>Every match is fought on the tower, whatever the level (the tower scene of the extras).</summary>
    public bool TowerEveryMatch { get; init; }
}
