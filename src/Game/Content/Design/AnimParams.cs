/*
 * Names the flags RobotAnimationGraph.Choose reads: win beats defence, then fight, walk and push,
 * while styles count only during a fight, where four beats three, three beats two, and FightOne is
 * the fallback.
 */
namespace Gearfist.Game.Content.Design;

/// <summary>The bool parameters of the robots' animation controllers.</summary>
public static class AnimParams
{
    public const string IsWalk = "isWalk";
    public const string IsWalkBack = "isWalkBack";
    public const string IsDefense = "isDefense";
    public const string IsFight = "isFight";
    public const string IsWin = "isWin";
    public const string IsPush = "isPush";
    public const string IsStyleOne = "isStyleOne";
    public const string IsStyleTwo = "isStyleTwo";
    public const string IsStyleThree = "isStyleThree";
    public const string IsStyleFour = "isStyleFour";
}
