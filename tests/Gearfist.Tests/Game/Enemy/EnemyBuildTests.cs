/*
 * Checks how an enemy is dressed for a level, and how its fitted arms and legs then become style
 * flags and jump settings. The variant tests go through Build, which stores a level, steps a scene
 * once and hands back the holders, and they read each holder with ShownIndex. The part tests take
 * a wired component from Characteristics, fill its arms or legs and call ReadFittedParts
 * themselves. The last test plays the real game, fitting the parts on the enemy before play is
 * pressed.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Game.Enemy;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Enemy;

public sealed class EnemyBuildTests
{
    /// <summary>An enemy of holders with the given numbers of variants, built for <paramref name="level"/>.</summary>
    private static List<SceneObject> Build(int level, int seed, params int[] variants)
    {
        var test = new TestScene(seed);
        // The level has to be stored before the step below, because the enemy is dressed during
        // that step.
        test.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        var customize = test.Add("EnemyBuild").Add(new EnemyCustomize());
        var holders = new List<SceneObject>();
        foreach (var count in variants)
        {
            var holder = test.Add("Holder");
            for (var i = 0; i < count; i++)
                test.Add("Variant" + i, holder);
            // The holder is registered through its collider even when count is 0, so an empty
            // holder keeps its place in the list.
            customize.parts.Add(holder.Add(new BoxCollider()));
            holders.Add(holder);
        }
        test.Step();
        // Stops the test here if the step did not dress the enemy for the stored level, so a wrong
        // index later on points at the choice of variant.
        Assert.Equal(level, customize.DressedForLevel);
        return holders;
    }

    /// <summary>
    /// Fails unless exactly one child is active, so an index returned from here also proves that
    /// the other variants are hidden. A holder without children cannot be passed in, since
    /// Assert.Single would find nothing.
    /// </summary>
    private static int ShownIndex(SceneObject holder) => Assert.Single(holder.Children.Select((child, i) => (child, i)), v => v.child.ActiveSelf).i;

    [Fact]
    public void At_level_0_every_holder_shows_its_first_variant()
    {
        var holders = Build(0, 1, 3, 3, 3);
        Assert.All(holders, holder => Assert.Equal(0, ShownIndex(holder)));
    }

    [Fact]
    public void At_level_2_a_holder_of_two_variants_draws_one_and_a_holder_of_five_shows_the_third()
    {
        var drawn = new HashSet<int>();
        // One seed shows only one of the two variants, so twelve are tried and the set must end up
        // holding both. The holder of five must give index 2 under each seed.
        for (var seed = 1; seed <= 12; seed++)
        {
            var holders = Build(2, seed, 2, 5);
            drawn.Add(ShownIndex(holders[0]));
            Assert.Equal(2, ShownIndex(holders[1]));
        }
        Assert.Equal([0, 1], drawn.Order());
    }

    [Fact]
    public void A_holder_without_variants_is_passed_over_and_the_holders_after_it_are_still_built()
    {
        var holders = Build(1, 1, 3, 0, 4);
        Assert.Equal(1, ShownIndex(holders[0]));
        // With no child to show, the empty holder can only be checked for staying active itself.
        Assert.True(holders[1].ActiveSelf);
        Assert.Equal(1, ShownIndex(holders[2]));
    }

    /// <summary>
    /// Only the last tag counts: Jainsaw then Sabel gives style one, and Hammer followed by an
    /// empty tag gives no style rather than style three. No active arm at all is a case of its own
    /// and gives style one, whereas a last arm tagged Drill leaves all three flags false.
    /// </summary>
    public static TheoryData<string[], bool, bool, bool> StyleCases => new()
    {
        // active arms in list order → isStyleOne, isStyleTwo, isStyleThree
        { ["Jainsaw"], false, true, false },
        { ["Sabel"], true, false, false },
        { ["Hammer"], false, false, true },
        { ["Drill"], false, false, false },
        { [""], false, false, false },
        { [], true, false, false },
        { ["Jainsaw", "Sabel"], true, false, false },
        { ["Hammer", ""], false, false, false },
    };

    [Theory]
    [MemberData(nameof(StyleCases))]
    public void The_last_active_arm_picks_the_enemys_own_style(string[] activeArms, bool one, bool two, bool three)
    {
        var (characteristics, animator, test) = Characteristics();
        var inactive = test.Add("Hammer.Off");
        inactive.Tag = "Hammer";
        inactive.SetActive(false);
        // This arm comes first in the list, so it could decide the style only in the row without
        // active arms: counted there, it would give style three instead of style one.
        characteristics.arms.Add(inactive);
        foreach (var tag in activeArms)
        {
            var arm = test.Add("Arm");
            arm.Tag = tag;
            characteristics.arms.Add(arm);
        }
        // Set to true beforehand, because a flag that was already false would not reveal a reset.
        animator.SetBool(AnimParams.IsStyleFour, true);

        characteristics.ReadFittedParts();

        Assert.Equal((one, two, three), (animator.GetBool(AnimParams.IsStyleOne), animator.GetBool(AnimParams.IsStyleTwo), animator.GetBool(AnimParams.IsStyleThree)));
        Assert.True(animator.GetBool(AnimParams.IsStyleFour), "the enemy never touches style four");
    }

    [Fact]
    public void Spring_legs_followed_by_other_legs_leave_the_enemy_able_to_jump_but_not_springing()
    {
        var (characteristics, _, test) = Characteristics();
        foreach (var tag in new[] { "Spring", "Rolic" })
        {
            var leg = test.Add("Leg");
            leg.Tag = tag;
            characteristics.legs.Add(leg);
        }
        var jump = characteristics.jump;
        // Takes the feet off the ground first, so that FeetOnGround can only be true below if
        // ReadFittedParts put it back.
        jump.FeetLeftGround();

        characteristics.ReadFittedParts();

        Assert.False(jump.HasSpringLegs);
        Assert.True(jump.FeetOnGround);
    }

    [Theory]
    [InlineData(PartTags.Sabre, PartTags.Spring, AnimParams.IsStyleOne, true)]
    [InlineData(PartTags.Chainsaw, PartTags.Rollers, AnimParams.IsStyleTwo, false)]
    [InlineData(PartTags.Hammer, PartTags.Spring, AnimParams.IsStyleThree, true)]
    public void Play_has_the_enemy_take_the_style_and_legs_of_the_parts_it_wears(string weapon, string legs, string style, bool hops)
    {
        var test = new GameTest();
        (RobotBuild.Starter with { Weapon = weapon, Legs = legs }).FitOn(test.Game.Enemy);

        test.PressPlay();

        var animator = test.Game.Enemy.Controller;
        // Comparing each flag with the expected style also catches a second style left switched
        // on.
        foreach (var flag in new[] { AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree })
            Assert.Equal(flag == style, animator.GetBool(flag));
        Assert.Equal(hops, test.Game.Enemy.Pelvis.GetComponent<SpringJump>()!.HasSpringLegs);
    }

    /// <summary>
    /// The one step happens while arms and legs are still empty, so a test that adds parts must
    /// call ReadFittedParts itself to have them read.
    /// </summary>
    private static (EnemyBuild, AnimationController, TestScene) Characteristics()
    {
        var test = new TestScene();
        var animator = new AnimationController();
        var characteristics = test.Add("EnemyBuild").Add(new EnemyBuild
        {
            animationControl = new AnimationControl { enemyAnimator = animator },
            jump = new SpringJump(),
        });
        test.Step();
        return (characteristics, animator, test);
    }
}
