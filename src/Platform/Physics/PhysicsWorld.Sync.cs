using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Between the scene and the engine: what game code changed goes in before a step, the dynamic bodies' poses come out
// after it. A change is seen by comparing poses and scales with the ones last synced, so game code needs no special
// calls to teleport, scale or move anything.
public sealed partial class PhysicsWorld
{
    // Kinematic bodies that jump further than this in one step are teleported, not swept.
    private const float KinematicJumpSquared = 1f;
    private const float KinematicTurnSquared = 1f;

    // Below this a kinematic body's leftover error is not chased, so that a still body can rest.
    private const float KinematicRestSquared = 1e-10f;

    private const float RelativeMoveSquared = 1e-10f;

    private readonly List<PhysicsBody> writeOrder = new();
    private bool orderDirty;

    /// <summary>Scale changes, moved static colliders and moved parts of compound bodies.</summary>
    private void SyncColliders()
    {
        foreach (var collider in colliders)
        {
            var colliderObject = collider.Object;
            var scale = Vector3.Abs(colliderObject.LossyScale);
            if (scale != collider.PlacedScale)
            {
                ColliderChanged(collider);
                continue;
            }
            if (collider.Body is { } body)
            {
                var bodyObject = body.Object;
                if (colliderObject == bodyObject)
                    continue;
                var inverse = Quaternion.Conjugate(bodyObject.Rotation);
                var relativePosition = Vector3.Transform(colliderObject.Position - bodyObject.Position, inverse);
                var relativeRotation = inverse * colliderObject.Rotation;
                if (Vector3.DistanceSquared(relativePosition, collider.PlacedPosition) > RelativeMoveSquared
                    || MathF.Abs(Quaternion.Dot(relativeRotation, collider.PlacedRotation)) < 1f - 1e-7f)
                {
                    body.ShapesDirty = true;
                    dirty = true;
                }
            }
            else if (collider.OwnBody is { } own)
            {
                var position = colliderObject.Position;
                var rotation = colliderObject.Rotation;
                if ((position == collider.PlacedPosition && rotation == collider.PlacedRotation) || !IsFinite(position) || !float.IsFinite(rotation.W))
                    continue;
                own.Position = position.ToJitter();
                own.Orientation = rotation.ToJitter();
                collider.PlacedPosition = position;
                collider.PlacedRotation = rotation;
            }
        }
    }

    /// <summary>Teleports moved dynamic bodies and gives kinematic bodies the velocity that takes them to their objects.</summary>
    private void SyncBodies(float seconds)
    {
        foreach (var body in bodies)
        {
            var jitter = body.Jitter!;
            var bodyObject = body.Object;
            var position = bodyObject.Position;
            var rotation = bodyObject.Rotation;
            // A pose game code broke (NaN from a division by zero, say) is not taken in; the body stays where it was.
            if (!IsFinite(position) || !float.IsFinite(rotation.W) || !float.IsFinite(rotation.X))
                continue;
            if (jitter.MotionType == MotionType.Kinematic)
            {
                Follow(body, jitter, position, rotation, seconds);
            }
            else if (position != body.SyncedPosition || rotation != body.SyncedRotation)
            {
                jitter.Position = (position + Vector3.Transform(body.CenterOfMass, rotation)).ToJitter();
                jitter.Orientation = rotation.ToJitter();
                body.Wake();
            }
            body.SyncedPosition = position;
            body.SyncedRotation = rotation;
        }
    }

    private static void Follow(PhysicsBody body, RigidBody jitter, Vector3 position, Quaternion rotation, float seconds)
    {
        var target = position + Vector3.Transform(body.CenterOfMass, rotation);
        var move = target - jitter.Position.ToNumerics();
        var turn = JitterMath.RotationBetween(jitter.Orientation.ToNumerics(), rotation);
        if (move.LengthSquared() > KinematicJumpSquared || turn.LengthSquared() > KinematicTurnSquared)
        {
            jitter.Position = target.ToJitter();
            jitter.Orientation = rotation.ToJitter();
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            return;
        }
        if (move.LengthSquared() < KinematicRestSquared && turn.LengthSquared() < KinematicRestSquared)
        {
            if (jitter.Velocity != JVector.Zero)
                jitter.Velocity = JVector.Zero;
            if (jitter.AngularVelocity != JVector.Zero)
                jitter.AngularVelocity = JVector.Zero;
            return;
        }
        jitter.Velocity = (move / seconds).ToJitter();
        jitter.AngularVelocity = (turn / seconds).ToJitter();
    }

    /// <summary>Forces of the step become velocity changes: velocity += force / mass × step.</summary>
    private void ApplyForces(float seconds)
    {
        foreach (var body in bodies)
        {
            var force = body.PendingForce;
            var torque = body.PendingTorque;
            if (force == Vector3.Zero && torque == Vector3.Zero)
                continue;
            body.PendingForce = body.PendingTorque = Vector3.Zero;
            var jitter = body.Jitter!;
            if (jitter.MotionType != MotionType.Dynamic)
                continue;
            if (force != Vector3.Zero)
                jitter.Velocity += (force * (seconds / body.Mass)).ToJitter();
            if (torque != Vector3.Zero)
                jitter.AngularVelocity += (AngularResponse(body, torque) * seconds).ToJitter();
        }
    }

    /// <summary>Dynamic bodies' poses go back to their objects, parents before children.</summary>
    private void WriteBack()
    {
        foreach (var body in writeOrder)
        {
            var jitter = body.Jitter;
            if (jitter is null || jitter.MotionType != MotionType.Dynamic)
                continue;
            var bodyObject = body.Object;
            var active = jitter.IsActive;
            // A sleeping body is written only in the step it fell asleep, or when a parent's write moved it.
            if (active || body.WasActive || bodyObject.Position != body.SyncedPosition || bodyObject.Rotation != body.SyncedRotation)
            {
                var rotation = jitter.Orientation.ToNumerics();
                bodyObject.SetPose(jitter.Position.ToNumerics() - Vector3.Transform(body.CenterOfMass, rotation), rotation);
            }
            body.WasActive = active;
        }
        // Read back after all writes: what the transforms hold is what the next step compares with.
        foreach (var body in writeOrder)
        {
            if (body.Jitter is not { MotionType: MotionType.Dynamic })
                continue;
            body.SyncedPosition = body.Object.Position;
            body.SyncedRotation = body.Object.Rotation;
        }
        foreach (var body in bodies)
            body.WakePending = false;
    }

    private void RebuildWriteOrder()
    {
        writeOrder.Clear();
        foreach (var body in bodies)
        {
            var depth = 0;
            for (var node = body.Object.Parent; node is not null; node = node.Parent)
                depth++;
            body.Depth = depth;
            writeOrder.Add(body);
        }
        // Stable by depth, then creation order.
        writeOrder.Sort(DepthOrder.Instance);
    }

    private sealed class DepthOrder : IComparer<PhysicsBody>
    {
        public static readonly DepthOrder Instance = new();

        public int Compare(PhysicsBody? x, PhysicsBody? y)
        {
            var byDepth = x!.Depth.CompareTo(y!.Depth);
            return byDepth != 0 ? byDepth : x.Id.CompareTo(y.Id);
        }
    }
}
