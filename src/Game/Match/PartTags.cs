/*
 * Holds the tag strings that match code compares with object and collider tags to tell what was
 * touched or fitted, such as a robot part, the ground, a weapon or a leg.
 */
namespace Gearfist.Game.Match;

/// <summary>Object tags that several parts of the game agree on.</summary>
public static class PartTags
{
    public const string PlayerPart = "PlayerPart";
    public const string EnemyPart = "EnemyPart";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    /// <summary>
    /// Starts in lower case, and GroundCheck's comparison is case-sensitive, so a collider tagged
    /// "Ground" would not allow a hop.
    /// </summary>
    public const string Ground = "ground";
    public const string PlayerHealth = "PlayerHealth";

    // Arms (weapons).
    public const string Jainsaw = "Jainsaw";
    public const string Sabel = "Sabel";
    public const string Hammer = "Hammer";

    // Legs.
    public const string Turbine = "Turbine";
    public const string Rolic = "Rolic";
    public const string Spring = "Spring";

    // Effects.
    public const string Money = "Money";
    public const string Sparkle = "Sparkle";
    public const string Sparkle2 = "Sparkle2";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Bomb = "Bomb";
}
