using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Progress;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>
/// A decided fight stays decided: once one robot is beaten, nothing the arena or the fight still throws at the other
/// one costs it health, up to the end screen.
/// </summary>
public sealed class DecidedFightTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_a_robot_is_beaten_a_spike_and_the_punches_cost_the_other_robot_nothing(bool playerBeaten)
    {
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 1); // the yard's spikes are out from level 1
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        WalkIn(test);
        var (standing, health) = playerBeaten ? (test.Game.Enemy, test.Fight.Enemy) : (test.Game.Player, test.Fight.Player);
        var spike = test.Scene.FindComponent<LevelHazards>()!.spikesFirstLevels[0];
        Assert.True(spike.ActiveInHierarchy);
        spike.Position = new Vector3(0f, spike.Position.Y, standing.Pelvis.Position.Z);

        // The spike and the punches hurt while the fight is on...
        var before = health.Value;
        for (var frame = 0; frame < 60 && health.Value == before; frame++)
            Fight(test);
        Assert.True(health.Value < before, "nothing hurt the robot standing on the spike while the fight was on");

        if (playerBeaten)
            test.HitPlayer(1, damage: 1f);
        else
            test.HitEnemy(1, damage: 1f);
        var decided = health.Value;

        // ...and not from the moment the other robot is beaten until the end screen opens.
        for (var frame = 0; frame < 110; frame++)
            Fight(test);
        Assert.False(test.Game.EndScreen.ActiveSelf);
        Assert.Equal(decided, health.Value);
    }

    /// <summary>The player walks up to the enemy, as into a fight.</summary>
    private static void WalkIn(GameTest test)
    {
        for (var frame = 0; frame < 120 && Apart(test) > 2.5f; frame++)
            test.HoldJoystick(1f);
        Assert.True(Apart(test) <= 2.5f, $"the robots are still {Apart(test)} apart");
    }

    /// <summary>A frame of the fight with the pointer held on the centred stick: the player stands and does not defend.</summary>
    private static void Fight(GameTest test) => test.HoldJoystick(0f);

    private static float Apart(GameTest test) => MathF.Abs(test.Game.Player.Pelvis.Position.Z - test.Game.Enemy.Pelvis.Position.Z);
}
