using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;
using Xunit.Abstractions;

namespace Gearfist.Tests.Game.Match;

/// <summary>How the fight plays at close range on the real scene: robots that meet, push and keep punching.</summary>
public sealed class CloseFightTests(ITestOutputHelper output)
{
    /// <summary>A match started with the starter robot, the player holding the pointer with the stick centred.</summary>
    private static GameTest StartedMatch(int seed = 3)
    {
        var test = new GameTest(seed);
        test.PressPlay();
        test.Step(2);
        return test;
    }

    [Theory]
    [InlineData(FighterSpacing.ContactGap)]
    [InlineData(1.5f)]
    public void Robots_held_close_together_keep_landing_punches_at_the_rhythm_of_their_clips(float gap)
    {
        var test = StartedMatch();
        var player = test.Game.Player;
        var enemy = test.Game.Enemy;
        // Set the robots down at the gap and hold them there along the ring, knock-backs and all.
        player.Pelvis.Position = enemy.Pelvis.Position + new Vector3(0f, 0f, gap);
        player.PelvisBody.Locks |= AxisLocks.PositionZ;
        enemy.PelvisBody.Locks |= AxisLocks.PositionZ;
        test.HoldJoystick(0f);
        test.Expose();
        test.StepSeconds(1.0);

        var dealt = player.Striker.GetComponent<PlayerStrike>()!;
        var taken = enemy.Striker.GetComponent<EnemyStrike>()!;
        var (dealtBefore, takenBefore) = (dealt.HitsLanded, taken.HitsLanded);
        const double seconds = 5.0;
        test.StepSeconds(seconds);

        var dealtPerSecond = (dealt.HitsLanded - dealtBefore) / seconds;
        var takenPerSecond = (taken.HitsLanded - takenBefore) / seconds;
        output.WriteLine($"gap {gap}: player lands {dealtPerSecond:0.0} hits/s, enemy {takenPerSecond:0.0} hits/s");
        // The chainsaw's clip is one sweep out of the opponent and back through it: pressed close, at least one hit
        // a sweep still lands (a little less, since a knock-back interrupts the clip).
        var sweepsPerSecond = player.Graph.sweepRate;
        Assert.True(!test.Fight.IsDecided ? dealtPerSecond >= 0.8 * sweepsPerSecond : dealt.HitsLanded - dealtBefore > 0,
            $"the player landed {dealtPerSecond:0.0} hits/s at {gap}, sweeping {sweepsPerSecond} times a second");
        Assert.True(takenPerSecond >= 0.5, $"the enemy landed {takenPerSecond:0.0} hits/s at {gap}");
    }

    [Fact]
    public void A_robot_walking_into_the_other_pushes_it_along_the_ring_and_stops_at_the_ring_end()
    {
        var test = StartedMatch();
        var player = test.Game.Player.PelvisBody;
        var enemy = test.Game.Enemy.PelvisBody;
        var enemyStart = enemy.Object.Position.Z;
        var closest = float.MaxValue;
        var highest = float.MinValue;
        // The player walks towards the enemy (towards −z) and never lets go; no knock-backs, so it keeps pushing.
        test.Game.Player.Striker.SetActive(false);
        test.HoldJoystick(1f);
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            test.Step();
            closest = MathF.Min(closest, MathF.Abs(player.Object.Position.Z - enemy.Object.Position.Z));
            highest = MathF.Max(highest, MathF.Max(player.Object.Position.Y, enemy.Object.Position.Y));
        }

        var end = Gearfist.Game.Content.GameSetup.ArenaBackEnd;
        Assert.True(enemy.Object.Position.Z < enemyStart - 5f, $"the enemy was pushed from {enemyStart} only to {enemy.Object.Position.Z}");
        Assert.InRange(enemy.Object.Position.Z, end + 0.3f, end + FighterSpacing.EndMargin + 0.6f);
        Assert.True(closest > FighterSpacing.ContactGap - 0.25f, $"the robots came {closest} apart");
        Assert.True(highest < 2f, $"a pelvis rose to {highest}: one robot climbed the other");
        Assert.InRange(MathF.Abs(player.Velocity.Z), 0f, 1f);
    }
}
