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
        public readonly TestScene Test = new();
        public readonly SceneObject Camera;
        public readonly PizzaWalker Story;
        public readonly SceneObject Pizza;
        public readonly Vector3 RobberView = new(10f, 2f, -5f);

        /// <summary>The walker starts at the origin walking along +z; the pizza waits <paramref name="pizzaAhead"/> in its way.</summary>
        public Walker(float pizzaAhead = 3f)
        {
            Camera = Test.Add("Main Camera");
            Camera.Position = new Vector3(0f, 2f, -5f);
            Camera.Add(new Camera());
            var walker = Test.Add("Walker");
            walker.Add(new BoxCollider { Size = new(0.5f, 1.6f, 0.5f), Center = new(0f, 0.8f, 0f), IsTrigger = true });
            var anim = walker.Add(new AnimationController());
            var robberObject = Test.Add("Robber");
            var robber = robberObject.Add(new AnimationController());
            robber.Enabled = false;
            Pizza = Test.Add("Pizza");
            Pizza.Tag = "Pizza";
            Pizza.Position = new Vector3(0f, 1f, pizzaAhead);
            Pizza.Add(new BoxCollider { Size = new(0.5f, 0.1f, 0.5f) });
            Pizza.Add(new PhysicsBody { IsKinematic = true });
            var target = Test.Add("PizzaTarget");
            target.Position = Pizza.Position;
            var robberView = Test.Add("RobberView");
            robberView.Position = RobberView;
            Story = walker.Add(new PizzaWalker { pizza = Pizza, pizzaTarget = target, walkerAnimator = anim, robberView = robberView, robber = robber });
            for (var i = 0; i < 2; i++)
            {
                var part = Test.Add("Part" + i);
                part.Position = new Vector3(0f, 0.5f + i, -20f);
                part.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f) });
                Story.walkerBodies.Add(part.Add(new PhysicsBody { Mass = 1f, UseGravity = false }));
            }
        }

        public void Tap() => Test.Input.Tap(new Vector2(640f, 360f));
    }

    [Fact]
    public void The_walker_walks_at_04_until_the_pizza_knocks_it_over_then_the_camera_glides_to_the_robber_once()
    {
        var walker = new Walker();
        var story = walker.Story;
        walker.Test.StepSeconds(2);
        Assert.InRange(story.Object.Position.Z, 0.78f, 0.82f);
        Assert.All(story.walkerBodies, body => Assert.True(body.IsKinematic));
        Assert.True(story.IsWalking);

        for (var frame = 0; frame < 60 * 10 && story.IsWalking; frame++)
            walker.Test.Step();
        Assert.False(story.IsWalking);
        Assert.False(story.walkerAnimator.Enabled);
        var stoppedAt = story.Object.Position;
        // Each body got the push of 100 to the left for one step: 100 × 0.02 / 1 kg.
        walker.Test.Step(2);
        foreach (var body in story.walkerBodies)
        {
            Assert.False(body.IsKinematic);
            Assert.Equal(-2f, body.Velocity.X, 1);
        }

        walker.Test.StepSeconds(0.9);
        Assert.Equal(new Vector3(0f, 2f, -5f), walker.Camera.Position);
        Assert.False(story.robber.Enabled);
        walker.Test.StepSeconds(0.3);
        Assert.True(walker.Camera.Position.X > 0.5f, $"the camera is at {walker.Camera.Position}");
        Assert.True(story.robber.Enabled);
        Assert.True(story.RobberStarted);
        Assert.Equal(stoppedAt, story.Object.Position);

        // Started once: switched off again, it stays off however long the camera glides on.
        story.robber.Enabled = false;
        walker.Test.StepSeconds(2);
        Assert.False(story.robber.Enabled);
        Assert.True(Vector3.Distance(walker.RobberView, walker.Camera.Position) < 0.05f);
    }

    [Fact]
    public void Taps_swap_the_camera_back_then_return_it_then_only_restart_the_wait()
    {
        var walker = new Walker(pizzaAhead: 1f);
        var story = walker.Story;
        walker.Test.StepSeconds(0.2);

        walker.Tap();
        Assert.True(story.IsLookingBack);
        walker.Test.StepSeconds(0.5);
        walker.Camera.Position = new Vector3(0f, 2f, -9f);
        walker.Test.StepSeconds(0.5);
        walker.Test.StepSeconds(1);
        // Swapped for a second, the camera glides back to where it first was, even after the walker fell.
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, -5f), walker.Camera.Position) < 0.3f, $"{walker.Camera.Position}");
        Assert.False(story.IsWalking);
        Assert.False(story.RobberStarted);

        walker.Tap();
        Assert.False(story.IsLookingBack);
        Assert.True(story.HasLookedBack);
        walker.Test.StepSeconds(0.8);
        Assert.False(story.RobberStarted);
        walker.Tap();
        walker.Test.StepSeconds(0.8);
        Assert.False(story.RobberStarted); // the later tap started the one-second wait again
        Assert.False(story.IsLookingBack);
        walker.Test.StepSeconds(0.4);
        Assert.True(story.RobberStarted);
    }

    private sealed class Robber
    {
        public readonly TestScene Test = new();
        public readonly GetawayRobber Runner;
        public readonly SceneObject Money;
        public readonly SceneObject Finish;

        public Robber()
        {
            Test.AddFloor();
            Finish = Test.Add("Finish");
            Finish.Tag = "Finish";
            Finish.Position = new Vector3(0f, 0.1f, 0f);
            Finish.Add(new BoxCollider { Size = new(1f, 0.2f, 1f), IsTrigger = true });
            Money = Test.Add("Money");
            Money.Tag = "Money";
            Money.Position = new Vector3(-6f, 0.3f, 2f);
            Money.Add(new BoxCollider { Size = new(0.6f, 0.6f, 0.6f), IsTrigger = true });
            var confettiSpot = Test.Add("Confetti");
            var confetti = confettiSpot.Add(new ParticleEffect { Kind = EffectKind.Confetti });
            confettiSpot.SetActive(false);
            var robber = Test.Add("Robber");
            robber.Position = new Vector3(0f, 2f, 0f);
            robber.Add(new PhysicsBody { Mass = 60f, Locks = AxisLocks.AllRotation });
            robber.Add(new BoxCollider { Size = new(0.4f, 1.6f, 0.3f), Center = new(0f, 0.8f, 0f) });
            robber.Add(new SphereCollider { Radius = 0.4f, Center = new(0f, 0.4f, 0f), IsTrigger = true });
            var anim = robber.Add(new AnimationController());
            Runner = robber.Add(new GetawayRobber { robberAnimator = anim, money = Money, confetti = confetti });
        }
    }

    [Fact]
    public void The_robber_lands_on_the_finish_turns_to_270_and_closes_in_on_the_money_where_he_picks_it_up()
    {
        var robber = new Robber();
        var runner = robber.Runner;
        for (var frame = 0; frame < 120 && !runner.IsRunningToMoney; frame++)
            robber.Test.Step();
        Assert.True(runner.IsRunningToMoney);
        Assert.True(runner.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(runner.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(runner.robberAnimator.IsTriggerSet("Run"));
        Assert.Equal(270f, (Euler.FromRotation(runner.Object.Rotation).Y + 360f) % 360f, 1);
        var height = runner.Object.Position.Y;

        // Each frame closes the share of the gap that has grown to counter = t / 20: after half a second, about a
        // third of the way, at his own height, straight towards the money's x and z.
        robber.Test.StepSeconds(0.5);
        Assert.InRange(runner.RunProgress, 0.025f, 0.027f); // 30 frames, and the one he landed in
        var at = runner.Object.Position;
        Assert.Equal(height, at.Y, 3);
        Assert.InRange(at.X / -6f, 0.25f, 0.45f);
        Assert.Equal(at.X / -6f, at.Z / 2f, 2);

        for (var frame = 0; frame < 60 * 20 && runner.IsRunningToMoney; frame++)
            robber.Test.Step();
        Assert.False(runner.IsRunningToMoney);
        Assert.True(runner.robberAnimator.IsTriggerSet("Pick"));
        var confetti = runner.confetti;
        Assert.True(confetti.Object.ActiveSelf);
        Assert.True(confetti.IsPlaying || confetti.ParticleCount > 0);
        var stopped = runner.Object.Position;
        robber.Test.StepSeconds(1);
        Assert.Equal(stopped, runner.Object.Position);
    }
}
