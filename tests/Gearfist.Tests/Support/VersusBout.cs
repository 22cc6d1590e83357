using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Support;

/// <summary>How a scripted versus player plays, decided every frame from what it sees.</summary>
public enum VersusPlay
{
    /// <summary>Holds the direction towards the other robot the whole match.</summary>
    Pusher,

    /// <summary>Touches nothing, so it defends the whole match.</summary>
    Idle,

    /// <summary>Walks in, then stands its ground: holds up, a key that holds without walking (nor defending).</summary>
    Stander,

    /// <summary>Pushes in like the pusher, but lets go to guard while the other's weapon comes at it.</summary>
    Guarder,
}

/// <summary>
/// A versus match between two scripted players on the real game scene, each playing through the input layer as a
/// person does: player 1 on A/D (or the pointer on the stick), player 2 on the arrows. Runs until the match is
/// decided or the time is up.
/// </summary>
public sealed class VersusBout
{
    /// <summary>The weapon counts as coming at a robot when its tip is this near the robot's chest.</summary>
    private const float ThreatRange = 1.7f;

    private readonly GameTest test;
    private readonly VersusPlay one;
    private readonly VersusPlay two;
    private readonly float[] lastThreat = [float.MaxValue, float.MaxValue];

    public VersusBout(int seed, VersusPlay player1, VersusPlay player2)
    {
        test = new GameTest(seed);
        one = player1;
        two = player2;
        test.Game.Versus.Begin(VersusSetup.Default);
    }

    public GameTest Test => test;

    /// <summary>Plays until decided or <paramref name="seconds"/> of match time have passed; the winner, if any.</summary>
    public FightSide? Play(double seconds)
    {
        var fight = test.Fight;
        var frames = (int)(seconds / Gearfist.Platform.Hosting.HeadlessHost.FrameSeconds);
        for (var frame = 0; frame < frames && !fight.IsDecided; frame++)
        {
            test.Input.HoldKeys(KeysWanted());
        }
        return fight.Winner;
    }

    /// <summary>Health lost by each side so far.</summary>
    public (float Player1, float Player2) DamageTaken => (1f - test.Fight.Player.Value, 1f - test.Fight.Enemy.Value);

    /// <summary>The keys each side's plan holds this frame.</summary>
    private KeySet KeysWanted()
    {
        var game = test.Game;
        var keys = new KeySet();
        var p1 = game.Player.Pelvis.Position;
        var p2 = game.Enemy.Pelvis.Position;
        // Towards the other robot in stick terms: +1 (right of the screen) is towards lower z.
        var towardsTwo = p2.Z < p1.Z ? 1 : -1;
        var first = Wants(one, 0, game.Enemy, game.Player);
        var second = Wants(two, 1, game.Player, game.Enemy);
        if (first == Want.Push)
            keys.Set(towardsTwo > 0 ? Key.D : Key.A, true);
        if (second == Want.Push)
            keys.Set(towardsTwo > 0 ? Key.Left : Key.Right, true);
        if (first == Want.HoldStill)
            keys.Set(Key.W, true);
        if (second == Want.HoldStill)
            keys.Set(Key.Up, true);
        return keys;
    }

    private enum Want
    {
        LetGo,
        Push,
        HoldStill,
    }

    private Want Wants(VersusPlay play, int side, Robot other, Robot self)
    {
        switch (play)
        {
            case VersusPlay.Pusher:
                return Want.Push;
            case VersusPlay.Stander:
                return Vector3.Distance(self.Pelvis.Position, other.Pelvis.Position) < AnimationControl.FightDistance ? Want.HoldStill : Want.Push;
            case VersusPlay.Guarder:
                var chest = self.Limbs[RobotDesign.Torso].Position;
                var threat = Vector3.Distance(other.Striker.Position, chest);
                var coming = threat < ThreatRange && threat < lastThreat[side];
                lastThreat[side] = threat;
                return coming ? Want.LetGo : Want.Push;
            default:
                return Want.LetGo;
        }
    }
}
