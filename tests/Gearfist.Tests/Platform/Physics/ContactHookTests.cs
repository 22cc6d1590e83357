/*
 * Sends one ball through a trigger volume, against a wall and back, and checks that each of the
 * six components on it heard something. Each listener has a single contact hook, overridden in its
 * own class or inherited from EnteredBase, and counts its calls in the field it gets from
 * Listener. A listener whose hook went unnoticed would be left at zero and named in the failure.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class ContactHookTests
{
    /// <summary>Contacts are delivered only to components whose type has a contact hook: one that has just one of
    /// them, or has it from a base class of its own, must still hear it.</summary>
    [Fact]
    public void A_component_hears_the_one_contact_hook_it_has_also_when_it_inherits_it()
    {
        var test = new TestScene();
        // Without gravity the ball keeps to the x axis and meets both the volume and the wall.
        test.Scene.Physics.Gravity = Vector3.Zero;
        var volume = test.Add("volume");
        volume.Add(new BoxCollider { IsTrigger = true });
        var wall = test.Add("wall");
        // The near face is at 2.5, so the ball's centre stops near 2.25. From -2 at speed 6 that
        // takes about 0.7 seconds, well within the 1.2 given.
        wall.LocalPosition = new Vector3(3f, 0f, 0f);
        wall.Add(new BoxCollider { Size = new Vector3(1f, 4f, 4f) });
        var ball = test.Add("ball");
        ball.LocalPosition = new Vector3(-2f, 0f, 0f);
        ball.Add(new SphereCollider { Radius = 0.25f });
        var body = ball.Add(new PhysicsBody { Velocity = new Vector3(6f, 0f, 0f) });
        var listeners = new Listener[] { new HearsEntered(), new HearsStaying(), new HearsLeft(), new HearsCollided(), new HearsEnded(), new InheritsEntered() };
        foreach (var listener in listeners)
            ball.Add(listener);

        // Through the volume and against the wall, then away from it.
        test.StepSeconds(1.2);
        // Turning back is what ends the contact with the wall, which HearsEnded waits for.
        body.Velocity = new Vector3(-6f, 0f, 0f);
        test.StepSeconds(0.5);

        Assert.All(listeners, listener => Assert.True(listener.heard > 0, $"{listener.GetType().Name} heard nothing"));
    }

    private abstract class Listener : Component
    {
        public int heard;
    }

    private sealed class HearsEntered : Listener
    {
        protected override void OnTriggerEntered(Collider other) => heard++;
    }

    private sealed class HearsStaying : Listener
    {
        protected override void OnTriggerStaying(Collider other) => heard++;
    }

    private sealed class HearsLeft : Listener
    {
        protected override void OnTriggerLeft(Collider other) => heard++;
    }

    private sealed class HearsCollided : Listener
    {
        protected override void OnCollided(Collision collision) => heard++;
    }

    private sealed class HearsEnded : Listener
    {
        protected override void OnCollisionEnded(Collision collision) => heard++;
    }

    private class EnteredBase : Listener
    {
        protected override void OnTriggerEntered(Collider other) => heard++;
    }

    /// <summary>
    /// Has no hook of its own, so looking just at the methods this type declares would miss it.
    /// </summary>
    private sealed class InheritsEntered : EnteredBase;
}
