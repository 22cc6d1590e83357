using Gearfist.Game.Content;

namespace Gearfist.Autoplay;

/// <summary>
/// How the built-in player fights on the tower: as in the arena, but never with its back to the edge. A knock-back
/// throws the robots apart along the top, so a robot standing close to the end behind it steps towards the middle
/// first.
/// </summary>
public sealed class TowerPlan : FightPlan
{
    /// <summary>Closer than this to the end behind it, the robot steps away from it.</summary>
    private const float EdgeMargin = 4f;

    private readonly FightPlan fighter;

    public TowerPlan(FightPlan fighter)
    {
        this.fighter = fighter;
    }

    public override Action Decide(GameScene game)
    {
        var player = game.Player.Pelvis.Position.Z;
        var enemy = game.Enemy.Pelvis.Position.Z;
        var behind = player > enemy ? TowerLevelBuilder.FarEnd - player : player - TowerLevelBuilder.NearEnd;
        return behind < EdgeMargin ? Action.Advance : fighter.Decide(game);
    }
}
