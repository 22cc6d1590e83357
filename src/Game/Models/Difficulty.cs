namespace Gearfist.Game.Models;

/// <summary>How hard the campaign's enemies are. Normal is the game as designed; versus is never scaled.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
