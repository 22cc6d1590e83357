using System.Numerics;
using Gearfist.Platform.Diagnostics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// A limb joint is a ball socket, an angular servo and, when limited, a cone and a twist limit between the connected
// body (or the world) and the limb. The constraints are made when both bodies are in the simulation and made again
// whenever either body is rebuilt; the starting pose the drive is measured from is recorded only once.
public sealed partial class PhysicsWorld
{
    private static bool JointNeedsBuild(LimbJoint joint)
    {
        if (joint.NeedsBuild)
            return true;
        var limb = LimbOf(joint);
        var connected = joint.ConnectedBody;
        if (limb is null || (connected is not null && connected.Jitter is null))
            return joint.Servo is not null;
        if (joint.Servo is null)
            return true;
        return joint.BuiltLimb != limb || joint.BuiltLimbGeneration != limb.Generation
            || joint.BuiltConnected != connected || (connected is not null && joint.BuiltConnectedGeneration != connected.Generation);
    }

    private static PhysicsBody? LimbOf(LimbJoint joint) =>
        joint.GetComponent<PhysicsBody>() is { IsRegistered: true, Jitter: not null } body ? body : null;

    private void BuildJoint(LimbJoint joint)
    {
        ReleaseJoint(joint);
        joint.NeedsBuild = false;
        var limb = LimbOf(joint);
        var connected = joint.ConnectedBody;
        if (limb is null || (connected is not null && (!connected.IsRegistered || connected.Jitter is null)))
            return; // it takes hold once both bodies are in the simulation
        if (connected == limb)
        {
            Log.Warn($"{joint} is connected to its own body; it does nothing");
            return;
        }

        var limbJitter = limb.Jitter!;
        var anchorJitter = connected?.Jitter ?? world!.NullBody;
        if (!joint.HasStart)
        {
            var limbRotation = limb.Object.Rotation;
            joint.Start = connected is null ? limbRotation : Quaternion.Normalize(Quaternion.Conjugate(connected.Object.Rotation) * limbRotation);
            joint.HasStart = true;
        }

        var anchor = limb.Object.TransformPoint(joint.Anchor);
        if (connected is not null || !joint.TurnOnly)
        {
            var socket = world!.CreateConstraint<BallSocket>(anchorJitter, limbJitter);
            socket.Initialize(anchor.ToJitter());
            joint.Socket = socket;
        }

        var servo = world!.CreateConstraint<AngularServo>(anchorJitter, limbJitter);
        servo.Initialize(DriveTarget(joint));
        joint.Servo = servo;
        ApplyDrive(joint);

        var axis = limbJitter.Position.ToNumerics() - anchor;
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : limb.Object.Up;
        if (joint.SwingLimitDegrees > 0f)
        {
            var cone = world.CreateConstraint<ConeLimit>(anchorJitter, limbJitter);
            cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimitDegrees, 0.5f, 179f)));
            joint.Cone = cone;
        }
        if (joint.TwistLimitDegrees > 0f)
        {
            var twist = world.CreateConstraint<TwistAngle>(anchorJitter, limbJitter);
            var limit = Math.Min(joint.TwistLimitDegrees, 180f);
            twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-limit, limit));
            joint.Twist = twist;
        }

        joint.BuiltLimb = limb;
        joint.BuiltLimbGeneration = limb.Generation;
        joint.BuiltConnected = connected;
        joint.BuiltConnectedGeneration = connected?.Generation ?? 0;
        limb.Joints.Add(joint);
        if (connected is not null)
        {
            connected.Joints.Add(joint);
            limb.JointPartners.Add(connected);
            connected.JointPartners.Add(limb);
        }
        limb.Wake();
    }

    private void ReleaseJoint(LimbJoint joint)
    {
        RemoveConstraint(joint.Socket);
        RemoveConstraint(joint.Servo);
        RemoveConstraint(joint.Cone);
        RemoveConstraint(joint.Twist);
        joint.Socket = null;
        joint.Servo = null;
        joint.Cone = null;
        joint.Twist = null;
        if (joint.BuiltLimb is { } limb)
        {
            limb.Joints.Remove(joint);
            limb.Wake();
            if (joint.BuiltConnected is { } connected)
            {
                connected.Joints.Remove(joint);
                limb.JointPartners.Remove(connected);
                connected.JointPartners.Remove(limb);
                connected.Wake();
                PairRulesLoosened(limb);
            }
        }
        joint.BuiltLimb = null;
        joint.BuiltConnected = null;
    }

    private void RemoveConstraint(Constraint? constraint)
    {
        // Removing a body takes its constraints with it.
        if (constraint is { IsValid: true })
            world!.Remove(constraint);
    }

    /// <summary>The limb's rotation relative to the connected body that the drive pulls towards.</summary>
    private static JQuaternion DriveTarget(LimbJoint joint) =>
        Quaternion.Normalize(joint.Start * Quaternion.Conjugate(joint.TargetRotation)).ToJitter();

    internal static void ApplyTarget(LimbJoint joint)
    {
        if (joint.Servo is not { IsValid: true } servo)
            return;
        // Written into the servo's data directly: the property setter would also throw away the servo's accumulated
        // impulse, and a target that follows an animation changes every frame.
        servo.Data.TargetRelativeOrientation = DriveTarget(joint);
        if (servo.IsEnabled)
        {
            joint.BuiltLimb?.Wake();
            joint.BuiltConnected?.Wake();
        }
    }

    /// <summary>
    /// Turns spring, damper and torque cap into the servo's soft-constraint settings. For a spring k and damper c over a
    /// substep h the implicit spring gives a softness of 1 / (c + h k) and a bias of h k / (c + h k) per substep; the
    /// engine measures the bias over the whole step and the angle error as half the angle, hence the factor 2 × step / h.
    /// </summary>
    internal void ApplyDrive(LimbJoint joint)
    {
        if (joint.Servo is not { IsValid: true } servo)
            return;
        var limp = !(joint.MaxTorque > 0f) || (joint.Spring <= 0f && joint.Damper <= 0f);
        servo.IsEnabled = !limp;
        if (!limp)
        {
            var step = Scene.Time.FixedStep;
            var substep = step / Substeps;
            var denominator = joint.Damper + substep * joint.Spring;
            servo.Softness = 1f / denominator;
            servo.Bias = 2f * joint.Spring * step / denominator;
            servo.MaximumTorque = joint.MaxTorque;
        }
        joint.BuiltLimb?.Wake();
        joint.BuiltConnected?.Wake();
    }
}
