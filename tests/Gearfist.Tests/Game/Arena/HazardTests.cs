/*
 * Puts tagged robot parts inside a spike or laser trigger and compares the health lost with the
 * rules for each side. HazardRig supplies the fight, the robots' roots and the effects, while
 * AddHazard builds the trigger. The distance rule looks at the roots, set by SetApart, and not at
 * the touching part, so a test can vary the two separately. Blinking, bobbing and spinning are
 * timed on their own at the end.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>Spikes and lasers: who they hurt, how often, how far the enemy may be, and where the sparks show.</summary>
public sealed class HazardTests
{
    private static readonly Vector3 HazardAt = new(0f, 0.5f, -20f);

    private static TouchHazard AddHazard(HazardRig rig, bool laser)
    {
        var obj = rig.Test.Add(laser ? "laser" : "spike");
        obj.Position = HazardAt;
        obj.Add(new BoxCollider { Size = new Vector3(2f, 1f, 1f), IsTrigger = true });
        return laser ? obj.Add(rig.Wired(new Laser())) : obj.Add(rig.Wired(new Spike()));
    }

    /// <summary>
    /// The limit is exclusive and differs by kind: a spike hurts the enemy at 3.9 but not at 4, a
    /// laser at 4.9 but not at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 3.9f, true)]
    [InlineData(false, 4f, false)]
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5f, false)]
    public void An_enemy_part_in_a_hazard_is_hurt_once_per_gate_and_only_while_the_robots_are_close(bool laser, float apart, bool hurt)
    {
        var rig = new HazardRig();
        rig.SetApart(apart);
        var hazard = AddHazard(rig, laser);
        // Set 0.4 to the side so that part and hazard have different positions; otherwise the
        // spark check below could not tell which of them it follows.
        var part = rig.Part(PartTags.EnemyPart, HazardAt + new Vector3(0.4f, 0f, 0f));
        var stays = part.Add(new ContactRecorder());

        rig.Test.StepSeconds(0.12);

        // At least three stay reports arrive, yet the health below drops by a single EnemyDamage:
        // the gate swallows the rest.
        Assert.InRange(stays.Count("Staying"), 3, 8);
        Assert.Equal(hurt ? 1f - TouchHazard.EnemyDamage : 1f, rig.Fight.Enemy.Value, 5);
        Assert.Equal(1f, rig.Fight.Player.Value);
        // The spark shows either way: on the touching part for a spike, on the beam for a laser.
        var spark = rig.Effects[laser ? "Fire2" : "Sparkle2"];
        Assert.True(spark.IsPlaying);
        Assert.Equal(laser ? hazard.Object.Position : part.Position, spark.Object.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_part_resting_in_a_hazard_loses_a_hundredth_at_every_stay_report(bool laser)
    {
        var rig = new HazardRig();
        rig.SetApart(2f);
        AddHazard(rig, laser);
        var stays = rig.Part(PartTags.PlayerPart, HazardAt).Add(new ContactRecorder());

        rig.Test.StepSeconds(0.2);

        var reports = stays.Count("Staying");
        Assert.True(reports >= 8);
        // The player has no such gate, so the loss grows with the reports: ten of them cost ten
        // times PlayerDamage. Counting them keeps the test free of the exact number of physics
        // steps.
        Assert.Equal(1f - reports * TouchHazard.PlayerDamage, rig.Fight.Player.Value, 4);
        Assert.True(rig.Effects[laser ? "Fire1" : "Sparkle"].IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_versus_a_hazard_hurts_both_robots_alike_however_far_apart(bool laser)
    {
        var rig = new HazardRig();
        rig.Mode.IsVersus = true;
        // At 8 apart both kinds would spare the enemy in the campaign, so any loss here comes from
        // the versus rule.
        rig.SetApart(8f);
        AddHazard(rig, laser);
        rig.Part(PartTags.PlayerPart, HazardAt);
        rig.Part(PartTags.EnemyPart, HazardAt + new Vector3(0.4f, 0f, 0f));

        rig.Test.StepSeconds(0.2);

        // Checked first, because two untouched robots would also have equal health.
        Assert.True(rig.Fight.Enemy.Value < 1f);
        Assert.Equal(rig.Fight.Player.Value, rig.Fight.Enemy.Value, 5);
    }

    [Fact]
    public void A_defending_player_takes_no_hazard_damage()
    {
        var rig = new HazardRig();
        rig.Fight.SetDefending(FightSide.Player, true);
        AddHazard(rig, laser: false);
        rig.Part(PartTags.PlayerPart, HazardAt);

        rig.Test.StepSeconds(0.3);

        Assert.Equal(1f, rig.Fight.Player.Value);
    }

    [Fact]
    public void A_hazard_touching_only_the_floor_hurts_no_one_but_its_enemy_gate_keeps_running()
    {
        var rig = new HazardRig();
        // The robots are close enough for the enemy to be hurt, so it is the "ground" tag that
        // spares it. The gate time still rises, which shows that the gate runs on contact and not
        // on damage.
        rig.SetApart(1f);
        var hazard = AddHazard(rig, laser: false);
        rig.Part("ground", HazardAt, size: 0.5f);

        rig.Test.StepSeconds(0.1);

        Assert.Equal(1f, rig.Fight.Player.Value);
        Assert.Equal(1f, rig.Fight.Enemy.Value);
        Assert.True(hazard.EnemyGateTime > 0f);
    }

    [Fact]
    public void The_player_spark_of_a_laser_stops_when_the_part_leaves_the_beam()
    {
        var rig = new HazardRig();
        AddHazard(rig, laser: true);
        var part = rig.Part(PartTags.PlayerPart, HazardAt);
        rig.Test.StepSeconds(0.1);
        var spark = rig.Effects["Fire1"];
        Assert.True(spark.IsPlaying);

        // The trigger is only 1 deep along z, so a move of 5 takes the part right out of it.
        part.Position = HazardAt + new Vector3(0f, 0f, 5f);
        rig.Test.StepSeconds(0.05);

        Assert.False(spark.IsPlaying);
    }

    /// <summary>
    /// The times cover two rounds: 3.5 seconds is 0.5 into the second round, hidden again, and 4.5
    /// is 1.5 into it, shown.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.5, true)]
    [InlineData(2.9, true)]
    [InlineData(3.5, false)]
    [InlineData(4.5, true)]
    public void A_laser_is_hidden_for_the_first_second_of_every_three(double seconds, bool shown)
    {
        var test = new TestScene();
        var laser = test.Add("laser");
        laser.LocalScale = new Vector3(2f, 1f, 1f);
        // The blink sits on a child and hides its parent by scaling it to zero. The uneven scale
        // of 2, 1, 1 shows that the laser's own size comes back, not a plain 1.
        test.Add("blink", laser).Add(new LaserBlink());

        test.StepSeconds(seconds);

        Assert.Equal(shown ? new Vector3(2f, 1f, 1f) : Vector3.Zero, laser.LocalScale);
    }

    [Fact]
    public void A_spike_bobs_down_into_the_floor_and_back()
    {
        var rig = new HazardRig();
        var trap = rig.Test.Add("trap");
        var spike = rig.Test.Add("spike", trap);
        spike.Add(new BoxCollider { IsTrigger = true });
        spike.Add(rig.Wired(new Spike()));

        // One BobSeconds takes the spike down to LowHeight and a second one brings it back to 0,
        // measured within its trap.
        rig.Test.StepSeconds(Spike.BobSeconds);
        Assert.Equal(Spike.LowHeight, spike.LocalPosition.Y, 2);
        rig.Test.StepSeconds(Spike.BobSeconds);
        Assert.Equal(0f, spike.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_saw_blade_spins_at_six_hundred_degrees_a_second()
    {
        var test = new TestScene();
        var blade = test.Add("saw");
        var saw = blade.Add(new SawBladeSpin());
        test.Step();
        // The angle is read after a first step, so only the turn over the next 0.1 seconds counts:
        // 600 degrees a second gives 60.
        var first = saw.SpinDegrees;

        test.StepSeconds(0.1);

        Assert.Equal(60f, saw.SpinDegrees - first, 0);
    }
}
