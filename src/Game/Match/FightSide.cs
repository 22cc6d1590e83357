namespace Gearfist.Game.Match;

/// <summary>The two robots of a fight: the blue one (the player, player 1 in versus) and the red one (the enemy,
/// player 2 in versus).</summary>
public enum FightSide
{
    Player,
    Enemy,
}
