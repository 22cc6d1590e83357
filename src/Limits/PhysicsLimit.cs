/*
 * Measures the bare cost of a physics step. Run reads a JSON array of moments, has Build turn each
 * into a fresh Jitter2 world, steps that world, and prints one JSON line with percentiles and the
 * mean in microseconds. Build works in a fixed order: world settings and filter, then bodies, then
 * the joints that refer to bodies by index, and last the sleeping states. The PairFilter made
 * there is shared by the world's tree and its broad phase, and learns the jointed pairs as the
 * joints are built. The small readers at the end turn JSON arrays into Jitter2 values without
 * checking their length.
 */
using System.Diagnostics;
using System.Text.Json;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Gearfist.Limits;

/// <summary>
/// Bodies, shapes and constraints written by the game at moments of a fight, rebuilt in a Jitter2 world of their own
/// at the same settings and stepped as the game steps them (one step of the fixed length, single-threaded, the
/// deterministic solver): what one physics step costs with no game around it.
/// </summary>
public static class PhysicsLimit
{
    // Each moment is stepped this long: the first steps make the contacts the game's world already had, so they
    // are not timed.
    private const int SettleSteps = 10;
    /// <summary>
    /// Samples taken per moment in the measured pass: three moments give 3 * 40 = 120 times, pooled
    /// into one list.
    /// </summary>
    private const int TimedSteps = 40;

    /// <summary>
    /// The root of the file must be an array. An empty one prints zeros and still returns 0. Body
    /// and joint counts are overwritten by each moment, so the printed ones belong to the last.
    /// </summary>
    public static int Run(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var times = new List<double>();
        var bodyCount = 0;
        var jointCount = 0;
        // One unmeasured pass first, so that compiling the code does not count.
        foreach (var pass in new[] { false, true })
        {
            foreach (var moment in document.RootElement.EnumerateArray())
            {
                // Built anew in each pass, so the measured pass starts from the snapshot's state
                // and not from where the warm-up pass left the bodies.
                using var world = Build(moment, out var step, out var bodies, out jointCount);
                bodyCount = bodies.Count;
                for (var i = 0; i < SettleSteps + TimedSteps; i++)
                {
                    var started = Stopwatch.GetTimestamp();
                    world.Step(step, multiThread: false);
                    if (pass && i >= SettleSteps)
                        times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0);
                }
            }
        }
        // Percentile picks by position, so the times must be in ascending order first.
        times.Sort();
        Console.WriteLine($"{{\"stepMicrosecondsP50\":{Percentile(times, 50):0.0},\"stepMicrosecondsP99\":{Percentile(times, 99):0.0}," +
            $"\"stepMicrosecondsMean\":{(times.Count == 0 ? 0 : times.Average()):0.0},\"steps\":{times.Count},\"bodies\":{bodyCount},\"joints\":{jointCount}}}");
        return 0;
    }

    /// <summary>
    /// Nearest rank: with 40 samples, 50 gives ceil(20) - 1 = index 19, and 99 gives ceil(39.6) - 1
    /// = index 39, the largest. The clamp keeps a percent of 0 from giving index -1.
    /// </summary>
    private static double Percentile(List<double> sorted, double percent) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>The world of one moment; <paramref name="bodies"/> in the snapshot's order.</summary>
    internal static World Build(JsonElement moment, out float step, out List<RigidBody> bodies, out int jointCount)
    {
        step = moment.GetProperty("step").GetSingle();
        var filter = new PairFilter();
        var world = new World
        {
            SubstepCount = moment.GetProperty("substeps").GetInt32(),
            SolverIterations = (moment.GetProperty("iterations").GetInt32(), moment.GetProperty("relaxation").GetInt32()),
            Gravity = Vector(moment.GetProperty("gravity")),
            AllowDeactivation = true,
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = null,
        };
        // Setting this replaces the tree's default filter, which is why MayTouch calls that
        // default itself.
        world.DynamicTree.Filter = filter.MayTouch;

        bodies = new List<RigidBody>();
        // Each description adds exactly one body, even if none of its shapes is usable, because
        // joints and the sleep pass find bodies by their position in this list.
        foreach (var description in moment.GetProperty("bodies").EnumerateArray())
        {
            var body = world.CreateRigidBody();
            var group = description.GetProperty("group").GetInt32();
            foreach (var shape in description.GetProperty("shapes").EnumerateArray())
            {
                if (Primitive(shape) is not { } primitive)
                    continue;
                var m = Numbers(shape.GetProperty("transformation"));
                var placed = new BodyShape(primitive, Vector(shape.GetProperty("translation")),
                    new JMatrix(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8]), group, shape.GetProperty("trigger").GetBoolean());
                // Preserve leaves mass and inertia alone as shapes are added; they come from the
                // snapshot further down.
                body.AddShape(placed, MassInertiaUpdateMode.Preserve);
                // Friction is held by the body here, so with several shapes the last usable one
                // decides.
                body.Friction = shape.GetProperty("friction").GetSingle();
            }
            var motion = Enum.Parse<MotionType>(description.GetProperty("motion").GetString()!);
            body.Position = Vector(description.GetProperty("position"));
            body.Orientation = Rotation(description.GetProperty("orientation"));
            // Without an inertia entry the body keeps the mass properties it was created with.
            if (motion != MotionType.Static && description.TryGetProperty("inertia", out var inertia))
            {
                var i = Numbers(inertia);
                body.SetMassInertia(new JSymmetricMatrix(i[0], i[1], i[2], i[3], i[4], i[5]), description.GetProperty("mass").GetSingle());
            }
            body.MotionType = motion;
            body.AffectedByGravity = description.GetProperty("gravity").GetBoolean();
            body.AllowedMotion = (MotionAxes)description.GetProperty("allowedMotion").GetInt32();
            body.DeactivationTime = TimeSpan.FromSeconds(description.GetProperty("restSeconds").GetDouble());
            body.Damping = (description.GetProperty("linearDamping").GetSingle(), description.GetProperty("angularDamping").GetSingle());
            if (motion != MotionType.Static)
            {
                body.Velocity = Vector(description.GetProperty("velocity"));
                body.AngularVelocity = Vector(description.GetProperty("spin"));
            }
            bodies.Add(body);
        }

        jointCount = 0;
        foreach (var joint in moment.GetProperty("joints").EnumerateArray())
        {
            // A negative index ties the second body to the world's own null body. Such a joint
            // adds no pair to the filter.
            var a = joint.GetProperty("a").GetInt32();
            var first = a < 0 ? world.NullBody : bodies[a];
            var second = bodies[joint.GetProperty("b").GetInt32()];
            if (a >= 0)
                filter.Join(first, second);
            if (joint.TryGetProperty("socketA", out var socketA))
            {
                var socket = world.CreateConstraint<BallSocket>(first, second);
                // Initialize derives both anchors from one world point, so they would coincide.
                // The snapshot's anchors then replace them, keeping whatever gap the joint had at
                // that moment.
                socket.Initialize(second.Position);
                socket.Data.LocalAnchor1 = Vector(socketA);
                socket.Data.LocalAnchor2 = Vector(joint.GetProperty("socketB"));
            }
            // Made for every joint, driven or not; an undriven one is present but disabled.
            var servo = world.CreateConstraint<AngularServo>(first, second);
            servo.Initialize(Rotation(joint.GetProperty("target")));
            servo.IsEnabled = joint.GetProperty("driven").GetBoolean();
            servo.Softness = joint.GetProperty("softness").GetSingle();
            servo.Bias = joint.GetProperty("bias").GetSingle();
            servo.MaximumTorque = joint.GetProperty("maxTorque").GetSingle();
            if (joint.TryGetProperty("coneA", out var coneA))
            {
                var cone = world.CreateConstraint<ConeLimit>(first, second);
                // The axis and range are only placeholders to set the constraint up. The
                // snapshot's values go straight into Data below, with no conversion, so they must
                // already be in the form Data holds.
                cone.Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 90f));
                cone.Data.LocalAxis1 = Vector(coneA);
                cone.Data.LocalAxis2 = Vector(joint.GetProperty("coneB"));
                cone.Data.MinAngle = joint.GetProperty("coneMin").GetSingle();
                cone.Data.MaxAngle = joint.GetProperty("coneMax").GetSingle();
            }
            if (joint.TryGetProperty("twistAxis", out var twistAxis))
            {
                var twist = world.CreateConstraint<TwistAngle>(first, second);
                // Placeholders again, overwritten from the snapshot in the lines below.
                twist.Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-90f, 90f));
                twist.Data.B = Vector(twistAxis);
                twist.Data.Q0 = Rotation(joint.GetProperty("twistStart"));
                twist.Data.Angle1 = joint.GetProperty("twistMin").GetSingle();
                twist.Data.Angle2 = joint.GetProperty("twistMax").GetSingle();
            }
            // Counts snapshot joints, not constraints: one with a socket, servo, cone and twist
            // makes four constraints but adds 1.
            jointCount++;
        }
        // Asleep as it was in the game: a body that rests there is not solved here either.
        var index = 0;
        foreach (var description in moment.GetProperty("bodies").EnumerateArray())
        {
            // Relies on this second walk having the same order as the one that filled the list.
            var body = bodies[index++];
            if (body.MotionType == MotionType.Dynamic && !description.GetProperty("active").GetBoolean())
                body.SetActivationState(false);
        }
        return world;
    }

    /// <summary>
    /// Null for an unknown kind, which the caller skips.
    /// </summary>
    private static RigidBodyShape? Primitive(JsonElement shape)
    {
        switch (shape.GetProperty("kind").GetString())
        {
            case "box":
                return new BoxShape(Vector(shape.GetProperty("size")));
            case "sphere":
                return new SphereShape(shape.GetProperty("radius").GetSingle());
            case "capsule":
                return new CapsuleShape(shape.GetProperty("radius").GetSingle(), shape.GetProperty("length").GetSingle());
            case "hull":
                var numbers = Numbers(shape.GetProperty("points"));
                // Three numbers make a point: 12 give 4 points, the second read from indices 3 to
                // 5. One or two left over are ignored.
                var points = new JVector[numbers.Length / 3];
                for (var i = 0; i < points.Length; i++)
                    points[i] = new JVector(numbers[3 * i], numbers[3 * i + 1], numbers[3 * i + 2]);
                return new PointCloudShape(points) { Shift = Vector(shape.GetProperty("shift")) };
            default:
                return null;
        }
    }

    private static float[] Numbers(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    /// <summary>
    /// Needs at least three numbers; a shorter array throws, and extra ones are ignored.
    /// </summary>
    private static JVector Vector(JsonElement array)
    {
        var n = Numbers(array);
        return new JVector(n[0], n[1], n[2]);
    }

    private static JQuaternion Rotation(JsonElement array)
    {
        var n = Numbers(array);
        return new JQuaternion(n[0], n[1], n[2], n[3]);
    }

    /// <summary>A placed primitive that knows its body's self-collision group and whether it is a trigger.</summary>
    private sealed class BodyShape(RigidBodyShape primitive, JVector translation, JMatrix transformation, int group, bool trigger)
        : TransformedShape(primitive, translation, transformation)
    {
        public int Group { get; } = group;

        public bool Trigger { get; } = trigger;
    }

    /// <summary>The game's pair rules: no trigger makes a solid contact, nor two bodies of one group, nor two bodies
    /// held by one joint.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Holds each pair in both orders, so a lookup need not care which proxy comes first.
        /// </summary>
        private readonly HashSet<(RigidBody, RigidBody)> joined = new();

        public void Join(RigidBody a, RigidBody b)
        {
            joined.Add((a, b));
            joined.Add((b, a));
        }

        public bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) => World.DefaultDynamicTreeFilter(a, b) && Filter(a, b);

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Shapes of another type are refused too, since they carry neither group nor trigger
            // flag.
            if (proxyA is not BodyShape a || proxyB is not BodyShape b || a.Trigger || b.Trigger)
                return false;
            // Group 0 means no group: two bodies of group 2 pass through each other, while two of
            // group 0 go on to the joint test.
            if (a.Group != 0 && a.Group == b.Group)
                return false;
            // A shape without a body cannot be jointed, so it is let through.
            return a.RigidBody is not { } bodyA || b.RigidBody is not { } bodyB || !joined.Contains((bodyA, bodyB));
        }
    }
}
