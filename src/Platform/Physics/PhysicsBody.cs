using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Makes its object a rigid body moved by the physics world. The colliders on the object and on its descendants
/// (down to the next object with a body of its own) make up the body's shape; their volumes place its centre of mass.
/// </summary>
/// <remarks>
/// <para>A dynamic body is moved by gravity, forces and contacts; after every physics step its object's world pose is
/// written back. Setting the object's position or rotation from game code teleports the body (its velocity is kept).</para>
/// <para>A kinematic body (<see cref="IsKinematic"/>) follows its object instead: each step it is given the velocity that
/// carries it to the object's pose, so it pushes dynamic bodies properly. A jump of more than a metre or a turn of more
/// than about 57 degrees within one step is taken as a teleport.</para>
/// <para>While the component is not running (disabled, inactive object, destroyed) the body is out of the simulation;
/// it comes back at its object's pose, at rest.</para>
/// </remarks>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private AxisLocks locks;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private int selfCollisionGroup;
    private bool canSleep = true;

    // Velocities while the body is outside the simulation; they are handed over when it enters.
    private Vector3 restingVelocity;
    private Vector3 restingAngularVelocity;

    /// <summary>Mass in kilograms, greater than 0. The inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be a positive number");
            if (mass == value)
                return;
            mass = value;
            if (Jitter is not null)
            {
                PhysicsWorld.ApplyMass(this);
                Wake();
            }
        }
    }

    /// <summary>Velocity of the centre of mass, world units per second. Setting it wakes the body; locked axes stay 0.</summary>
    public Vector3 Velocity
    {
        get => Jitter?.Velocity.ToNumerics() ?? restingVelocity;
        set
        {
            if (Jitter is { } body)
            {
                if (body.MotionType == MotionType.Dynamic)
                    body.Velocity = value.ToJitter();
                Wake();
            }
            else
            {
                restingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter?.AngularVelocity.ToNumerics() ?? restingAngularVelocity;
        set
        {
            if (Jitter is { } body)
            {
                if (body.MotionType == MotionType.Dynamic)
                    body.AngularVelocity = value.ToJitter();
                Wake();
            }
            else
            {
                restingAngularVelocity = value;
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value)
                return;
            useGravity = value;
            if (Jitter is { } body)
            {
                body.AffectedByGravity = value;
                Wake();
            }
        }
    }

    /// <summary>A kinematic body follows its object's transform and is not moved by forces or contacts. Switching
    /// either way keeps the pose; a body that becomes kinematic stops.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Jitter is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                PendingForce = PendingTorque = Vector3.Zero;
                SyncedPosition = Object.Position;
                SyncedRotation = Object.Rotation;
                Wake();
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public AxisLocks Locks
    {
        get => locks;
        set
        {
            if (locks == value)
                return;
            locks = value;
            if (Jitter is { } body)
            {
                body.AllowedMotion = PhysicsWorld.ToAllowedMotion(value);
                Wake();
            }
        }
    }

    /// <summary>How quickly the body's velocity dies away by itself, per second (0 = never).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = CheckDamping(value);
            if (Jitter is not null)
                PhysicsWorld.ApplyDamping(this);
        }
    }

    /// <summary>How quickly the body's spin dies away by itself, per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = CheckDamping(value);
            if (Jitter is not null)
                PhysicsWorld.ApplyDamping(this);
        }
    }

    /// <summary>
    /// Bodies sharing the same non-zero group, with all their colliders, make no solid contacts with one another:
    /// a robot's limbs carry the robot's group so that they do not fight each other. Triggers still report.
    /// 0 (the default) is no group.
    /// </summary>
    public int SelfCollisionGroup
    {
        get => selfCollisionGroup;
        set
        {
            if (selfCollisionGroup == value)
                return;
            selfCollisionGroup = value;
            if (IsRegistered)
                Scene.Physics.PairRulesLoosened(this);
            Wake();
        }
    }

    /// <summary>
    /// Lets this body pass through <paramref name="other"/> (no solid contacts between the two) until
    /// <see cref="StopPassingThrough"/>: a piece breaking free of the thing it was made inside. Only this body keeps
    /// the list, so the other can be destroyed or kept without a trace. Frame thread.
    /// </summary>
    public void PassThrough(PhysicsBody other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other != this && !passesThrough.Contains(other))
            passesThrough.Add(other);
    }

    /// <summary>Ends every <see cref="PassThrough"/>: from the next physics step the bodies meet again. Frame thread.</summary>
    public void StopPassingThrough()
    {
        if (passesThrough.Count == 0)
            return;
        passesThrough.Clear();
        if (IsRegistered)
            Scene.Physics.PairRulesLoosened(this);
        Wake();
    }

    /// <summary>Bodies this one passes through for now.</summary>
    internal List<PhysicsBody> PassesThrough => passesThrough;

    /// <summary>Whether the body may fall asleep after resting for a second (default true). Fighters turn it off.</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            if (canSleep == value)
                return;
            canSleep = value;
            if (Jitter is { } body)
            {
                PhysicsWorld.ApplySleep(this, body);
                Wake();
            }
        }
    }

    /// <summary>True while the body rests asleep and costs nothing to simulate. Never true for a body that game code
    /// moved, pushed or changed since the last physics step.</summary>
    public bool IsSleeping =>
        !WakePending && Jitter is { IsActive: false, MotionType: not MotionType.Static }
        && Object.Position == SyncedPosition && Object.Rotation == SyncedRotation;

    /// <summary>
    /// Pushes the body through its centre of mass. <see cref="ForceMode.Force"/> acts during the next physics step
    /// only (velocity += force / mass × step); <see cref="ForceMode.Impulse"/> changes the velocity at once
    /// (velocity += impulse / mass). Kinematic bodies ignore both.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || isKinematic)
            return;
        if (mode == ForceMode.Force)
        {
            PendingForce += force;
            Wake();
            return;
        }
        Velocity += force / mass;
    }

    /// <summary>Turns the body about its centre of mass; the modes are those of <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || isKinematic)
            return;
        if (mode == ForceMode.Force)
        {
            PendingTorque += torque;
            Wake();
            return;
        }
        if (Jitter is null)
        {
            // Outside the simulation the shape's inertia is not known yet; treat the body as a unit sphere.
            restingAngularVelocity += torque / (0.1f * mass);
            return;
        }
        AngularVelocity += PhysicsWorld.AngularResponse(this, torque);
    }

    // ---- state kept by the physics world ----

    /// <summary>The Jitter body while this body is in the simulation.</summary>
    internal RigidBody? Jitter { get; set; }

    /// <summary>Counts the Jitter bodies made for this component and the changes of its centre of mass, so that joints
    /// know when to attach again.</summary>
    internal int Generation { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Set when the colliders changed: the shapes, the centre of mass and the inertia are made again.</summary>
    internal bool ShapesDirty { get; set; }

    internal bool WakePending { get; set; }

    /// <summary>Awake after the previous step: a body that just fell asleep still has its last pose written back.</summary>
    internal bool WasActive { get; set; }

    /// <summary>Centre of mass in the object's frame (rotation only, scale included in the shapes).</summary>
    internal Vector3 CenterOfMass { get; set; }

    /// <summary>Inertia of the current shapes for a mass of 1, about the centre of mass.</summary>
    internal JSymmetricMatrix UnitInertia { get; set; } = JSymmetricMatrix.Identity;

    /// <summary>The object's world pose as the physics world last saw or wrote it; a difference is a teleport.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>Hierarchy depth of the object: poses are written back parents first.</summary>
    internal int Depth { get; set; }

    /// <summary>Colliders attached to this body, in creation order.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Joints that hold this body, on either side.</summary>
    internal List<LimbJoint> Joints { get; } = new();

    /// <summary>Bodies joined to this one by a working joint; jointed bodies do not collide.</summary>
    internal List<PhysicsBody> JointPartners { get; } = new();

    private readonly List<PhysicsBody> passesThrough = new();

    internal Vector3 TakeRestingVelocity()
    {
        var value = restingVelocity;
        restingVelocity = Vector3.Zero;
        return value;
    }

    internal Vector3 TakeRestingAngularVelocity()
    {
        var value = restingAngularVelocity;
        restingAngularVelocity = Vector3.Zero;
        return value;
    }

    internal void Wake()
    {
        if (Jitter is not { } body || body.MotionType == MotionType.Static)
            return;
        WakePending = true;
        // A body that never sleeps and is awake has nothing to be woken from; the engine's activation queue costs the
        // robots' limbs, whose drives wake them every frame, a hash-set entry each.
        if (!canSleep && body.IsActive)
            return;
        body.SetActivationState(true);
    }

    // ---- lifecycle ----

    protected override void OnEnabled() => Scene.Physics.Register(this);

    protected override void OnDisabled() => Scene.Physics.Unregister(this);

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        var original = (PhysicsBody)source;
        mass = original.mass;
        useGravity = original.useGravity;
        isKinematic = original.isKinematic;
        locks = original.locks;
        linearDamping = original.linearDamping;
        angularDamping = original.angularDamping;
        selfCollisionGroup = original.selfCollisionGroup;
        canSleep = original.canSleep;
    }

    private static float CheckDamping(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "damping must be zero or positive");
        return value;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
