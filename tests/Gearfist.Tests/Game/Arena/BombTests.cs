/*
 * Drops a bomb in a small physics scene and checks the health it takes, its blast and its return
 * to the drop height. BombScene hangs the bomb and its aim marker under a holder at z 3. After a
 * landing the holder moves to the player's z, so the playerZ a test picks decides whether the
 * second fall hits the same spot. StepUntilLanded carries a test through one whole fall and can be
 * called again for the next.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>The falling bomb: what a landing costs, when the blast shows, and how it starts its next fall.</summary>
public sealed class BombTests
{
    private const float DropHeight = 2f;

    private sealed class BombScene
    {
        /// <summary>The player's root stands at <paramref name="playerZ"/>, where the bomb falls after its first landing.</summary>
        public BombScene(float playerZ, float apart = 2f)
        {
            Rig = new HazardRig();
            Rig.Test.AddFloor();
            Rig.SetApart(apart, playerZ);
            Holder = Rig.Test.Add("bomb rig");
            Holder.Position = new Vector3(0f, 0f, 3f);
            Aim = Rig.Test.Add("aim", Holder);
            Aim.Add(new BombAimMarker());
            var bombObject = Rig.Test.Add("bomb", Holder);
            bombObject.LocalPosition = new Vector3(0f, DropHeight, 0f);
            bombObject.Add(new SphereCollider { Radius = 0.25f, IsTrigger = true });
            Body = bombObject.Add(new PhysicsBody());
            Bomb = bombObject.Add(new Bomb { fight = Rig.Fight, blast = Rig.Effects[PartTags.Bomb], player = Rig.Pelvis.Object, enemy = Rig.EnemyPelvis.Object });
        }

        public HazardRig Rig { get; }
        public SceneObject Holder { get; }
        public SceneObject Aim { get; }
        public PhysicsBody Body { get; }
        public Bomb Bomb { get; }

        /// <summary>Steps until the bomb is back at its drop height after a fall.</summary>
        public void StepUntilLanded()
        {
            // The bomb starts at its drop height, so that height alone would count as a landing on
            // the first step. It must first be seen below 1.8, and only then does a return to
            // exactly 2 mean it has landed and been put back.
            var fell = false;
            for (var frame = 0; frame < 200; frame++)
            {
                Rig.Test.Step();
                fell |= Body.Object.LocalPosition.Y < DropHeight - 0.2f;
                if (fell && Body.Object.LocalPosition.Y == DropHeight)
                    return;
            }
            Assert.Fail("the bomb never landed");
        }
    }

    [Fact]
    public void A_bomb_landing_on_the_floor_hurts_no_one_blasts_and_is_at_once_back_above_the_player()
    {
        var bomb = new BombScene(playerZ: 7f);

        bomb.StepUntilLanded();

        Assert.Equal(1f, bomb.Rig.Fight.Player.Value);
        Assert.Equal(1f, bomb.Rig.Fight.Enemy.Value);
        Assert.True(bomb.Rig.Effects["Bomb"].IsPlaying);
        Assert.False(bomb.Bomb.BlastReady);
        // The holder started at z 3 and now stands at the player's 7, while the bomb inside it is
        // at rest and ready to fall afresh.
        Assert.Equal(new Vector3(0f, 0f, 7f), bomb.Holder.Position);
        Assert.Equal(Vector3.Zero, bomb.Body.Velocity);
        Assert.True(bomb.Aim.LocalScale.X < 0.1f, "the aim marker should start again from nothing");

        var before = bomb.Aim.LocalScale.X;
        bomb.Rig.Test.StepSeconds(0.3);
        Assert.InRange(bomb.Aim.LocalScale.X, before + 0.05f, BombAimMarker.FullScale.X);
    }

    /// <summary>
    /// The enemy rows sit on either side of the distance limit: at 3.9 apart it drops to 0.7, at 4
    /// it keeps full health. The player loses half.
    /// </summary>
    [Theory]
    [InlineData(PartTags.PlayerPart, 2f, 0.5f, 1f)]
    [InlineData(PartTags.EnemyPart, 3.9f, 1f, 0.7f)]
    [InlineData(PartTags.EnemyPart, 4f, 1f, 1f)]
    public void A_landing_on_a_robot_part_costs_that_robot_health(string tag, float apart, float playerLeft, float enemyLeft)
    {
        // The player's root is elsewhere along z, so the bomb leaves the part after its first landing.
        var bomb = new BombScene(playerZ: 9f, apart);
        // The box is 0.6 high and centred at 0.3, so it stands on the floor and its top meets the
        // bomb first.
        bomb.Rig.Part(tag, new Vector3(0f, 0.3f, 3f), size: 0.6f);

        bomb.StepUntilLanded();

        Assert.Equal(playerLeft, bomb.Rig.Fight.Player.Value, 5);
        Assert.Equal(enemyLeft, bomb.Rig.Fight.Enemy.Value, 5);
    }

    [Fact]
    public void A_landing_within_two_seconds_of_the_last_deals_damage_without_a_blast_and_the_blast_rearms_later()
    {
        // The player stands at the holder's own z, so the bomb falls on the same part twice.
        var bomb = new BombScene(playerZ: 3f, apart: 1f);
        bomb.Rig.Part(PartTags.EnemyPart, new Vector3(0f, 0.3f, 3f), size: 0.6f);
        var blast = bomb.Rig.Effects["Bomb"];

        bomb.StepUntilLanded();
        // The first blast is stopped and cleared by hand, so if the effect plays after the second
        // landing, that landing must have started it.
        blast.Stop();
        blast.Clear();
        bomb.StepUntilLanded();

        Assert.Equal(1f - 2f * Bomb.EnemyDamage, bomb.Rig.Fight.Enemy.Value, 5);
        Assert.False(blast.IsPlaying);

        // Held at its drop height, the bomb lands no more and is armed again within two seconds.
        bomb.Body.IsKinematic = true;
        Assert.False(bomb.Bomb.BlastReady);
        // The extra 0.1 seconds keeps the check clear of the exact moment of rearming.
        bomb.Rig.Test.StepSeconds(Bomb.RearmSeconds + 0.1);
        Assert.True(bomb.Bomb.BlastReady);
    }
}
