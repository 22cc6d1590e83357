using Gearfist.Game.Content;

namespace Gearfist.Autoplay;

/// <summary>How the built-in player fights: when to walk in, hold still and punch, back off or defend.</summary>
public abstract class FightPlan
{
    public enum Action
    {
        Advance,
        Hold,
        Retreat,
        Defend,
    }

    /// <summary>Walks into reach and keeps fighting there.</summary>
    public static FightPlan Fighter { get; } = new FighterPlan();

    /// <summary>Holds the pointer down but never steers: the robot stands where it is put.</summary>
    public static FightPlan Idler { get; } = new IdlerPlan();

    public abstract Action Decide(GameScene game);

    private sealed class FighterPlan : FightPlan
    {
        /// <summary>Robots fight within 2 units; walking in until a little closer keeps them in reach.</summary>
        private const float Reach = 1.7f;

        public override Action Decide(GameScene game)
        {
            var distance = System.Numerics.Vector3.Distance(game.Player.Pelvis.Position, game.Enemy.Pelvis.Position);
            return distance > Reach ? Action.Advance : Action.Hold;
        }
    }

    private sealed class IdlerPlan : FightPlan
    {
        public override Action Decide(GameScene game) => Action.Hold;
    }
}
