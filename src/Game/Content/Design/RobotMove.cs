namespace Gearfist.Game.Content.Design;

/// <summary>What a robot's skeleton is doing, as chosen from its animation parameters.</summary>
public enum RobotMove
{
    Idle,
    Walk,
    Defend,
    FightOne,
    FightTwo,
    FightThree,
    FightFour,
    Win,
    Push,
}
