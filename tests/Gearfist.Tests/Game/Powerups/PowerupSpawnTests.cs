/*
 * Tests power-ups in the full game scene, from the throw at the enemy's head to the moment a robot
 * touches them or their time runs out. ThrowPowerup is the call that keeps to the launch interval,
 * whereas ThrowNow, used through Launch, throws regardless of it. Pickups and bullet hits are set
 * up by placing an object on a robot's slot and then running a physics step, because the contact
 * is only seen there. The outcome is read from the fight's health values, the cat's active state
 * and whether the object was switched off or destroyed.
 */
using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Powerups;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Powerups;

/// <summary>Power-ups thrown from the enemy's head in the real scene: how often, which kind, how long, and who takes them.</summary>
public sealed class PowerupSpawnTests
{
    /// <summary>
    /// Height above the enemy's head at which a power-up starts while the cat is away.
    /// </summary>
    private static readonly Vector3 Lift = new(0f, 2f, 0f);

    private static PowerupThrower Spawner(GameTest test) => test.Scene.The<PowerupThrower>();

    /// <summary>
    /// PowerupLifetime marks the thrown objects, whatever their kind.
    /// </summary>
    private static List<SceneObject> Launched(GameTest test) =>
        test.Scene.FindComponents<PowerupLifetime>().Select(lifetime => lifetime.Object).ToList();

    /// <summary>Frames run until at least one physics step has run, so that contacts are seen.</summary>
    private static void StepOnePhysicsStep(GameTest test) => test.StepSeconds(0.03);

    private static SceneObject Launch(GameTest test)
    {
        // Compares the scene before and after the throw; Single fails the test if the throw made
        // none or more than one.
        var before = Launched(test);
        Spawner(test).ThrowNow();
        return Launched(test).Except(before).Single();
    }

    [Fact]
    public void Hits_launch_at_most_one_power_up_every_three_seconds()
    {
        var test = new GameTest();
        // Gets past the first three seconds after creation, in which a throw is refused.
        test.StepSeconds(3.1);

        // A set of all launches seen, because a power-up is gone after three seconds: by the
        // second launch, 3.1 s after the first, counting those still present would miss the first.
        var launched = new HashSet<SceneObject>();
        Spawner(test).ThrowPowerup();
        launched.UnionWith(Launched(test));
        Assert.Single(launched);
        test.StepSeconds(1.0);
        Spawner(test).ThrowPowerup();
        launched.UnionWith(Launched(test));
        Assert.Single(launched);

        test.StepSeconds(2.1);
        Spawner(test).ThrowPowerup();
        launched.UnionWith(Launched(test));
        Assert.Equal(2, launched.Count);
    }

    [Fact]
    public void The_first_hit_after_a_quiet_start_launches_at_once_but_not_within_three_seconds_of_creation()
    {
        var test = new GameTest();
        test.StepSeconds(2.5);
        Spawner(test).ThrowPowerup();
        Assert.Empty(Launched(test));

        // A hit refused that early does not start the wait again: the first hit past three seconds launches.
        test.StepSeconds(PowerupThrower.LaunchInterval - 2.5 + 0.1);
        // Now 3.1 s after creation. Had the refused hit at 2.5 s restarted the wait, this one
        // would be refused until 5.5 s.
        Spawner(test).ThrowPowerup();
        Assert.Single(Launched(test));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_cat_is_out_only_the_heart_is_thrown_straight_from_the_head(bool catOut)
    {
        var test = new GameTest();
        if (catOut)
            Spawner(test).CatCameOut();
        var head = Spawner(test).enemyHead.Position;

        var kinds = new HashSet<Type>();
        // No frame runs between these throws, so the launch interval plays no part. Twenty of them
        // give both kinds a chance to turn up when the cat is away.
        for (var i = 0; i < 20; i++)
        {
            var powerUp = Launch(test);
            Assert.Equal(catOut ? head : head + Lift, powerUp.Position);
            kinds.Add(powerUp.GetComponent<HeartPowerup>() is not null ? typeof(HeartPowerup) : typeof(CatPowerup));
            Assert.Null(powerUp.Parent);
        }
        // Sorted by type name because the order of the throws is not fixed; the expected list is
        // in that order, cat before heart.
        Assert.Equal(catOut ? [typeof(HeartPowerup)] : new[] { typeof(CatPowerup), typeof(HeartPowerup) }, kinds.OrderBy(type => type.Name));
    }

    [Fact]
    public void An_untouched_power_up_rises_then_is_gone_three_seconds_after_its_launch()
    {
        var test = new GameTest();
        var powerUp = Launch(test);
        var start = powerUp.Position.Y;

        test.StepSeconds(0.2);
        Assert.True(powerUp.Position.Y > start, "the launch throws it upwards");
        // 2.9 s after the launch it must still exist, and the 0.2 s that follow take it to 3.1 s.
        test.StepSeconds(2.7);
        Assert.False(powerUp.IsDestroyed);
        test.StepSeconds(0.2);
        Assert.True(powerUp.IsDestroyed);
    }

    /// <summary>In a match, a heart pushed onto one of the player's parts.</summary>
    private static (GameTest Test, SceneObject Heart) HeartOnThePlayer(float health)
    {
        var test = new GameTest();
        test.PressPlay();
        test.Game.Fight.Player.Value = health;
        // With the cat reported out only hearts are thrown, so Launch is sure to return one.
        Spawner(test).CatCameOut();
        var heart = Launch(test);
        heart.Position = test.Game.Player.BodySlot.Position;
        StepOnePhysicsStep(test);
        return (test, heart);
    }

    /// <summary>
    /// A half full bar goes from 0.5 to 0.6; 0.95 would reach 1.05 and is held at 1, and a full bar
    /// stays full, though the heart is used up all the same.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 1f)]
    public void A_heart_taken_gives_back_a_tenth_of_the_bar_and_never_more_than_full(float before, float after)
    {
        var (test, heart) = HeartOnThePlayer(before);

        Assert.Equal(after, test.Game.Fight.Player.Value, 5);
        Assert.False(heart.ActiveSelf);
        var healing = test.Scene.The<Healing>();
        Assert.True(healing.GetComponent<ParticleEffect>()!.IsPlaying);
        // The healing effect is moved to the player's body, with a little room for the body's own
        // movement.
        Assert.True(Vector3.Distance(healing.playerBody.Position, healing.Object.Position) < 0.2f);
        test.Step();
        Assert.True(heart.IsDestroyed);
    }

    /// <summary>
    /// Who touches the power-up and when: an enemy part during a match, a player's part before any
    /// match, or a player's part once the match is lost.
    /// </summary>
    public enum Toucher { EnemyPart, PlayerPartInWorkshop, PlayerPartAfterDefeat }

    [Theory]
    [InlineData(Toucher.EnemyPart)]
    [InlineData(Toucher.PlayerPartInWorkshop)]
    [InlineData(Toucher.PlayerPartAfterDefeat)]
    public void A_power_up_touched_by_the_enemy_or_in_the_workshop_and_a_heart_after_defeat_are_not_taken(Toucher toucher)
    {
        var test = new GameTest();
        if (toucher != Toucher.PlayerPartInWorkshop)
            test.PressPlay();
        var health = 0.5f;
        if (toucher == Toucher.PlayerPartAfterDefeat)
        {
            // The player's bar is emptied and hidden: the fight is over, and a heart no longer heals.
            test.HitPlayer(200);
            health = 0f;
        }
        else
            test.Game.Fight.Player.Value = health;
        var cat = test.Game.Cat;

        // Tries each kind of power-up in turn, cloned from the thrower's templates without a
        // throw.
        foreach (var template in Spawner(test).powerUps)
        {
            var powerUp = test.Scene.Clone(template, parent: null);
            var part = toucher == Toucher.EnemyPart ? test.Game.Enemy.HeadSlot : test.Game.Player.BodySlot;
            // Without gravity it does not drop away from the part during the 0.1 s in which a
            // contact could be seen.
            powerUp.GetComponent<Gearfist.Platform.Physics.PhysicsBody>()!.UseGravity = false;
            powerUp.Position = part.Position;
            test.StepSeconds(0.1);
            // After a defeat only the heart has to be left lying; the cat power-up is not judged
            // in that case, nor is the cat itself below.
            if (toucher != Toucher.PlayerPartAfterDefeat || powerUp.GetComponent<HeartPowerup>() is not null)
                Assert.True(powerUp.ActiveSelf, $"{powerUp.Name} was taken");
        }
        Assert.Equal(health, test.Game.Fight.Player.Value);
        if (toucher != Toucher.PlayerPartAfterDefeat)
            Assert.False(cat.ActiveSelf);
    }

    [Fact]
    public void A_cat_taken_calls_the_cat_once_and_a_second_one_is_still_used_up()
    {
        var test = new GameTest();
        test.PressPlay();
        var cat = test.Game.Cat;
        var template = Spawner(test).powerUps.Single(powerUp => powerUp.GetComponent<CatPowerup>() is not null);

        var first = TakeCat(test, template);
        Assert.False(first.ActiveSelf);
        Assert.True(cat.ActiveSelf);
        Assert.True(Spawner(test).IsCatInRing);

        test.StepSeconds(3.0);
        // Taken about three seconds into the first cat's stay, so a stay that started again would
        // last until about nine seconds, well after the check at the end.
        var second = TakeCat(test, template);
        Assert.False(second.ActiveSelf);
        // The second cat does not lengthen the first one's six seconds.
        test.StepSeconds(Cat.Stay - 3.0 + 0.1);
        Assert.False(cat.ActiveSelf);
        Assert.False(Spawner(test).IsCatInRing);
    }

    private static SceneObject TakeCat(GameTest test, SceneObject template)
    {
        var powerUp = test.Scene.Clone(template, parent: null);
        powerUp.Position = test.Game.Player.BodySlot.Position;
        // The contact, and with it the pickup, happens in this step; the caller then reads from
        // the returned object whether it was used up.
        StepOnePhysicsStep(test);
        return powerUp;
    }

    public enum Target { EnemyPart, PlayerPart, Floor }

    [Theory]
    [InlineData(Target.EnemyPart, true)]
    [InlineData(Target.PlayerPart, false)]
    [InlineData(Target.Floor, false)]
    public void A_cat_bullet_takes_a_twentieth_off_the_enemy_on_an_enemy_part_and_flies_through_the_rest(Target target, bool hits)
    {
        var test = new GameTest();
        test.PressPlay();
        // The player stands without defending, so that damage lands.
        test.Scene.FindComponent<WalkDefendControl>()!.Enabled = false;
        test.Expose();
        // Read after the set-up, so that the difference at the end is the bullet's doing.
        var before = test.Game.Fight.Enemy.Value;
        var at = target switch
        {
            Target.EnemyPart => test.Game.Enemy.BodySlot.Position,
            Target.PlayerPart => test.Game.Player.BodySlot.Position,
            _ => new Vector3(0f, -0.3f, 12f),
        };
        // The gun sits under the cat, which is switched off until it is called, so the search has
        // to include inactive objects. The clone gets no parent and is thus not held inactive by
        // the cat.
        var template = test.Game.Cat.GetComponentInChildren<CatGun>(includeInactive: true)!.bullet;
        var bullet = test.Scene.Clone(template, parent: null);
        bullet.Position = at;
        StepOnePhysicsStep(test);

        // A hit takes CatBullet.Damage off, so a full bar of 1 would drop to 0.95; the other two
        // targets leave the value as it was.
        Assert.Equal(hits ? before - CatBullet.Damage : before, test.Game.Fight.Enemy.Value, 5);
        // A hit switches the bullet off, while one that passes through stays active.
        Assert.Equal(!hits, bullet.ActiveSelf);
        if (hits)
            Assert.Equal(test.Game.Enemy.BodySlot.Position, test.Scene.The<CatEffects>().oilSplash.Object.Position);
    }

    [Fact]
    public void The_cats_shots_reach_the_enemy_from_where_it_stands()
    {
        var test = new GameTest();
        test.PressPlay();
        var cat = test.Game.Cat;
        cat.SetActive(true);
        var flying = new HashSet<SceneObject>();
        var landed = new HashSet<SceneObject>();
        // At most six seconds of frames, ending sooner if the cat leaves.
        for (var frame = 0; frame < 60 * 6 && cat.ActiveSelf; frame++)
        {
            test.Step();
            // Bullets with a parent are templates; fired ones have none.
            foreach (var bullet in test.Scene.FindComponents<CatBullet>())
                if (bullet.Object.Parent is null)
                    flying.Add(bullet.Object);
            // A shot that hits an enemy part is switched off at once, a second before it is destroyed.
            landed.UnionWith(flying.Where(bullet => !bullet.ActiveSelf && !bullet.IsDestroyed));
        }
        Assert.True(landed.Count >= 3, $"only {landed.Count} shots landed");
    }
}
