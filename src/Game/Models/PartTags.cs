/*
 * Compile-time string constants, usable as case labels and attribute arguments; the value is what
 * gets compared, and it can differ from the constant's name.
 */
namespace Gearfist.Game.Models;

/// <summary>Object tags that several parts of the game agree on.</summary>
public static class PartTags
{
    public const string PlayerPart = "PlayerPart";
    public const string EnemyPart = "EnemyPart";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    /// <summary>
    /// Lower-case, unlike the other tags: C# string equality is case-sensitive, so "Ground" does
    /// not match.
    /// </summary>
    public const string Ground = "ground";
    public const string PlayerHealth = "PlayerHealth";

    // Arms (weapons).
    public const string Chainsaw = "Jainsaw";
    public const string Sabre = "Sabel";
    public const string Hammer = "Hammer";

    // Legs.
    public const string Turbine = "Turbine";
    public const string Rollers = "Rolic";
    public const string Spring = "Spring";

    // Effects.
    public const string Money = "Money";
    public const string PlayerSpikeSpark = "Sparkle";
    /// <summary>
    /// Begins with the player's tag, "Sparkle", so only a whole-string comparison tells the two
    /// apart.
    /// </summary>
    public const string EnemySpikeSpark = "Sparkle2";
    public const string PlayerLaserFire = "Fire1";
    public const string EnemyLaserFire = "Fire2";
    public const string Bomb = "Bomb";
}
