using Gearfist.Game.Models;

namespace Gearfist.Game.Match;

/// <summary>
/// How a difficulty changes the campaign's enemy: how hard its weapon hits the player, how much health it has, how
/// much of its level's hazards (spikes, lasers, the bomb) reaches the player, and how it fights (Easy stops to catch
/// its breath between advances, Hard follows a player who backs off).
/// </summary>
public sealed record EnemyStrength(float DamageFactor, float HealthFactor, float HazardFactor, bool Hesitates, bool Presses)
{
    public static readonly EnemyStrength Normal = new(1f, 1f, 1f, Hesitates: false, Presses: false);

    public static EnemyStrength Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new(0.6f, 0.65f, 0.25f, Hesitates: true, Presses: false),
        Difficulty.Hard => new(1.25f, 1.1f, 1f, Hesitates: false, Presses: true),
        _ => Normal,
    };
}
