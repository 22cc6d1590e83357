/*
 * Plays two scripted scenes in small hand-built test scenes, stepping simulated time and reading
 * positions, flags and animation triggers. The walker fixture puts a pizza in the walker's path.
 * Contact ends the walk and releases the body parts, and about a second later the camera glides to
 * the robber's view and the robber's animator comes on. The robber fixture drops a man onto a
 * finish trigger, from where he runs to the money and picks it up. Each test builds its own
 * fixture, and results appear only after the scene is stepped, so the order and length of the
 * steps matter.
 */
using System.Numerics;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>The walker knocked over by the pizza, with its camera, and the robber who runs to the money.</summary>
public sealed class WalkerAndRobberTests
{
    private sealed class Walker
    {
        public readonly TestScene test = new();
        public readonly SceneObject camera;
        public readonly PizzaWalker story;
        public readonly SceneObject pizza;
        public readonly Vector3 robberViewPlace = new(10f, 2f, -5f);

        /// <summary>The walker starts at the origin walking along +z; the pizza waits <paramref name="pizzaAhead"/> in its way.</summary>
        public Walker(float pizzaAhead = 3f)
        {
            camera = test.Add("Main Camera");
            camera.Position = new Vector3(0f, 2f, -5f);
            camera.Add(new Camera());
            var walker = test.Add("Walker");
            // The box spans y 0 to 1.6, so the pizza at y 1 lies within its height. Both boxes
            // reach 0.25 along z, so contact comes 0.5 before the pizza's centre: at z 2.5 for a
            // pizza at 3.
            walker.Add(new BoxCollider { Size = new(0.5f, 1.6f, 0.5f), Center = new(0f, 0.8f, 0f), IsTrigger = true });
            var animator = walker.Add(new AnimationController());
            var robberObject = test.Add("Robber");
            var robber = robberObject.Add(new AnimationController());
            // Starts switched off so that a test can see the story switch it on.
            robber.Enabled = false;
            pizza = test.Add("Pizza");
            pizza.Tag = "Pizza";
            pizza.Position = new Vector3(0f, 1f, pizzaAhead);
            pizza.Add(new BoxCollider { Size = new(0.5f, 0.1f, 0.5f) });
            // Kinematic, so the pizza hangs at y 1 in the walker's way instead of falling.
            pizza.Add(new PhysicsBody { IsKinematic = true });
            var target = test.Add("PizzaTarget");
            // The target shares the pizza's position, which leaves no distance between the two and
            // keeps the contact point predictable.
            target.Position = pizza.Position;
            var robberView = test.Add("RobberView");
            robberView.Position = robberViewPlace;
            story = walker.Add(new PizzaWalker { pizza = pizza, pizzaTarget = target, walkerAnimator = animator, robberView = robberView, robber = robber });
            for (var i = 0; i < 2; i++)
            {
                var part = test.Add("Part" + i);
                // Twenty units behind the start, the parts touch neither walker nor pizza. With
                // gravity off as well, the push is what gives them speed.
                part.Position = new Vector3(0f, 0.5f + i, -20f);
                part.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f) });
                story.walkerBodies.Add(part.Add(new PhysicsBody { Mass = 1f, UseGravity = false }));
            }
        }

        public void Tap() => test.Input.Tap(new Vector2(640f, 360f));
    }

    [Fact]
    public void The_walker_walks_at_04_until_the_pizza_knocks_it_over_then_the_camera_glides_to_the_robber_once()
    {
        var walker = new Walker();
        var story = walker.story;
        walker.test.StepSeconds(2);
        // 0.4 units a second for 2 seconds is 0.8, with 0.02 allowed for frame rounding.
        Assert.InRange(story.Object.Position.Z, 0.78f, 0.82f);
        Assert.All(story.walkerBodies, body => Assert.True(body.IsKinematic));
        Assert.True(story.IsWalking);

        // Contact at z 2.5 takes about 6.25 seconds at this speed. The limit of 600 frames, ten
        // seconds, makes a missed contact fail at the assertion below instead of looping forever.
        for (var frame = 0; frame < 60 * 10 && story.IsWalking; frame++)
            walker.test.Step();
        Assert.False(story.IsWalking);
        Assert.False(story.walkerAnimator.Enabled);
        var stoppedAt = story.Object.Position;
        // Each body got the push of 100 to the left for one step: 100 × 0.02 / 1 kg.
        walker.test.Step(2);
        foreach (var body in story.walkerBodies)
        {
            Assert.False(body.IsKinematic);
            Assert.Equal(-2f, body.Velocity.X, 1);
        }

        // With the two steps above, about 0.93 seconds have passed since the fall, just short of
        // the one-second wait, so the camera and the robber must be untouched. The next 0.3
        // seconds carry the scene past it.
        walker.test.StepSeconds(0.9);
        Assert.Equal(new Vector3(0f, 2f, -5f), walker.camera.Position);
        Assert.False(story.robber.Enabled);
        walker.test.StepSeconds(0.3);
        Assert.True(walker.camera.Position.X > 0.5f, $"the camera is at {walker.camera.Position}");
        Assert.True(story.robber.Enabled);
        Assert.True(story.RobberStarted);
        Assert.Equal(stoppedAt, story.Object.Position);

        // Started once: switched off again, it stays off however long the camera glides on.
        story.robber.Enabled = false;
        walker.test.StepSeconds(2);
        Assert.False(story.robber.Enabled);
        Assert.True(Vector3.Distance(walker.robberViewPlace, walker.camera.Position) < 0.05f);
    }

    [Fact]
    public void Taps_swap_the_camera_back_then_return_it_then_only_restart_the_wait()
    {
        // A pizza at 1 is met at z 0.5, after about 1.25 seconds. The first tap at 0.2 seconds
        // therefore comes while the walker still walks, and the fall happens during the steps that
        // follow.
        var walker = new Walker(pizzaAhead: 1f);
        var story = walker.story;
        walker.test.StepSeconds(0.2);

        walker.Tap();
        Assert.True(story.IsLookingBack);
        walker.test.StepSeconds(0.5);
        // Moved by hand while the view is swapped. Without this the camera might already stand at
        // its first place, and the check below could not show that it glides back there.
        walker.camera.Position = new Vector3(0f, 2f, -9f);
        walker.test.StepSeconds(0.5);
        walker.test.StepSeconds(1);
        // Swapped for a second, the camera glides back to where it first was, even after the walker fell.
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, -5f), walker.camera.Position) < 0.3f, $"{walker.camera.Position}");
        Assert.False(story.IsWalking);
        Assert.False(story.RobberStarted);

        walker.Tap();
        Assert.False(story.IsLookingBack);
        Assert.True(story.HasLookedBack);
        // 0.8 seconds is short of the wait. The second tap then restarts it: 1.6 seconds after the
        // first tap the robber is still idle, and he starts within 1.2 seconds of the second.
        walker.test.StepSeconds(0.8);
        Assert.False(story.RobberStarted);
        walker.Tap();
        walker.test.StepSeconds(0.8);
        Assert.False(story.RobberStarted); // the later tap started the one-second wait again
        Assert.False(story.IsLookingBack);
        walker.test.StepSeconds(0.4);
        Assert.True(story.RobberStarted);
    }

    private sealed class Robber
    {
        public readonly TestScene test = new();
        public readonly GetawayRobber runner;
        public readonly SceneObject money;
        public readonly SceneObject finish;

        public Robber()
        {
            test.AddFloor();
            finish = test.Add("Finish");
            finish.Tag = "Finish";
            finish.Position = new Vector3(0f, 0.1f, 0f);
            finish.Add(new BoxCollider { Size = new(1f, 0.2f, 1f), IsTrigger = true });
            money = test.Add("Money");
            money.Tag = "Money";
            money.Position = new Vector3(-6f, 0.3f, 2f);
            money.Add(new BoxCollider { Size = new(0.6f, 0.6f, 0.6f), IsTrigger = true });
            var confettiSpot = test.Add("Confetti");
            var confetti = confettiSpot.Add(new ParticleEffect { kind = EffectKind.Confetti });
            // Hidden at first, so that finding it active at the end proves the pick-up showed it.
            confettiSpot.SetActive(false);
            var robber = test.Add("Robber");
            robber.Position = new Vector3(0f, 2f, 0f);
            robber.Add(new PhysicsBody { Mass = 60f, Locks = AxisLocks.AllRotation });
            robber.Add(new BoxCollider { Size = new(0.4f, 1.6f, 0.3f), Center = new(0f, 0.8f, 0f) });
            // A trigger while he falls. The test expects landing to make this sphere solid and the
            // body kinematic.
            robber.Add(new SphereCollider { Radius = 0.4f, Center = new(0f, 0.4f, 0f), IsTrigger = true });
            var animator = robber.Add(new AnimationController());
            runner = robber.Add(new GetawayRobber { robberAnimator = animator, money = money, confetti = confetti });
        }
    }

    [Fact]
    public void The_robber_lands_on_the_finish_turns_to_270_and_closes_in_on_the_money_where_he_picks_it_up()
    {
        var robber = new Robber();
        var runner = robber.runner;
        for (var frame = 0; frame < 120 && !runner.IsRunningToMoney; frame++)
            robber.test.Step();
        Assert.True(runner.IsRunningToMoney);
        Assert.True(runner.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(runner.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(runner.robberAnimator.IsTriggerSet("Run"));
        // Adding 360 before the remainder brings a negative angle into 0 to 360: -90 becomes 270,
        // so either form of the same heading passes.
        Assert.Equal(270f, (Euler.FromRotation(runner.Object.Rotation).Y + 360f) % 360f, 1);
        var height = runner.Object.Position.Y;

        // Each frame closes the share of the gap that has grown to counter = t / 20: after half a second, about a
        // third of the way, at his own height, straight towards the money's x and z.
        robber.test.StepSeconds(0.5);
        // 30 frames give 0.5 / 20 = 0.025, and the landing frame makes it 31 / 1200, about 0.0258.
        // Closing a share of k / 1200 in frame k leaves about 66% of the gap after 31 frames,
        // hence the third of the way checked below.
        Assert.InRange(runner.RunProgress, 0.025f, 0.027f); // 30 frames, and the one he landed in
        var at = runner.Object.Position;
        Assert.Equal(height, at.Y, 3);
        Assert.InRange(at.X / -6f, 0.25f, 0.45f);
        // He starts at x 0 and z 0, so each quotient is the share of that axis already covered.
        // Equal shares mean a straight path.
        Assert.Equal(at.X / -6f, at.Z / 2f, 2);

        for (var frame = 0; frame < 60 * 20 && runner.IsRunningToMoney; frame++)
            robber.test.Step();
        Assert.False(runner.IsRunningToMoney);
        Assert.True(runner.robberAnimator.IsTriggerSet("Pick"));
        var confetti = runner.confetti;
        Assert.True(confetti.Object.ActiveSelf);
        Assert.True(confetti.IsPlaying || confetti.ParticleCount > 0);
        var stopped = runner.Object.Position;
        robber.test.StepSeconds(1);
        // Compared exactly: once he has picked up the money, he must not go on closing the gap.
        Assert.Equal(stopped, runner.Object.Position);
    }
}
