using System.Numerics;
using Gearfist.Platform.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Making the engine's bodies and shapes from the components. An engine body sits at its body's centre of mass with
// the object's rotation; each collider's primitive is placed, rotated and scaled relative to it. Any change of a
// body's colliders makes all of its shapes again: changes are rare, and one path is easier to keep right.
public sealed partial class PhysicsWorld
{
    private const float MinimumScale = 1e-6f;

    private static readonly TimeSpan NormalRestTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NeverRest = TimeSpan.FromDays(3650);

    private void BuildBody(PhysicsBody body)
    {
        var bodyObject = body.Object;
        var jitter = world!.CreateRigidBody();
        jitter.Tag = body;
        body.Jitter = jitter;
        body.Generation++;
        jitter.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = body.UseGravity;
        jitter.AllowedMotion = ToAllowedMotion(body.Locks);
        ApplyDamping(body);
        ApplySleep(body, jitter);
        body.CenterOfMass = Vector3.Zero;
        jitter.Position = bodyObject.Position.ToJitter();
        jitter.Orientation = bodyObject.Rotation.ToJitter();
        jitter.BeginCollide += beginCollide;
        var velocity = body.TakeRestingVelocity();
        var angular = body.TakeRestingAngularVelocity();
        if (!body.IsKinematic)
        {
            jitter.Velocity = velocity.ToJitter();
            jitter.AngularVelocity = angular.ToJitter();
        }
        body.SyncedPosition = bodyObject.Position;
        body.SyncedRotation = bodyObject.Rotation;
        body.ShapesDirty = true;
        body.WakePending = true;
    }

    private void BuildShapes(PhysicsBody body)
    {
        body.ShapesDirty = false;
        var jitter = body.Jitter!;
        var bodyObject = body.Object;
        var position = bodyObject.Position;
        var rotation = bodyObject.Rotation;
        var inverse = Quaternion.Conjugate(rotation);

        foreach (var collider in body.Colliders)
        {
            if (collider.Shape is { } old)
            {
                shapeOwners.Remove(old.ShapeId);
                jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                collider.Shape = null;
            }
        }

        // Mass properties at unit density, about the object's origin; solid shapes weigh, triggers only when alone.
        var solid = new MassSum();
        var all = new MassSum();
        foreach (var collider in body.Colliders)
        {
            var placedObject = collider.Object;
            Vector3 relativePosition;
            Quaternion relativeRotation;
            if (placedObject == bodyObject)
            {
                relativePosition = Vector3.Zero;
                relativeRotation = Quaternion.Identity;
            }
            else
            {
                relativePosition = Vector3.Transform(placedObject.Position - position, inverse);
                relativeRotation = Quaternion.Normalize(inverse * placedObject.Rotation);
            }
            var scale = Vector3.Abs(placedObject.LossyScale);
            collider.PlacedScale = scale;
            collider.PlacedPosition = relativePosition;
            collider.PlacedRotation = relativeRotation;
            collider.NeedsBuild = false;
            var shape = CreateShape(collider, relativePosition, relativeRotation, scale);
            if (shape is null)
                continue;
            shape.CalculateMassInertia(out var inertia, out var center, out var volume);
            all.Add(inertia, center.ToNumerics(), volume);
            if (!collider.IsTrigger)
                solid.Add(inertia, center.ToNumerics(), volume);
            collider.Shape = shape;
        }

        var sum = solid.volume > 0f ? solid : all;
        sum.AboutCenter(out var centerOfMass, out var unitInertia);
        if (Vector3.DistanceSquared(centerOfMass, body.CenterOfMass) > 1e-12f)
            body.Generation++;
        body.CenterOfMass = centerOfMass;
        body.UnitInertia = unitInertia;

        foreach (var collider in body.Colliders)
        {
            if (collider.Shape is not { } shape)
                continue;
            shape.Translation -= centerOfMass.ToJitter();
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = collider;
        }
        ApplyMass(body);
        jitter.Position = (position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
        body.Wake();
    }

    private void BuildStatic(Collider collider)
    {
        collider.NeedsBuild = false;
        if (collider.OwnBody is not null)
        {
            DropShape(collider);
            RemoveOwnBody(collider);
        }
        var colliderObject = collider.Object;
        var scale = Vector3.Abs(colliderObject.LossyScale);
        collider.PlacedScale = scale;
        collider.PlacedPosition = colliderObject.Position;
        collider.PlacedRotation = colliderObject.Rotation;
        var shape = CreateShape(collider, Vector3.Zero, Quaternion.Identity, scale);
        if (shape is null)
            return;
        var jitter = world!.CreateRigidBody();
        jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jitter.Position = colliderObject.Position.ToJitter();
        jitter.Orientation = colliderObject.Rotation.ToJitter();
        jitter.MotionType = MotionType.Static;
        jitter.BeginCollide += beginCollide;
        collider.OwnBody = jitter;
        collider.Shape = shape;
        shapeOwners[shape.ShapeId] = collider;
    }

    /// <summary>The collider's primitive placed in its body's frame (before the centre-of-mass shift), or null when it
    /// has no volume.</summary>
    private static ColliderShape? CreateShape(Collider collider, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Scaled to nothing (or to nonsense): nothing to collide with, and nothing to complain about.
        if (!(scale.X >= MinimumScale && scale.Y >= MinimumScale && scale.Z >= MinimumScale) || !IsFinite(scale) || !IsFinite(position))
            return null;
        try
        {
            var primitive = collider.BuildPrimitive(out var offset, out var primitiveRotation);
            if (primitive is null)
                return null;
            var center = position + Vector3.Transform(scale * (collider.Center + offset), rotation);
            // Row-vector form: turn the primitive into the collider's frame, scale, then turn into the body's frame.
            var m = Matrix4x4.CreateFromQuaternion(primitiveRotation) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
            var linear = new JMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33);
            return new ColliderShape(collider, primitive, center.ToJitter(), linear);
        }
        catch (ArgumentException exception)
        {
            Log.Warn($"{collider} has no usable shape: {exception.Message}");
            return null;
        }
    }

    internal static void ApplyMass(PhysicsBody body)
    {
        var inertia = JSymmetricMatrix.Multiply(body.UnitInertia, body.Mass);
        body.Jitter!.SetMassInertia(inertia, body.Mass);
    }

    internal static void ApplyDamping(PhysicsBody body)
    {
        // The engine takes a share of the velocity per step; ours are rates per second, as v' = v / (1 + rate × step).
        var step = body.Scene.Time.FixedStep;
        var linear = 1f - 1f / (1f + body.LinearDamping * step);
        var angular = 1f - 1f / (1f + body.AngularDamping * step);
        body.Jitter!.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    internal static void ApplySleep(PhysicsBody body, RigidBody jitter) =>
        jitter.DeactivationTime = body.CanSleep ? NormalRestTime : NeverRest;

    internal static MotionAxes ToAllowedMotion(AxisLocks locks)
    {
        var allowed = MotionAxes.All;
        if ((locks & AxisLocks.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((locks & AxisLocks.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((locks & AxisLocks.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((locks & AxisLocks.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((locks & AxisLocks.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((locks & AxisLocks.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>The change of angular velocity a unit of angular impulse makes, about world axes.</summary>
    internal static Vector3 AngularResponse(PhysicsBody body, Vector3 angularImpulse)
    {
        var jitter = body.Jitter!;
        var rotation = jitter.Orientation.ToNumerics();
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
        var inverseInertia = jitter.InverseInertia;
        return Vector3.Transform(JitterMath.Multiply(inverseInertia, local), rotation);
    }

    /// <summary>Volume, first moment and second moment of a set of shapes, about the object's origin.</summary>
    private struct MassSum
    {
        public float volume;
        private Vector3 moment;
        private JSymmetricMatrix inertia;

        public void Add(in JSymmetricMatrix shapeInertia, Vector3 center, float shapeVolume)
        {
            if (!(shapeVolume > 0f) || !float.IsFinite(shapeVolume))
                return;
            volume += shapeVolume;
            moment += center * shapeVolume;
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
        }

        /// <summary>The centre of the volume and the inertia about it for a mass of 1.</summary>
        public readonly void AboutCenter(out Vector3 center, out JSymmetricMatrix unitInertia)
        {
            if (!(volume > 1e-12f))
            {
                // Nothing with volume: a point-like body with the inertia of a unit cube.
                center = Vector3.Zero;
                unitInertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 1f / 6f);
                return;
            }
            center = moment / volume;
            // Parallel axes: I_center = I_origin − V (|c|² E − c cᵀ).
            var c = center;
            var shift = new JSymmetricMatrix(
                c.Y * c.Y + c.Z * c.Z, -c.X * c.Y, -c.X * c.Z,
                c.X * c.X + c.Z * c.Z, -c.Y * c.Z,
                c.X * c.X + c.Y * c.Y);
            var about = JSymmetricMatrix.Subtract(inertia, JSymmetricMatrix.Multiply(shift, volume));
            unitInertia = JSymmetricMatrix.Multiply(about, 1f / volume);
            // Flat or needle-like shapes have (nearly) no inertia about some axis, whichever way it points; a little
            // added about every axis keeps the tensor invertible.
            var floor = 1e-3f * MathF.Max(unitInertia.Trace(), 1e-6f);
            unitInertia = JSymmetricMatrix.Add(unitInertia, JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, floor));
        }
    }
}
