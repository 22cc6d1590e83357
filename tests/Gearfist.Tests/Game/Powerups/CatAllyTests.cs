/*
 * Tests the cat ally in a small hand-built scene, without the full game. Rig wires the cat, its
 * gun, the bullet template, the thrower and the effects together and leaves the cat switched off;
 * a test starts a visit by switching it on. From there the tests step time and watch the cat's
 * position, the thrower's IsCatInRing, the puff and the bullets that appear as scene roots. Times
 * are chosen just before or just after the limits of the visit, the firing interval and a shot's
 * life.
 */
using System.Numerics;
using Gearfist.Game.Powerups;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Powerups;

/// <summary>The cat ally on its own: two robot stand-ins, the spawner and the shared effects.</summary>
public sealed class CatAllyTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The gunTimer value is the time already counted towards the gun's next shot when the
        /// scene starts.
        /// </summary>
        public Rig(float gunTimer = 0f)
        {
            Test = new TestScene();
            Spawner = Test.Add("spawner").Add(new PowerupThrower());
            var effects = Test.Add("effects");
            Puff = Test.Add("puff", effects).Add(new ParticleEffect { kind = EffectKind.Puff });
            var catEffects = effects.Add(new CatEffects { arrivalPuff = Puff, oilSplash = Test.Add("oil", effects).Add(new ParticleEffect()) });
            Player = Test.Add("player");
            Player.Position = new Vector3(0f, 1f, 5f);
            Enemy = Test.Add("enemy");
            Enemy.Position = new Vector3(0f, 1f, 0f);

            Cat = Test.Add("cat");
            // Starts far from the player's z of 5, so that the jump level with the player on
            // arrival can be seen.
            Cat.Position = new Vector3(-2f, 0.5f, 20f);
            Ally = Cat.Add(new global::Gearfist.Game.Powerups.Cat { player = Player, enemy = Enemy, thrower = Spawner, effects = catEffects });
            var gunObject = Test.Add("gun", Cat);
            gunObject.LocalPosition = new Vector3(0f, 1f, 0f);
            var magazine = Test.Add("magazine", gunObject);
            Bullet = Test.Add("bullet", magazine);
            // A quarter turn about X lays the bullet's up axis along its parent's Z axis.
            Bullet.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            Bullet.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
            Bullet.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true });
            Bullet.Add(new CatBullet { fight = new global::Gearfist.Game.Match.Fight(), effects = catEffects });
            // The bullet in here is only the template for shots; the inactive magazine keeps it
            // out of play.
            magazine.SetActive(false);
            Gun = gunObject.Add(new CatGun { bullet = Bullet, sinceShotAtStart = gunTimer });
            // Off before the first step, so that switching it on in a test is the arrival.
            Cat.SetActive(false);
            Test.Step();
        }

        public TestScene Test { get; }
        public PowerupThrower Spawner { get; }
        public ParticleEffect Puff { get; }
        public SceneObject Player { get; }
        public SceneObject Enemy { get; }
        public SceneObject Cat { get; }
        public SceneObject Bullet { get; }
        public CatGun Gun { get; }
        public global::Gearfist.Game.Powerups.Cat Ally { get; }

        /// <summary>
        /// Fired shots have no parent and so are roots, while the template sits under the magazine
        /// and is not counted.
        /// </summary>
        public List<SceneObject> Shots() => Test.Scene.Roots.Where(root => root.GetComponent<CatBullet>() is not null && !root.IsDestroyed).ToList();
    }

    [Fact]
    public void The_cat_shows_up_level_with_the_player_with_a_puff_and_leaves_after_six_seconds()
    {
        var rig = new Rig();
        rig.Cat.SetActive(true);

        Assert.True(rig.Spawner.IsCatInRing);
        // Only z is taken from the player, 20 becoming 5; x and y stay as the rig set them.
        Assert.Equal(new Vector3(-2f, 0.5f, 5f), rig.Cat.Position);
        Assert.True(rig.Puff.IsPlaying);
        Assert.Equal(rig.Cat.Position, rig.Puff.Object.Position);

        rig.Test.StepSeconds(Cat.Stay - 0.1);
        Assert.True(rig.Cat.ActiveSelf);
        // Switching on a cat that is already on must not restart its stay: 5.9 s and 0.2 s more
        // make 6.1 s, past the limit of six.
        rig.Cat.SetActive(true);
        rig.Test.StepSeconds(0.2);
        Assert.False(rig.Cat.ActiveSelf);
        Assert.False(rig.Spawner.IsCatInRing);
        Assert.True(rig.Puff.IsPlaying);
    }

    [Fact]
    public void The_cat_follows_the_player_along_z_by_a_fraction_of_the_gap_each_frame_and_faces_the_enemy()
    {
        var rig = new Rig();
        rig.Cat.SetActive(true);
        rig.Test.Step();
        rig.Player.Position = new Vector3(0f, 1f, 9f);
        var before = rig.Cat.Position;

        rig.Test.Step();
        var dt = rig.Test.Scene.Time.DeltaTime;
        var after = rig.Cat.Position;
        Assert.Equal(before.X, after.X);
        Assert.Equal(before.Y, after.Y);
        // The step is the frame time multiplied by the gap: from z 5 towards 9 with a frame of
        // 1/60 s, the cat moves 4/60, about 0.067.
        Assert.Equal(before.Z + dt * (9f - before.Z), after.Z, 4);

        rig.Test.StepSeconds(1.0);
        // Since the gap shrinks by a fraction each frame, the cat closes in without arriving.
        // After about a second some 4/e = 1.5 of the gap of 4 is left, which puts it near 7.5.
        Assert.InRange(rig.Cat.Position.Z, 5.5f, 8.9f);
        var towardsEnemy = Vector3.Normalize(new Vector3(rig.Enemy.Position.X - rig.Cat.Position.X, 0f, rig.Enemy.Position.Z - rig.Cat.Position.Z));
        Assert.Equal(1f, Vector3.Dot(rig.Cat.Forward, towardsEnemy), 3);
        Assert.Equal(0f, rig.Cat.Forward.Y, 4);
    }

    /// <summary>
    /// From zero, shots come at 0.8, 1.6 and so on up to 5.6 s, which makes seven. With 0.75 s
    /// already counted the first comes at 0.05 s and the last at 5.65 s, which makes eight.
    /// </summary>
    [Theory]
    [InlineData(0f, 7)]
    [InlineData(0.75f, 8)]
    public void A_six_second_visit_fires_a_shot_every_eight_tenths_of_a_second(float leftover, int expected)
    {
        var rig = new Rig(leftover);
        rig.Cat.SetActive(true);
        var shots = 0;
        rig.Gun.Fired += _ => shots++;
        while (rig.Cat.ActiveSelf)
            rig.Test.Step();
        Assert.Equal(expected, shots);
    }

    [Fact]
    public void A_shot_flies_free_along_the_barrel_and_is_gone_a_second_later()
    {
        // Just 0.01 s short of the interval, so two frames bring exactly one shot.
        var rig = new Rig(0.79f);
        rig.Cat.SetActive(true);
        rig.Test.Step(2);
        var shot = Assert.Single(rig.Shots());
        Assert.Null(shot.Parent);
        var body = shot.GetComponent<PhysicsBody>()!;
        Assert.False(body.IsKinematic);

        rig.Test.StepSeconds(0.2);
        // The cat faces the enemy, 5 units further back along z; the barrel's up points there.
        Assert.True(body.Velocity.Z < -10f, $"velocity {body.Velocity}");
        // 0.2 s and 0.85 s together pass the shot's life of one second.
        rig.Test.StepSeconds(0.85);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void Shots_still_out_when_the_cat_leaves_go_with_it()
    {
        var rig = new Rig(0f);
        rig.Cat.SetActive(true);
        // At 5.7 s the shots of 4.8 s and 5.6 s are still flying. The later one would last until
        // 6.6 s, so finding none at 6.1 s shows that the cat's leaving removed it.
        rig.Test.StepSeconds(Cat.Stay - 0.3);
        Assert.NotEmpty(rig.Shots());
        rig.Test.StepSeconds(0.4);
        Assert.False(rig.Cat.ActiveSelf);
        Assert.Empty(rig.Shots());
    }
}
