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
        private const float Reach = 1.6f;

        /// <summary>Above this the robot has been pushed up onto the other one: step back down into the fight.</summary>
        private const float ClimbHeight = 1.6f;

        private Gearfist.Game.Arena.Bomb? bomb;
        private GameScene? bombOf;

        public override Action Decide(GameScene game)
        {
            var player = game.Player.Pelvis.Position;
            var enemy = game.Enemy.Pelvis.Position;
            // A bomb coming down on the robot (its marker is on the floor beneath): let go, and the defence blocks it.
            if (bombOf != game)
            {
                bombOf = game;
                bomb = game.Scene.FindComponents<Gearfist.Game.Arena.Bomb>().FirstOrDefault()
                    ?? game.ArenaSetup.GetComponentInChildren<Gearfist.Game.Arena.Bomb>(includeInactive: true);
            }
            if (bomb is { IsRunning: true } falling && falling.Object.Position.Y > 0f && falling.Object.Position.Y - player.Y < 2.4f
                && MathF.Abs(falling.Object.Position.Z - player.Z) < 2.5f)
                return Action.Defend;
            // Pushed up onto the enemy, or standing on it: step back down into the fight.
            if (player.Y > ClimbHeight && player.Y > enemy.Y + 0.4f && MathF.Abs(player.Z - enemy.Z) < 1.2f)
                return Action.Retreat;
            // The enemy standing on the robot (pushed up against a wall): step out from under it and let it drop.
            if (enemy.Y > ClimbHeight && enemy.Y > player.Y + 0.4f && MathF.Abs(player.Z - enemy.Z) < 1.2f)
                return Action.Retreat;
            // Robots fight while closer than 2 units in all; along the ring alone is not enough when one is above.
            var apart = System.Numerics.Vector3.Distance(player, enemy);
            return MathF.Abs(player.Z - enemy.Z) > Reach || apart > Reach + 0.3f ? Action.Advance : Action.Hold;
        }
    }

    private sealed class IdlerPlan : FightPlan
    {
        public override Action Decide(GameScene game) => Action.Hold;
    }
}
