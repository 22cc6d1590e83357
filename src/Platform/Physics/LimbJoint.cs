using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2.Dynamics.Constraints;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A ball-and-socket joint from its object's <see cref="PhysicsBody"/> (the limb) to <see cref="ConnectedBody"/>,
/// with an angular drive that pulls the limb towards <see cref="TargetRotation"/> and optional swing and twist limits.
/// Jointed bodies make no solid contacts with each other.
/// </summary>
/// <remarks>
/// <para>When the joint first takes hold it records the limb's rotation relative to the connected body,
/// start = inverse(connected rotation) × limb rotation (the limb's world rotation when anchored to the world). The
/// drive then pulls the limb's relative rotation towards start × inverse(<see cref="TargetRotation"/>): the identity
/// target holds the starting pose, and inverse(bone local rotation) × bone start rotation makes the limb follow a bone.</para>
/// <para>The drive is a spring of <see cref="Spring"/> newton-metres per radian with a damper of <see cref="Damper"/>
/// newton-metre-seconds per radian, its torque capped at <see cref="MaxTorque"/>. With no spring and no damper, or no
/// torque, the limb hangs limp.</para>
/// <para>Limits are measured from the starting pose about the twist axis, which runs from the anchor to the limb's centre
/// of mass (the limb's up axis when they coincide).</para>
/// </remarks>
public sealed class LimbJoint : Component
{
    private PhysicsBody? connectedBody;
    private Vector3 anchor;
    private Quaternion targetRotation = Quaternion.Identity;
    private float spring;
    private float damper;
    private float maxTorque;
    private float swingLimitDegrees;
    private float twistLimitDegrees;
    private bool turnOnly;

    /// <summary>The body the limb hangs from; null anchors it to the world.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
                return;
            connectedBody = value;
            // A new partner means a new starting pose.
            HasStart = false;
            SetupChanged();
        }
    }

    /// <summary>
    /// For a joint anchored to the world: drive only the limb's rotation and leave it free to move, as a robot's
    /// pelvis is held upright and turned while it walks. Ignored when <see cref="ConnectedBody"/> is set.
    /// </summary>
    public bool TurnOnly
    {
        get => turnOnly;
        set
        {
            if (turnOnly == value)
                return;
            turnOnly = value;
            SetupChanged();
        }
    }

    /// <summary>The joint's pivot in the limb's local space (default its origin).</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value)
                return;
            anchor = value;
            SetupChanged();
        }
    }

    /// <summary>The rotation the drive pulls towards, as described on the type; identity holds the starting pose.</summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (!float.IsFinite(normalized.W) || targetRotation == normalized)
                return;
            targetRotation = normalized;
            if (Servo is not null)
                PhysicsWorld.ApplyTarget(this);
        }
    }

    /// <summary>Stiffness of the drive in newton-metres per radian of error (0 = none).</summary>
    public float Spring
    {
        get => spring;
        set
        {
            spring = CheckDrive(value);
            DriveChanged();
        }
    }

    /// <summary>Damping of the drive in newton-metre-seconds per radian (0 = none).</summary>
    public float Damper
    {
        get => damper;
        set
        {
            damper = CheckDrive(value);
            DriveChanged();
        }
    }

    /// <summary>The most torque the drive may use, newton-metres; 0 gives none, positive infinity no cap.</summary>
    public float MaxTorque
    {
        get => maxTorque;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the drive's torque cap must be zero or positive");
            maxTorque = value;
            DriveChanged();
        }
    }

    /// <summary>How far the limb may swing away from the twist axis of its starting pose, degrees; 0 = no limit.</summary>
    public float SwingLimitDegrees
    {
        get => swingLimitDegrees;
        set
        {
            swingLimitDegrees = CheckLimit(value);
            SetupChanged();
        }
    }

    /// <summary>How far the limb may twist about its axis either way from the starting pose, degrees; 0 = no limit.</summary>
    public float TwistLimitDegrees
    {
        get => twistLimitDegrees;
        set
        {
            twistLimitDegrees = CheckLimit(value);
            SetupChanged();
        }
    }

    /// <summary>The pull the joint's socket carried in the last physics step, newtons (0 when it has not taken hold).
    /// Read during <see cref="Component"/> physics-step calls, it is the load of the step before.</summary>
    public float Load =>
        Socket is { IsValid: true } socket ? socket.Impulse.Length() / (Scene.Time.FixedStep / PhysicsWorld.Substeps) : 0f;

    // ---- state kept by the physics world ----

    internal bool IsRegistered { get; set; }

    /// <summary>Set when the anchor, the partner or the limits changed: the constraints are made again.</summary>
    internal bool NeedsBuild { get; set; } = true;

    internal bool HasStart { get; set; }

    internal Quaternion Start { get; set; } = Quaternion.Identity;

    /// <summary>The bodies the constraints were made for, with their generations then.</summary>
    internal PhysicsBody? BuiltLimb { get; set; }

    internal PhysicsBody? BuiltConnected { get; set; }

    internal int BuiltLimbGeneration { get; set; }

    internal int BuiltConnectedGeneration { get; set; }

    internal BallSocket? Socket { get; set; }

    internal AngularServo? Servo { get; set; }

    internal ConeLimit? Cone { get; set; }

    internal TwistAngle? Twist { get; set; }

    private void SetupChanged()
    {
        NeedsBuild = true;
        if (IsRegistered)
            Scene.Physics.JointChanged();
    }

    private void DriveChanged()
    {
        if (Servo is not null)
            Scene.Physics.ApplyDrive(this);
    }

    private static float CheckDrive(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "drive settings must be zero or positive");
        return value;
    }

    private static float CheckLimit(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "a limit must be zero (none) or a positive angle");
        return value;
    }

    // ---- lifecycle ----

    protected override void OnEnabled() => Scene.Physics.Register(this);

    protected override void OnDisabled() => Scene.Physics.Unregister(this);

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        var original = (LimbJoint)source;
        connectedBody = original.connectedBody is null ? null : map.Map(original.connectedBody);
        anchor = original.anchor;
        targetRotation = original.targetRotation;
        spring = original.spring;
        damper = original.damper;
        maxTorque = original.maxTorque;
        swingLimitDegrees = original.swingLimitDegrees;
        twistLimitDegrees = original.twistLimitDegrees;
        turnOnly = original.turnOnly;
    }
}
