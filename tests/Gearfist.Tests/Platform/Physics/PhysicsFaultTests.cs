/*
 * Makes components throw inside the physics and checks the scene's fault count, its last fault and
 * the log. Two tests turn FailFast off, so a fault is recorded and stepping goes on; the last
 * leaves it alone and expects the exception to come out of Step. ThrowsIn throws in the one hook
 * it is told to, and UnbuildableCollider throws when its shape is built. A recorder placed after
 * the thrower and a box falling beside the broken collider show that the rest still works.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;
using Jitter2.Collision.Shapes;

namespace Gearfist.Tests.Platform.Physics;

/// <summary>A component's fault inside the physics (its contact hook, the making of its shape) is counted and logged
/// like any other, and the rest of the simulation goes on.</summary>
public sealed class PhysicsFaultTests
{
    // The ball passes through a trigger volume, hits a wall and is sent back from it, so each contact hook is called.
    [Theory]
    [InlineData("TriggerEntered")]
    [InlineData("TriggerStaying")]
    [InlineData("TriggerLeft")]
    [InlineData("Collided")]
    [InlineData("CollisionEnded")]
    public void A_contact_hook_that_throws_is_counted_and_logged_and_the_components_after_it_still_hear(string hook)
    {
        var test = new TestScene();
        test.Scene.Faults.FailFast = false;
        test.Scene.Physics.Gravity = Vector3.Zero;
        test.Add("volume").Add(new BoxCollider { IsTrigger = true });
        var wall = test.Add("wall");
        wall.LocalPosition = new Vector3(3f, 0f, 0f);
        wall.Add(new BoxCollider { Size = new Vector3(1f, 4f, 4f) });
        // The Guid makes the name unique, so the log capture, which goes by this name, picks up no
        // lines from other tests.
        var ball = test.Add($"ball throwing in {hook} {Guid.NewGuid():N}");
        ball.LocalPosition = new Vector3(-2f, 0f, 0f);
        ball.Add(new SphereCollider { Radius = 0.25f });
        var body = ball.Add(new PhysicsBody { Velocity = new Vector3(6f, 0f, 0f) });
        // Added before the recorder, so that a throw which cut the delivery short would leave the
        // recorder without that call.
        ball.Add(new ThrowsIn { hook = hook });
        var after = ball.Add(new ContactRecorder());
        using var log = LogCapture.OnThisThread(ball.Name);

        test.StepSeconds(1.2);
        body.Velocity = new Vector3(-6f, 0f, 0f);
        test.StepSeconds(0.5);

        Assert.True(test.Scene.Faults.Count > 0, "no fault counted");
        Assert.Contains($"ThrowsIn on '{ball.Name}' failed in {hook}", test.Scene.Faults.Last);
        // One log line for each counted fault. The number itself is left open, since a hook such
        // as TriggerStaying can throw on many steps.
        Assert.Equal(test.Scene.Faults.Count, log.Lines.Count(line => line.Contains($"failed in {hook}: InvalidOperationException")));
        Assert.All(new[] { "Entered", "Staying", "Left", "Collided", "Ended" }, kind => Assert.True(after.Count(kind) > 0, $"the recorder after the thrower heard no {kind}"));
        // From about 2.25 at the wall, half a second at speed 6 takes the ball back to about
        // -0.75.
        Assert.True(ball.Position.X < 0f, $"the ball went back from the wall: {ball.Position}");
    }

    [Fact]
    public void A_collider_whose_shape_cannot_be_made_is_a_counted_fault_and_the_rest_of_the_physics_goes_on()
    {
        var test = new TestScene();
        test.Scene.Faults.FailFast = false;
        test.AddFloor();
        var broken = test.Add($"unbuildable {Guid.NewGuid():N}");
        // Three units aside, so that it plays no part in the box's landing.
        broken.LocalPosition = new Vector3(3f, 0f, 0f);
        broken.Add(new UnbuildableCollider());
        var box = test.AddBox("box", new Vector3(0f, 2f, 0f));
        using var log = LogCapture.OnThisThread(broken.Name);

        test.StepSeconds(1.5);

        // One fault after many steps: the failed collider is not tried again on each of them.
        Assert.Equal(1, test.Scene.Faults.Count);
        Assert.Contains($"UnbuildableCollider on '{broken.Name}' failed in joining the physics", test.Scene.Faults.Last);
        Assert.Single(log.Lines);
        Assert.Equal(0.5f, box.Object.Position.Y, 0.05f);
    }

    [Fact]
    public void A_fail_fast_scene_stops_at_a_collider_whose_shape_cannot_be_made()
    {
        var test = new TestScene();
        test.Add("unbuildable").Add(new UnbuildableCollider());

        // The collider is added outside this check, so the exception has to come from the step,
        // where the shape is made, and not from Add.
        Assert.Throws<ComponentCallException>(() => test.Step());
    }

    private sealed class ThrowsIn : Component
    {
        public string hook = "";

        protected override void OnTriggerEntered(Collider other) => ThrowIf("TriggerEntered");

        protected override void OnTriggerStaying(Collider other) => ThrowIf("TriggerStaying");

        protected override void OnTriggerLeft(Collider other) => ThrowIf("TriggerLeft");

        protected override void OnCollided(Collision collision) => ThrowIf("Collided");

        protected override void OnCollisionEnded(Collision collision) => ThrowIf("CollisionEnded");

        /// <summary>
        /// Throws only on an exact match, so a misspelt name in a row throws nothing, and the test
        /// then fails for want of a counted fault.
        /// </summary>
        private void ThrowIf(string called)
        {
            if (called == hook)
                throw new InvalidOperationException("a fault in a contact hook");
        }
    }

    private sealed class UnbuildableCollider : Collider
    {
        /// <summary>
        /// Throwing as the whole body also spares it from setting the two out parameters.
        /// </summary>
        internal override RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation) =>
            throw new InvalidOperationException("no shape can be made of this");
    }
}
