/*
 * Checks the LimbJoint: that its drive reaches and holds a target rotation, goes limp without
 * strength, stops at a swing limit and is carried over properly by a clone. Each test makes its
 * own scene and hangs an arm from AddArm, whose origin is the shoulder, so the arm's position
 * tells whether the socket holds and its rotation whether the drive works. The joint's partner is
 * the connected body, or the world if none is given. Expected rotations follow one rule: partner ×
 * start pose × inverse(target), with the start pose measured relative to the partner.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class JointTests
{
    /// <summary>
    /// Radians in one degree; the quaternion calls take radians, while AngleBetween and
    /// SwingLimitDegrees work in degrees.
    /// </summary>
    private const float Degree = MathF.PI / 180f;

    // Targets about different axes, some far from the hanging pose, all held against gravity.
    public static TheoryData<string, Quaternion> Targets => new()
    {
        { "raised sideways", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 70f * Degree) },
        { "raised forwards", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -100f * Degree) },
        { "twisted and raised", Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * Degree) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -45f * Degree) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_driven_joint_to_the_world_reaches_and_holds_its_target(string name, Quaternion target)
    {
        var test = new TestScene();
        var arm = AddArm(test, test.Add("arm"), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var joint = arm.Add(new LimbJoint { Spring = 3000f, Damper = 80f, MaxTorque = 1000f });
        // One step runs before the target is set, while the arm is still in the identity pose from
        // which the target is measured.
        test.Step();

        joint.TargetRotation = target;
        test.StepSeconds(1.5);

        // start × inverse(target), with the world as the partner and the start pose the identity.
        var wanted = Quaternion.Inverse(target);
        // Reaching the target once is not enough: each frame of a further second is checked, so an
        // arm that swings through it or sags away fails.
        for (var frame = 0; frame < 60; frame++)
        {
            test.Step();
            var error = PhysicsBuilders.AngleBetween(arm.Rotation, wanted);
            Assert.True(error < 2f, $"{name}: {error} degrees off at frame {frame}");
            // The arm's origin is its shoulder, so any shift here means the joint's anchor gave
            // way, whatever the rotation does.
            Assert.True(Vector3.Distance(arm.Position, new Vector3(0f, 2f, 0f)) < 0.01f, $"{name}: the socket holds");
        }
    }

    [Fact]
    public void A_joint_target_is_relative_to_the_connected_body_and_its_starting_pose()
    {
        var test = new TestScene();
        var torso = test.Add("torso");
        torso.LocalPosition = new Vector3(0f, 3f, 0f);
        torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Degree);
        torso.Add(new BoxCollider { Size = new Vector3(1f, 1f, 0.5f) });
        // Kinematic, so the arm's pull can't turn the torso, and it moves only as the loop below
        // moves it.
        torso.Add(new PhysicsBody { IsKinematic = true, Mass = 10f });
        var startRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * Degree);
        var arm = AddArm(test, test.Add("arm"), new Vector3(0.8f, 2.5f, 0f), startRotation);
        var joint = arm.Add(new LimbJoint
        {
            ConnectedBody = torso.GetComponent<PhysicsBody>(),
            Spring = 3000f,
            Damper = 80f,
            MaxTorque = 1000f,
        });
        test.Step();

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * Degree);
        joint.TargetRotation = target;
        // The torso turns on a further 45 degrees while the arm is driven.
        for (var frame = 0; frame < 45; frame++)
        {
            // One degree a frame about the world's Y axis, since the new turn is multiplied on the
            // left. After 45 frames the torso stands at 75 degrees.
            torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f * Degree) * torso.LocalRotation;
            test.Step();
        }
        test.StepSeconds(1.5);

        // The arm's starting pose as seen from the torso. It needs the torso's first 30 degrees,
        // not its present rotation, which has moved on to 75.
        var start = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Degree)) * startRotation;
        // Carries that pose along with the torso as it stands now, then applies the target
        // inverted: a target of +60 degrees about Z turns the arm by −60 in its own starting
        // frame.
        var wanted = torso.Rotation * start * Quaternion.Inverse(target);
        Assert.True(PhysicsBuilders.AngleBetween(arm.Rotation, wanted) < 2f, $"{PhysicsBuilders.AngleBetween(arm.Rotation, wanted)} degrees off");
    }

    // An arm held out sideways: the drive keeps it there; without one it drops and hangs.
    [Theory]
    [InlineData(3000f, 80f, 1000f, true)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(3000f, 80f, 0f, false)]
    public void Without_spring_damper_or_torque_a_limb_hangs_limp(float spring, float damper, float maxTorque, bool holds)
    {
        var test = new TestScene();
        // A quarter turn about Z brings the hanging box, centred at (0, −0.5, 0), round to (0.5,
        // 0, 0), level with the shoulder, where gravity has its greatest leverage.
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Degree);
        var arm = AddArm(test, test.Add("arm"), new Vector3(0f, 2f, 0f), sideways);
        // Air resistance, so that a limp arm stops swinging.
        arm.GetComponent<PhysicsBody>()!.AngularDamping = 3f;
        // No target is set, so a working drive holds the starting pose. The third case has a
        // spring and damper but a torque limit of 0, which must leave them without effect.
        arm.Add(new LimbJoint { Spring = spring, Damper = damper, MaxTorque = maxTorque });

        test.StepSeconds(6.0);

        // The limp arm need only point within about 14 degrees of straight down (the cosine is
        // 0.97), which allows for a little swing left after 6 s.
        if (holds)
            Assert.True(PhysicsBuilders.AngleBetween(arm.Rotation, sideways) < 2f);
        else
            Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitY, arm.Rotation), -Vector3.UnitY) > 0.97f, "the arm hangs down");
    }

    [Fact]
    public void A_swing_limit_stops_a_drive_that_pulls_further()
    {
        var test = new TestScene();
        var arm = AddArm(test, test.Add("arm"), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        // Holding the arm level against gravity takes only about 5 (1 kg × 9.81 × 0.5), so a
        // torque of 100 would carry it well past 30 degrees if the limit did not stop it.
        var joint = arm.Add(new LimbJoint { Spring = 3000f, Damper = 80f, MaxTorque = 100f, SwingLimitDegrees = 30f });
        test.Step();

        joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Degree);
        test.StepSeconds(2.0);

        // The drive goes on pressing against the limit, so a few degrees of give are allowed;
        // without the limit the angle would come close to 90.
        Assert.InRange(PhysicsBuilders.AngleBetween(arm.Rotation, Quaternion.Identity), 25f, 33f);
    }

    [Fact]
    public void A_cloned_rig_keeps_its_joint_inside_the_clone()
    {
        var test = new TestScene();
        var rig = test.Add("rig");
        var torso = test.Add("torso", rig);
        torso.LocalPosition = new Vector3(0f, 3f, 0f);
        torso.Add(new BoxCollider());
        torso.Add(new PhysicsBody { IsKinematic = true, Mass = 10f });
        var arm = AddArm(test, test.Add("arm", rig), new Vector3(0.6f, 2.5f, 0f), Quaternion.Identity);
        arm.Add(new LimbJoint { ConnectedBody = torso.GetComponent<PhysicsBody>(), Spring = 3000f, Damper = 80f, MaxTorque = 1000f });
        test.Step();

        var copy = test.Scene.Clone(rig);
        // Moving the copy 10 away tells the two rigs apart: a joint still tied to the first torso
        // would drag the copied arm back towards it.
        copy.LocalPosition = new Vector3(10f, 0f, 0f);
        test.StepSeconds(1.0);

        var copiedArm = copy.FindChild("arm")!;
        var copiedJoint = copiedArm.GetComponent<LimbJoint>()!;
        // The reference to the connected body must be turned to its counterpart within the clone,
        // not copied as it is.
        Assert.Same(copy.FindChild("torso")!.GetComponent<PhysicsBody>(), copiedJoint.ConnectedBody);
        Assert.Equal(3000f, copiedJoint.Spring);
        Assert.True(Vector3.Distance(copiedArm.Position, new Vector3(10.6f, 2.5f, 0f)) < 0.02f, $"the copy hangs from the copied torso: {copiedArm.Position}");
        Assert.True(Vector3.Distance(arm.Position, new Vector3(0.6f, 2.5f, 0f)) < 0.02f, "the original stays");
    }

    // A limb of 1 kg whose origin is its shoulder; its box hangs below it.
    private static SceneObject AddArm(TestScene test, SceneObject arm, Vector3 shoulder, Quaternion rotation)
    {
        arm.LocalPosition = shoulder;
        arm.LocalRotation = rotation;
        // Centred half its length down, the box reaches from the shoulder at 0 to −1, so gravity
        // turns the arm about its origin.
        arm.Add(new BoxCollider { Size = new Vector3(0.2f, 1f, 0.2f), Center = new Vector3(0f, -0.5f, 0f) });
        // Kept awake, the arm goes on being simulated even when it has come to rest before a test
        // sets a target.
        arm.Add(new PhysicsBody { CanSleep = false });
        return arm;
    }
}
