using Gearfist.Game.Arena;
using Gearfist.Game.Content;
using Gearfist.Game.Match;

namespace Gearfist.Autoplay;

/// <summary>How a scripted player fights: when to walk in, hold still and punch, walk away or defend.</summary>
public abstract class FightPlan
{
    public enum Action
    {
        Advance,
        Hold,
        Retreat,
        Defend,
    }

    /// <summary>Robots fight within 2 units; walking in until a little closer keeps them in reach.</summary>
    private const float Reach = 1.6f;

    /// <summary>The built-in player: walks into reach and fights there, and lets go when a bomb comes down on it.</summary>
    public static FightPlan Fighter() => new FighterPlan();

    /// <summary>Holds the pointer down but never steers: the robot stands where it is put.</summary>
    public static FightPlan Idler() => new IdlerPlan();

    /// <summary>The simplest play: from Fight on, holds the stick pushed towards the enemy and never lets go.</summary>
    public static FightPlan Pusher() => new PusherPlan();

    /// <summary>Walks in once, then holds the pointer with the stick centred for the rest of the match.</summary>
    public static FightPlan Stander() => new StanderPlan();

    public abstract Action Decide(GameScene game);

    /// <summary>Called when a match starts, before its first decision.</summary>
    public virtual void MatchStarted()
    {
    }

    private static bool InReach(GameScene game)
    {
        var player = game.Player.Pelvis.Position;
        var enemy = game.Enemy.Pelvis.Position;
        return MathF.Abs(player.Z - enemy.Z) <= Reach && System.Numerics.Vector3.Distance(player, enemy) <= Reach + 0.3f;
    }

    private sealed class FighterPlan : FightPlan
    {
        private Bomb? bomb;
        private GameScene? bombOf;

        public override Action Decide(GameScene game)
        {
            var player = game.Player.Pelvis.Position;
            // A bomb coming down on the robot (its marker is on the floor beneath): let go, and the defence blocks it.
            if (bombOf != game)
            {
                bombOf = game;
                bomb = game.Scene.FindComponents<Bomb>().FirstOrDefault()
                    ?? game.ArenaSetup.GetComponentInChildren<Bomb>(includeInactive: true);
            }
            if (bomb is { IsRunning: true } falling && falling.Object.Position.Y > 0f && falling.Object.Position.Y - player.Y < 2.4f
                && MathF.Abs(falling.Object.Position.Z - player.Z) < 2.5f)
                return Action.Defend;
            if (!InReach(game))
                return Action.Advance;
            // Holding still keeps the defence of the last time the finger was lifted (after a bomb, say): a nudge of
            // the stick towards the enemy drops it, as a person does on seeing the robot stand guarding.
            return game.Fight.IsDefending(FightSide.Player) ? Action.Advance : Action.Hold;
        }
    }

    private sealed class IdlerPlan : FightPlan
    {
        public override Action Decide(GameScene game) => Action.Hold;
    }

    private sealed class PusherPlan : FightPlan
    {
        public override Action Decide(GameScene game) => Action.Advance;
    }

    private sealed class StanderPlan : FightPlan
    {
        private bool arrived;

        public override void MatchStarted() => arrived = false;

        public override Action Decide(GameScene game)
        {
            arrived |= InReach(game);
            return arrived ? Action.Hold : Action.Advance;
        }
    }
}
