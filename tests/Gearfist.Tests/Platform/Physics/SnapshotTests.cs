using System.Numerics;
using System.Text.Json;
using Gearfist.Limits;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class SnapshotTests
{
    /// <summary>
    /// The limits benchmark times a bare Jitter2 world rebuilt from the game's snapshot; a snapshot that leaves out a
    /// shape, a mass, a lock or a joint would time a different (and cheaper) world. Rebuilt mid-fall, with a box on a
    /// floor, a hull, a sphere and a driven, limited arm on a locked torso, the bare world must carry every body on
    /// as the game's does. Contact and joint impulses start from nothing in the rebuilt world, hence the tolerance;
    /// and the engine's first step in a new world adds no gravity, so this world has none: the bodies are thrown.
    /// </summary>
    [Fact]
    public void A_world_rebuilt_from_its_snapshot_moves_as_the_games_world_does()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector3.Zero;
        test.AddFloor();
        test.AddBox("box", new Vector3(2f, 0.5f, 0f));
        var hull = test.Add("hull");
        hull.LocalPosition = new Vector3(-2f, 1.5f, 0f);
        hull.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        hull.Add(new MeshCollider { Mesh = PhysicsBuilders.CubeMesh() });
        hull.Add(new PhysicsBody { Mass = 2f, Velocity = new Vector3(0f, -4f, 0f), AngularVelocity = new Vector3(1f, 0f, 2f) });
        var ball = test.Add("ball");
        ball.LocalPosition = new Vector3(0.5f, 0.5f, 0.1f);
        ball.Add(new SphereCollider { Radius = 0.3f });
        ball.Add(new PhysicsBody { Mass = 1f, SelfCollisionGroup = 3, Velocity = new Vector3(5f, 0f, 0f) });
        var torso = test.Add("torso");
        torso.LocalPosition = new Vector3(0f, 2f, 0f);
        torso.Add(new BoxCollider { Size = new Vector3(0.6f, 0.8f, 0.3f) });
        var torsoBody = torso.Add(new PhysicsBody { Mass = 10f, Locks = AxisLocks.PositionX | AxisLocks.RotationZ });
        var arm = test.Add("arm");
        arm.LocalPosition = new Vector3(0.5f, 1.7f, 0f);
        arm.Add(new CapsuleCollider { Radius = 0.08f, Height = 0.6f });
        arm.Add(new PhysicsBody { Mass = 2f });
        arm.Add(new LimbJoint
        {
            ConnectedBody = torsoBody,
            Anchor = new Vector3(0f, 0.3f, 0f),
            Spring = 800f,
            Damper = 40f,
            MaxTorque = 200f,
            SwingLimitDegrees = 60f,
            TwistLimitDegrees = 30f,
            TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f),
        });
        test.Step(3);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            test.Scene.Physics.WriteSnapshot(writer);
        using var snapshot = JsonDocument.Parse(buffer.ToArray());
        using var bare = PhysicsLimit.Build(snapshot.RootElement, out var step, out var rebuilt, out var jointCount);
        Assert.Equal(1, jointCount);

        var steps = test.Scene.Physics.StepCount;
        test.Step(30);
        steps = test.Scene.Physics.StepCount - steps;
        for (var i = 0; i < steps; i++)
            bare.Step(step, multiThread: false);

        var game = new[] { "box", "hull", "ball", "torso", "arm" }
            .Select(name => test.Scene.Find(name)!.GetComponent<PhysicsBody>()!.Jitter!).ToList();
        // Bodies first, in the game's order, then the static colliders (here the floor).
        Assert.Equal(game.Count + 1, rebuilt.Count);
        for (var i = 0; i < game.Count; i++)
        {
            var expected = game[i];
            var actual = rebuilt[i];
            var distance = Vector3.Distance(ToVector(actual.Position), ToVector(expected.Position));
            Assert.True(distance < 0.01f, $"body {i} is {distance:0.000} m from where the game's world has it");
            var angle = PhysicsBuilders.AngleBetween(ToRotation(actual.Orientation), ToRotation(expected.Orientation));
            Assert.True(angle < 1f, $"body {i} is turned {angle:0.0} degrees from the game's");
        }
    }

    private static Vector3 ToVector(Jitter2.LinearMath.JVector v) => new(v.X, v.Y, v.Z);

    private static Quaternion ToRotation(Jitter2.LinearMath.JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
