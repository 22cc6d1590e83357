using System.Numerics;
using Gearfist.Platform.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Runs the engine's code paths once in a throwaway world before the first real one exists, so that compiling them
/// happens while the scene loads and not in the middle of a fight (a first contact between two kinds of shape, the
/// first joint, the first ray each cost milliseconds to compile).
/// </summary>
internal static class PhysicsWarmup
{
    private static int done;

    public static void EnsureDone()
    {
        if (Interlocked.Exchange(ref done, 1) != 0)
            return;
        try
        {
            Run();
        }
        catch (Exception exception)
        {
            // Only speed is at stake.
            Log.Warn($"physics warm-up failed: {exception.Message}");
        }
    }

    private static void Run()
    {
        using var world = new World
        {
            SubstepCount = PhysicsWorld.Substeps,
            SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
            BroadPhaseFilter = new SolidContactFilter(),
            NarrowPhaseFilter = null,
        };
        var box = new BoxCollider();
        var trigger = new SphereCollider { IsTrigger = true };
        var identity = JMatrix.Identity;

        var floor = world.CreateRigidBody();
        floor.AddShape(new ColliderShape(box, new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f), identity), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;

        RigidBodyShape[] primitives =
        [
            new BoxShape(0.5f),
            new SphereShape(0.3f),
            new CapsuleShape(0.2f, 0.6f),
            new PointCloudShape([new(0.3f, 0f, 0f), new(-0.3f, 0f, 0f), new(0f, 0.3f, 0f), new(0f, -0.3f, 0f), new(0f, 0f, 0.3f), new(0f, 0f, -0.3f)]),
        ];
        var bodies = new List<RigidBody>();
        for (var i = 0; i < primitives.Length * 2; i++)
        {
            var body = world.CreateRigidBody();
            var shape = new ColliderShape(box, primitives[i % primitives.Length], JVector.Zero, JMatrix.CreateScale(1f + 0.1f * i, 1f, 1f));
            if (i >= primitives.Length)
                shape = new ColliderShape(box, primitives[i % primitives.Length] switch
                {
                    BoxShape => new BoxShape(0.4f),
                    SphereShape => new SphereShape(0.25f),
                    CapsuleShape => new CapsuleShape(0.15f, 0.4f),
                    _ => ((PointCloudShape)primitives[^1]).Clone(),
                }, JVector.Zero, identity);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shape.CalculateMassInertia(out var inertia, out _, out var volume);
            body.SetMassInertia(inertia, MathF.Max(volume, 0.01f));
            body.Position = new JVector(0.3f * (i % 3), 0.5f + 0.7f * i, 0.2f * (i % 2));
            body.BeginCollide += _ => { };
            bodies.Add(body);
        }

        var sensor = world.CreateRigidBody();
        var sensorShape = new ColliderShape(trigger, new SphereShape(1f), JVector.Zero, identity);
        sensor.AddShape(sensorShape, MassInertiaUpdateMode.Preserve);
        sensor.MotionType = MotionType.Kinematic;
        sensor.Position = new JVector(0f, 1f, 0f);

        // A driven, limited joint to the world and one between two bodies, as the rag-dolls use them.
        for (var i = 0; i < 2; i++)
        {
            var first = i == 0 ? world.NullBody : bodies[0];
            var second = bodies[i + 1];
            world.CreateConstraint<BallSocket>(first, second).Initialize(second.Position);
            var servo = world.CreateConstraint<AngularServo>(first, second);
            servo.Initialize(JQuaternion.Identity);
            servo.MaximumTorque = 10f;
            servo.Data.TargetRelativeOrientation = JQuaternion.CreateRotationX(0.3f);
            world.CreateConstraint<ConeLimit>(first, second).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 60f));
            world.CreateConstraint<TwistAngle>(first, second).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-30f, 30f));
        }
        bodies[^1].AllowedMotion = MotionAxes.Linear;
        bodies[^1].MotionType = MotionType.Kinematic;
        bodies[^1].MotionType = MotionType.Dynamic;

        var candidates = new List<IDynamicTreeProxy>();
        for (var step = 0; step < 40; step++)
        {
            bodies[0].Velocity += new JVector(0.01f, 0f, 0f);
            world.Step(0.02f, multiThread: false);
            var area = sensorShape.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in area);
            foreach (var proxy in candidates)
            {
                if (proxy is ColliderShape other && other != sensorShape)
                {
                    var a = sensorShape;
                    var orientationA = sensor.Orientation;
                    var orientationB = other.RigidBody.Orientation;
                    var positionA = sensor.Position;
                    var positionB = other.RigidBody.Position;
                    NarrowPhase.Overlap(in a, in other, in orientationA, in orientationB, in positionA, in positionB);
                }
            }
            var contacts = world.RawData.Contacts;
            for (var i = 0; i < contacts.Length; i++)
                contacts[i].Friction = 0.5f;
        }
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), -JVector.UnitY, null, null, out _, out _, out _);
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), -JVector.UnitY, 100f, null, null, out _, out _, out _);
        JVector[] corners = [JVector.UnitX, JVector.UnitY, JVector.UnitZ, JVector.Zero];
        _ = ShapeHelper.SampleHull(corners.AsSpan(), 2);
    }
}
