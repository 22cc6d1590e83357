/*
 * Pins down the rules of walking, knock-back, defending, spring hops and the animation flags that
 * follow from the distance between two robots. The rules that need only a pelvis and an opponent
 * run on the private rig, which wires those components by hand, while the spring and ground checks
 * build a bare scene and the defence, punch-screen and limb checks start a whole game. Each test
 * sets up state, steps the scene so that the components react, and then reads velocities, flags or
 * joint targets. The rig starts in the menu state, so a test about the walk or fight flags must
 * leave the menu first.
 */
using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Enemy;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Models;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The locomotion, animation-parameter and knock-back rules, each on the smallest scene that shows it.</summary>
public sealed class FightRulesTests
{
    /// <summary>A pelvis floating free (no gravity, no floor) with the components its locomotion reads.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Builds the scene in dependency order: the stick, the two pelvises, the match components,
        /// and last the walk component that refers to them all. The opponent stands 5 units away
        /// along z, at -5 for a player rig and at +5 for an enemy rig. It is kinematic, so
        /// knock-back tests have to free it before it can be pushed.
        /// </summary>
        public Rig(bool enemy = false)
        {
            Test = new TestScene();
            var canvas = Test.Add("canvas");
            canvas.Add(new Canvas());
            var stick = Test.Add("stick", canvas);
            stick.Add(new ScreenRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)));
            Joystick = stick.Add(new Joystick());

            var opponent = Test.Add("opponent");
            opponent.Position = new Vector3(0f, 1f, enemy ? 5f : -5f);
            var pelvisObject = Test.Add("pelvis");
            pelvisObject.Tag = enemy ? PartTags.Enemy : PartTags.Player;
            pelvisObject.Position = new Vector3(0f, 1f, 0f);
            pelvisObject.Add(new BoxCollider());
            Pelvis = pelvisObject.Add(new PhysicsBody { UseGravity = false, CanSleep = false });
            AnimPelvis = Test.Add("anim pelvis");

            var game = Test.Add("game");
            Play = game.Add(new MatchStarter());
            Impact = game.Add(new HitKnockback { pelvis = Pelvis, enemyPelvis = opponent.Add(new PhysicsBody { UseGravity = false, IsKinematic = true }) });
            PlayerAnimator = Test.Add("player skeleton").Add(new AnimationController());
            EnemyAnimator = Test.Add("enemy skeleton").Add(new AnimationController());
            Animation = game.Add(new AnimationControl { playerAnimator = PlayerAnimator, enemyAnimator = EnemyAnimator, player = pelvisObject, enemy = opponent, enemyRules = EnemyRules });
            Animation.EnterMenu();
            Play.animationControl = Animation;
            pelvisObject.Add(new RobotWalk
            {
                driver = enemy ? EnemyRules : new PointerStickDriver(Test.Scene.Input, Joystick),
                pelvis = Pelvis,
                enemyPelvis = opponent,
                animPelvis = AnimPelvis,
                animationControl = Animation,
                knockback = Impact,
                starter = Play,
            });
            // One frame has already run when a test receives the rig, so tests measure from that
            // state and not from construction.
            Test.Step();
        }

        public TestScene Test { get; }
        public EnemyRules EnemyRules { get; } = new();
        public Joystick Joystick { get; }
        public PhysicsBody Pelvis { get; }
        public SceneObject AnimPelvis { get; }
        public MatchStarter Play { get; }
        public HitKnockback Impact { get; }
        public AnimationControl Animation { get; }
        public AnimationController PlayerAnimator { get; }
        public AnimationController EnemyAnimator { get; }

        /// <summary>The robot wears legs of <paramref name="tag"/>, read as a match start reads them.</summary>
        public void FitLegs(string tag)
        {
            // A bare tagged object is enough, because the abilities follow from the tag. The leg
            // must be in the list before the parts are read, or the walk goes on with the old
            // abilities.
            var leg = Test.Add("leg");
            leg.Tag = tag;
            Play.legs.Add(leg);
            Play.ReadFittedParts();
        }
    }

    [Theory]
    // Pushed right, the robot walks towards lower z (where the enemy starts); rollers walk half as fast again.
    [InlineData(0.05f, false, -1f)]
    [InlineData(1f, false, -1f)]
    [InlineData(0.3f, true, -1f)]
    [InlineData(-0.05f, false, 1f)]
    [InlineData(-1f, true, 1f)]
    public void The_stick_picks_a_direction_and_the_legs_the_speed(float horizontal, bool rollers, float direction)
    {
        // Only the sign of the stick counts, not how far it is pushed: 0.05 and 1 both expect
        // -WalkSpeed, and 0.3 on rollers expects -1.5 times WalkSpeed.
        var expected = direction * RobotWalk.WalkSpeed * (rollers ? 1.5f : 1f);
        var rig = new Rig();
        if (rollers)
            rig.FitLegs(PartTags.Rollers);

        rig.Test.Input.PushStick(new Vector2(horizontal, 0f));
        rig.Test.StepSeconds(0.1);

        // Checks the input first, so that a wrong speed below points to the walking rule and not
        // to a stick that was never moved.
        Assert.Equal(horizontal, rig.Joystick.Horizontal, 3);
        Assert.Equal(expected, rig.Pelvis.Velocity.Z, 3);
    }

    [Fact]
    public void A_centred_stick_held_keeps_the_velocity_the_robot_has()
    {
        // Pressing the centre keeps a finger down with a horizontal value of 0, which is different
        // from letting go. The rig has no floor or gravity to slow the pelvis, so the full walking
        // speed must still be there 0.2 seconds later.
        var rig = new Rig();
        rig.Test.Input.PushStick(new Vector2(1f, 0f));
        rig.Test.StepSeconds(0.1);
        rig.Test.Input.PushStick(Vector2.Zero);
        rig.Test.Input.Press(rig.Joystick.Rect.ScreenBounds.Center);

        rig.Test.StepSeconds(0.2);

        Assert.Equal(-RobotWalk.WalkSpeed, rig.Pelvis.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(0.7f, 0)]
    [InlineData(-0.7f, 0)]
    [InlineData(0.71f, 1)]
    [InlineData(-0.71f, -1)]
    public void Jet_legs_rise_and_sink_only_past_the_thresholds(float vertical, int climb)
    {
        // The limits are exclusive: 0.7 leaves the height alone and 0.71 climbs. SinkSpeed is
        // compared directly with the vertical velocity, so it carries its own sign.
        var expected = climb switch { > 0 => RobotWalk.RiseSpeed, < 0 => RobotWalk.SinkSpeed, _ => 0f };
        var rig = new Rig();
        rig.FitLegs(PartTags.Turbine);

        rig.Test.Input.PushStick(new Vector2(0f, vertical));
        rig.Test.StepSeconds(0.1);

        Assert.Equal(expected, rig.Pelvis.Velocity.Y, 3);
    }

    [Fact]
    public void A_knock_back_pushes_only_along_z_and_blocks_steering_for_a_little_over_03_seconds()
    {
        var rig = new Rig();
        var opponent = rig.Impact.enemyPelvis;
        // Both bodies must be free to take a velocity. The player's starting speed on y and z
        // shows that the push is added to the existing motion and does not replace it.
        opponent.IsKinematic = false;
        rig.Pelvis.Velocity = new Vector3(0f, 1f, 0.5f);
        rig.Test.Step();

        // The draw knocks back one hit in five; hits are tried until one does.
        var before = rig.Pelvis.Velocity;
        var opponentBefore = opponent.Velocity;
        var tries = 0;
        // With one chance in five per call, 200 misses in a row are practically impossible. The
        // bound only keeps a broken rule from looping for ever, and the assertion after it reports
        // that case.
        while (rig.Impact.CanMove && tries++ < 200)
            rig.Impact.MaybeKnockBack();
        Assert.False(rig.Impact.CanMove);
        // The opponent is at lower z: the player goes back along +z, the opponent along −z.
        Assert.Equal(before + new Vector3(0f, 0f, HitKnockback.PushSpeed), rig.Pelvis.Velocity);
        Assert.Equal(opponentBefore - new Vector3(0f, 0f, HitKnockback.PushSpeed), opponent.Velocity);

        var during = rig.Pelvis.Velocity;
        // While steering is blocked, further hits must not add to the push. Fifty calls would
        // otherwise draw about ten more knock-backs.
        for (var i = 0; i < 50; i++)
            rig.Impact.MaybeKnockBack();
        Assert.Equal(during, rig.Pelvis.Velocity);

        var frames = 0;
        while (!rig.Impact.CanMove)
        {
            rig.Test.Step();
            frames++;
        }
        // At 60 frames a second, 18 frames are 0.3 seconds and 19 are about 0.317, which allows
        // for the frame on which the block runs out.
        Assert.InRange(frames, 18, 19);
    }

    [Fact]
    public void A_knock_back_at_the_same_depth_stays_finite()
    {
        var rig = new Rig();
        // Free to be knocked back, as a fighter's pelvis is (the rig holds the opponent still for the other cases).
        rig.Impact.enemyPelvis.IsKinematic = false;
        // Equal positions make the z difference zero, so a direction found by dividing by its
        // length would be NaN and would spread into both velocities.
        rig.Impact.enemyPelvis.Object.Position = rig.Pelvis.Object.Position;
        for (var i = 0; i < 200 && rig.Impact.CanMove; i++)
            rig.Impact.MaybeKnockBack();

        Assert.True(float.IsFinite(rig.Pelvis.Velocity.Z) && float.IsFinite(rig.Impact.enemyPelvis.Velocity.Z));
        // The bodies are pushed apart in opposite directions, so their speeds differ by twice one
        // push. The absolute value leaves open who goes which way, and a gap of 80 also proves
        // that a knock-back was really drawn.
        Assert.Equal(80f, MathF.Abs(rig.Pelvis.Velocity.Z - rig.Impact.enemyPelvis.Velocity.Z), 3);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_enemy_walks_only_while_the_player_neither_walks_nor_fights(bool walking, bool fighting, bool enemyWalks)
    {
        var rig = new Rig();
        var control = rig.Animation;
        control.LeaveMenu();
        // An offset of 1.5 lies inside the fighting distance of 2 and an offset of 5 lies outside
        // it. The walk flag is then set straight on the animator, so the two conditions vary
        // independently of the stick.
        control.enemy.Position = control.player.Position + new Vector3(0f, 0f, fighting ? -1.5f : -5f);
        rig.PlayerAnimator.SetBool(AnimParams.IsWalk, walking);

        // The walk is decided on the fight flag of the frame before: two frames settle both.
        rig.Test.Step(2);

        Assert.Equal(enemyWalks, rig.EnemyAnimator.GetBool(AnimParams.IsWalk));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.999f, true)]
    public void Robots_fight_only_closer_than_two_units(float distance, bool fight)
    {
        var rig = new Rig();
        var control = rig.Animation;
        control.LeaveMenu();
        // A kinematic opponent stays where it is put, so the distance judged is the row's own. The
        // comparison is strict: exactly 2 is no fight, 1.999 is one.
        rig.Impact.enemyPelvis.IsKinematic = true;
        control.enemy.Position = control.player.Position - new Vector3(0f, 0f, distance);

        rig.Test.Step();

        Assert.Equal(fight, rig.PlayerAnimator.GetBool(AnimParams.IsFight));
        Assert.Equal(fight, rig.EnemyAnimator.GetBool(AnimParams.IsFight));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Lifting_the_finger_defends_except_in_a_menu(bool inMenu, bool defends)
    {
        // The stick is held first and the defence flag checked to be off, so the release is what
        // can raise it afterwards. The menu state is chosen between the two, while the finger is
        // still down.
        var test = new GameTest();
        test.PressPlay();
        test.HoldJoystick(1f);
        test.Step(2);
        Assert.False(test.Animation.playerAnimator.GetBool(AnimParams.IsDefense));
        if (inMenu)
            test.Animation.EnterMenu();
        else
            test.Animation.LeaveMenu();

        test.Input.Release(Vector2.Zero);
        test.Step();

        Assert.Equal(defends, test.Animation.playerAnimator.GetBool(AnimParams.IsDefense));
    }

    [Fact]
    public void Spring_legs_hop_every_two_seconds_and_only_while_grounded()
    {
        // The first hop comes at 1.5 seconds and the next 2 seconds later. The feet leave the
        // ground at frame 240, which is 4 seconds, so the hop due at 5.5 seconds must not happen.
        var test = new TestScene();
        var pelvis = test.Add("pelvis");
        pelvis.Add(new BoxCollider());
        var body = pelvis.Add(new PhysicsBody { UseGravity = false, CanSleep = false, Mass = 50f });
        var jump = pelvis.Add(new SpringJump { startsOnGround = true });
        jump.FitSpringLegs();
        var hops = new List<double>();
        var last = 0f;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            if (frame == 60 * 4)
                jump.FeetLeftGround();
            test.Step();
            // A hop shows as a jump in upward speed within one frame. Without gravity the speed is
            // never lost, so two hops of 1 unit per second add up to the final 2.
            if (body.Velocity.Y > last + 0.5f)
                hops.Add(test.Scene.Time.Now);
            last = body.Velocity.Y;
        }

        // 2500 for one step of 0.02 s on 50 kg: a rise of 1 unit per second at 1.5 s and 3.5 s, none at 5.5 s.
        Assert.Equal(2, hops.Count);
        Assert.InRange(hops[0], 1.5, 1.55);
        Assert.InRange(hops[1], 3.5, 3.55);
        Assert.Equal(2f, body.Velocity.Y, 2);
    }

    [Fact]
    public void Leaving_one_of_two_ground_colliders_takes_the_hop_away()
    {
        // The grounds cover z from -1 to 1 and from 2 to 4. The foot, 1.6 long, first covers 0.7
        // to 2.3 and touches both; moved to 2.9 it covers 2.1 to 3.7 and touches only the second.
        // The ground flag must drop all the same, because leaving either collider clears it.
        var test = new TestScene();
        foreach (var z in new[] { 0f, 3f })
        {
            var ground = test.Add("ground");
            ground.Tag = PartTags.Ground;
            ground.Position = new Vector3(0f, 0f, z);
            ground.Add(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
        }
        var jump = test.Add("pelvis").Add(new SpringJump());
        var foot = test.Add("foot");
        foot.Position = new Vector3(0f, 0.5f, 1.5f);
        foot.Add(new BoxCollider { Size = new Vector3(0.5f, 0.3f, 1.6f), IsTrigger = true });
        foot.Add(new PhysicsBody { IsKinematic = true });
        foot.Add(new GroundCheck { jump = jump });

        test.Step(5);
        Assert.True(jump.FeetOnGround);
        foot.Position = new Vector3(0f, 0.5f, 2.9f);
        test.Step(5);

        Assert.False(jump.FeetOnGround);
    }

    [Fact]
    public void Opening_the_punch_screen_adds_style_one_to_the_style_there_was()
    {
        // The screen is inactive while its component is added and filled in, so the opening logic
        // first runs with its references set. Opening adds style one beside style three, and holds
        // the pelvis by locking its axes without making it kinematic. Closing leaves only the x
        // lock and ends the menu state.
        var test = new GameTest();
        test.Animation.ThirdPunch();
        var screen = test.Scene.CreateObject("PunchScreen");
        screen.SetActive(false);
        screen.Add(new PunchScreenPose { pelvis = test.Game.Player.PelvisBody, animationControl = test.Animation });

        screen.SetActive(true);
        test.StepSeconds(0.1);

        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleOne));
        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleThree));
        Assert.True(test.Animation.IsInMenu);
        Assert.False(test.Game.Player.PelvisBody.IsKinematic);
        Assert.Equal(AxisLocks.All, test.Game.Player.PelvisBody.Locks);

        screen.SetActive(false);
        Assert.Equal(AxisLocks.PositionX, test.Game.Player.PelvisBody.Locks);
        Assert.False(test.Animation.IsInMenu);
    }

    [Fact]
    public void A_limb_whose_bone_is_where_it_started_gets_no_turn()
    {
        var test = new GameTest();
        var limb = test.Game.Player.Limbs[RobotDesign.UpperArmRight];
        var part = limb.GetComponent<PhysicsLimb>()!;
        // With the bone at its starting rotation there is no turn to pass on, so the joint target
        // must be the identity. A quaternion and its negative are the same rotation, hence the
        // absolute value of the dot product.
        part.target.LocalRotation = part.StartRotation;

        test.Step();

        var target = limb.GetComponent<LimbJoint>()!.TargetRotation;
        Assert.True(MathF.Abs(Quaternion.Dot(target, Quaternion.Identity)) > 0.99999f);
    }
}
