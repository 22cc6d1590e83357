/*
 * Writes the physics world as one JSON object: step settings first, then bodies, then joints.
 * WriteSnapshot walks bodies and colliders, hands each engine body to WriteBody, and numbers them
 * in the order written. Joints name their two ends by those numbers, so the body list has to be
 * complete before the first joint is written. Values are read from the live engine objects, apart
 * from a few that only the components hold, such as inertia, collision group and hull points.
 */
using System.Text.Json;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// The engine's side of the world written out as plain numbers, so that a program with nothing but Jitter2 can build
// the same bodies, shapes and constraints and step them: what the engine costs without this wrapper around it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Writes the engine's settings, bodies (poses, velocities, mass, damping, shapes in each body's frame, which
    /// pairs may touch) and constraints as they are now, as one JSON object. Nothing is written for a scene without
    /// physics. Called on the frame thread between frames.
    /// </summary>
    public void WriteSnapshot(Utf8JsonWriter writer)
    {
        // The writer is not flushed here, so the caller has to flush or dispose it before reading
        // the output.
        writer.WriteStartObject();
        writer.WriteNumber("step", Scene.Time.FixedStep);
        writer.WriteNumber("substeps", Substeps);
        writer.WriteNumber("iterations", SolverIterations);
        writer.WriteNumber("relaxation", RelaxationIterations);
        WriteVector(writer, "gravity", gravity.ToJitter());

        // Maps each engine body to its place in the "bodies" array, which is how joints refer to
        // it.
        var index = new Dictionary<RigidBody, int>();
        writer.WriteStartArray("bodies");
        // Without a world the settings are still written and both arrays come out empty, because
        // an empty index rejects every joint.
        if (world is not null)
        {
            foreach (var body in bodies)
            {
                if (body.Jitter is not { } jitter)
                    continue;
                // Count is read before the entry is added, so the first body gets 0 and the next
                // 1. Each entry must be paired with exactly one WriteBody call, or joints would
                // point at the wrong bodies.
                index[jitter] = index.Count;
                // The same product ApplyMass gives the engine: a unit inertia of 1/6 at mass 3 is
                // written as 0.5.
                WriteBody(writer, jitter, JSymmetricMatrix.Multiply(body.UnitInertia, body.Mass), body.SelfCollisionGroup, body.Colliders);
            }
            foreach (var collider in colliders)
            {
                if (collider.OwnBody is not { } own)
                    continue;
                index[own] = index.Count;
                // A collider with its own body is static, so it gets no inertia, group 0 and
                // itself as the only shape.
                WriteBody(writer, own, null, 0, [collider]);
            }
        }
        writer.WriteEndArray();

        writer.WriteStartArray("joints");
        foreach (var joint in joints)
        {
            if (joint.Servo is not { IsValid: true } servo || joint.BuiltLimb?.Jitter is not { } limb || !index.TryGetValue(limb, out var b))
                continue;
            // Stays -1 when the joint has no connected body. A connected body that was not written
            // drops the whole joint instead, so -1 never stands for a lost one.
            var a = -1;
            if (joint.BuiltConnected is { } connected && (connected.Jitter is null || !index.TryGetValue(connected.Jitter, out a)))
                continue;
            writer.WriteStartObject();
            writer.WriteNumber("a", a);
            writer.WriteNumber("b", b);
            if (joint.Socket is { IsValid: true } socket)
            {
                ref var data = ref socket.Data;
                WriteVector(writer, "socketA", data.LocalAnchor1);
                WriteVector(writer, "socketB", data.LocalAnchor2);
            }
            ref var drive = ref servo.Data;
            writer.WriteBoolean("driven", servo.IsEnabled);
            WriteRotation(writer, "target", drive.TargetRelativeOrientation);
            writer.WriteNumber("softness", drive.Softness);
            writer.WriteNumber("bias", drive.BiasFactor);
            writer.WriteNumber("maxTorque", drive.MaximumTorque);
            // Cone and twist are optional and their names are left out when absent, so a reader
            // must test for them. The limits are copied as the engine stores them, without
            // conversion.
            if (joint.Cone is { IsValid: true } cone)
            {
                ref var data = ref cone.Data;
                WriteVector(writer, "coneA", data.LocalAxis1);
                WriteVector(writer, "coneB", data.LocalAxis2);
                writer.WriteNumber("coneMin", data.MinAngle);
                writer.WriteNumber("coneMax", data.MaxAngle);
            }
            if (joint.Twist is { IsValid: true } twist)
            {
                ref var data = ref twist.Data;
                WriteVector(writer, "twistAxis", data.B);
                WriteRotation(writer, "twistStart", data.Q0);
                writer.WriteNumber("twistMin", data.Angle1);
                writer.WriteNumber("twistMax", data.Angle2);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteBody(Utf8JsonWriter writer, RigidBody jitter, JSymmetricMatrix? inertiaOrNone, int group, List<Collider> shapes)
    {
        writer.WriteStartObject();
        writer.WriteString("motion", jitter.MotionType.ToString());
        // This is the centre of mass, not the object's origin. With no rotation, an object at x =
        // 5 whose centre of mass is at 0.5 gives 5.5, and its shapes' translations are already
        // shifted by -0.5 to match.
        WriteVector(writer, "position", jitter.Position);
        WriteRotation(writer, "orientation", jitter.Orientation);
        WriteVector(writer, "velocity", jitter.Velocity);
        WriteVector(writer, "spin", jitter.AngularVelocity);
        writer.WriteBoolean("active", jitter.IsActive);
        writer.WriteBoolean("gravity", jitter.AffectedByGravity);
        writer.WriteNumber("allowedMotion", (int)jitter.AllowedMotion);
        // A component body that may not sleep has NeverRest here, written as 315360000 seconds.
        writer.WriteNumber("restSeconds", jitter.DeactivationTime.TotalSeconds);
        // Damping is the share of velocity lost per step, not a rate per second: a rate of 1 at a
        // step of 0.02 gives about 0.0196. It only holds for the step written above.
        writer.WriteNumber("linearDamping", jitter.Damping.linear);
        writer.WriteNumber("angularDamping", jitter.Damping.angular);
        writer.WriteNumber("group", group);
        if (inertiaOrNone is { } inertia)
        {
            writer.WriteNumber("mass", jitter.Mass);
            writer.WriteStartArray("inertia");
            // The tensor is symmetric, so six values are enough: the upper triangle, row by row.
            foreach (var value in new[] { inertia.M11, inertia.M12, inertia.M13, inertia.M22, inertia.M23, inertia.M33 })
                writer.WriteNumberValue(value);
            writer.WriteEndArray();
        }
        writer.WriteStartArray("shapes");
        foreach (var collider in shapes)
        {
            // Colliders for which CreateShape returned null, such as those scaled to nothing, are
            // skipped, so the array can be empty.
            if (collider.Shape is not { } shape)
                continue;
            writer.WriteStartObject();
            writer.WriteBoolean("trigger", collider.IsTrigger);
            writer.WriteNumber("friction", collider.Material.friction);
            WriteVector(writer, "translation", shape.Translation);
            var m = shape.Transformation;
            writer.WriteStartArray("transformation");
            // Row by row, for column vectors. Scale and rotation are in this matrix, so the sizes
            // below are unscaled: a unit box under scale 2 is written with size 1 and twos on the
            // diagonal.
            foreach (var value in new[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33 })
                writer.WriteNumberValue(value);
            writer.WriteEndArray();
            switch (shape.OriginalShape)
            {
                case BoxShape box:
                    writer.WriteString("kind", "box");
                    WriteVector(writer, "size", box.Size);
                    break;
                case SphereShape sphere:
                    writer.WriteString("kind", "sphere");
                    writer.WriteNumber("radius", sphere.Radius);
                    break;
                case CapsuleShape capsule:
                    writer.WriteString("kind", "capsule");
                    writer.WriteNumber("radius", capsule.Radius);
                    writer.WriteNumber("length", capsule.Length);
                    break;
                // The points come from the collider's mesh, so a point cloud without one falls
                // through to the default case.
                case PointCloudShape cloud when collider is MeshCollider { Mesh: { } mesh }:
                    writer.WriteString("kind", "hull");
                    WriteVector(writer, "shift", cloud.Shift);
                    writer.WriteStartArray("points");
                    // One flat run of numbers, three per point: 4 points give 12 values.
                    foreach (var point in ConvexHulls.PointsOf(mesh))
                    {
                        writer.WriteNumberValue(point.X);
                        writer.WriteNumberValue(point.Y);
                        writer.WriteNumberValue(point.Z);
                    }
                    writer.WriteEndArray();
                    break;
                default:
                    // Only the type name is written, with no dimensions.
                    writer.WriteString("kind", shape.OriginalShape.GetType().Name);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, JVector v)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(v.X);
        writer.WriteNumberValue(v.Y);
        writer.WriteNumberValue(v.Z);
        writer.WriteEndArray();
    }

    /// <summary>
    /// The scalar part comes last, so no rotation is written as 0, 0, 0, 1.
    /// </summary>
    private static void WriteRotation(Utf8JsonWriter writer, string name, JQuaternion q)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(q.X);
        writer.WriteNumberValue(q.Y);
        writer.WriteNumberValue(q.Z);
        writer.WriteNumberValue(q.W);
        writer.WriteEndArray();
    }
}
