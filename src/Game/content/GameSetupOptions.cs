namespace Gearfist.Game.Content;

/// <summary>What the executable tells the scene set-up: where the data folder is and whether the built-in player plays.</summary>
public sealed record GameSetupOptions(string DataFolder, bool Autoplay);
