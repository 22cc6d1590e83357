/*
 * Checks how a PhysicsBody moves under gravity, forces, locks and contacts, and how it answers
 * when the game changes it directly. Tests build boxes in a TestScene, let it run by frames or
 * seconds, and read the pose from the scene object and the velocity and sleep state from the body.
 * Frames and physics steps are counted separately, so a test that needs an exact number of steps
 * goes through StepUntil. Poses are compared with tolerances after contacts, but exactly where the
 * simulation must not touch them.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_box_falls_onto_a_static_floor_and_comes_to_rest()
    {
        var test = new TestScene();
        test.AddFloor();
        var box = test.AddBox("box", new Vector3(0.3f, 3f, -0.2f));

        test.StepSeconds(1.0);
        // This early check tells a box that fell from one that was merely placed on the floor.
        Assert.True(box.Object.Position.Y < 1f, "the box fell");
        test.StepSeconds(3.0);

        // The centre of a resting box is half its height, 0.5, above the floor; the tolerance
        // leaves room for a small overlap at the contact.
        Assert.Equal(0.5f, box.Object.Position.Y, 0.03f);
        Assert.Equal(0.3f, box.Object.Position.X, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f, $"at rest, not moving at {box.Velocity}");
        Assert.True(box.IsSleeping, "a box left alone on the floor falls asleep");
        Assert.True(BuildersAngle(box) < 1f, "and lies flat");
    }

    // A force acts during the next step only (velocity += force / mass × 0.02); an impulse changes the velocity at once.
    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f, 5f, 5f)]
    public void Forces_and_impulses_change_velocity_as_documented(ForceMode mode, float right, float afterOneStep, float afterTwoSteps)
    {
        var test = new TestScene();
        // Without gravity or a floor, the added force is the only thing that can change the
        // velocity.
        test.Scene.Physics.Gravity = Vector3.Zero;
        var body = test.AddBox("box", Vector3.Zero, mass: 2f);
        test.Step();

        var steps = test.Scene.Physics.StepCount;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // With a force of 10 on a mass of 2, the force reads 0 now and 10 / 2 × 0.02 = 0.1 after
        // one step, then stays there because it is used up. The impulse gives 10 / 2 = 5 at once.
        Assert.Equal(right, body.Velocity.X, 1e-4f);
        StepUntil(test, steps + 1);
        Assert.Equal(afterOneStep, body.Velocity.X, 1e-4f);
        StepUntil(test, steps + 2);
        Assert.Equal(afterTwoSteps, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Locked_x_position_and_rotations_hold_under_sideways_pushes()
    {
        var test = new TestScene();
        test.AddFloor();
        var body = test.AddBox("pelvis", new Vector3(1f, 0.5f, 0f));
        // Only x and the rotations are locked, so the body may still move along y and z.
        body.Locks = AxisLocks.PositionX | AxisLocks.AllRotation;
        // A box thrown at it from the side.
        var thrown = test.AddBox("thrown", new Vector3(-2f, 0.5f, 0.3f), mass: 2f);
        thrown.Velocity = new Vector3(8f, 0f, 0f);

        for (var i = 0; i < 90; i++)
        {
            // The 300 pushes against the locked axis and the 12 along the free one, so one loop
            // shows both that the lock holds and that the body is not simply frozen.
            body.AddForce(new Vector3(300f, 0f, 12f));
            body.AddTorque(new Vector3(40f, 80f, -50f));
            test.Step();
            // Checking each frame catches a body that is shoved aside for a moment and then put
            // back.
            Assert.True(MathF.Abs(body.Object.Position.X - 1f) < 1e-4f, $"frame {i}: at {body.Object.Position}, thrown at {thrown.Object.Position}");
            Assert.True(BuildersAngle(body) < 0.01f, $"turned by {BuildersAngle(body)} degrees");
        }
        Assert.True(body.Object.Position.Z > 1f, $"the free axis still moves: {body.Object.Position} v {body.Velocity}");
    }

    [Fact]
    public void Switching_kinematic_on_and_off_keeps_the_pose()
    {
        var test = new TestScene();
        var body = test.AddBox("limb", new Vector3(0f, 5f, 0f));
        // The spin turns the box before it is held, so the rotation check below is not just
        // comparing two identity rotations.
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        test.StepSeconds(0.3);

        var position = body.Object.Position;
        var rotation = body.Object.Rotation;
        body.IsKinematic = true;
        test.StepSeconds(0.5);
        Assert.Equal(position, body.Object.Position);
        Assert.Equal(rotation, body.Object.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        // This is read before any step, so the switch alone must not move the body.
        Assert.Equal(position, body.Object.Position);
        test.StepSeconds(0.05);
        // A few steps of free fall from where it was held, not a jump.
        Assert.True(Vector3.Distance(position, body.Object.Position) < 0.05f);
        Assert.True(body.Object.Position.Y < position.Y);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_what_it_meets()
    {
        var test = new TestScene();
        test.AddFloor();
        var pusher = test.AddBox("pusher", new Vector3(-2f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var pushed = test.AddBox("pushed", new Vector3(0f, 0.5f, 0f));
        test.StepSeconds(0.5);

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 2/60 carry the pusher from x -2 to 0. The boxes are one unit wide, so
            // they touch when it reaches -1 and the other box is pushed about one unit further.
            pusher.Object.LocalPosition += new Vector3(2f / 60f, 0f, 0f);
            test.Step();
        }

        Assert.Equal(0f, pusher.Object.Position.X, 1e-4f);
        Assert.True(pusher.Velocity.X > 1f, $"a moving kinematic body has the velocity of its motion: {pusher.Velocity}");
        Assert.True(pushed.Object.Position.X > 0.9f, $"pushed along to {pushed.Object.Position}");
    }

    [Fact]
    public void Setting_a_body_objects_position_teleports_it_and_wakes_it()
    {
        var test = new TestScene();
        test.AddFloor();
        var body = test.AddBox("box", new Vector3(0f, 0.5f, 0f));
        test.StepSeconds(3.0);
        Assert.True(body.IsSleeping);

        body.Object.Position = new Vector3(4f, 2f, 0f);
        // No step has run yet, so the change of position itself must clear the sleeping state.
        Assert.False(body.IsSleeping, "a body the game moved is never reported asleep");
        test.Step();
        Assert.Equal(4f, body.Object.Position.X, 1e-3f);
        // One frame of falling from y 2 takes off only a little; a larger drop would mean that the
        // speed or place from before the move was kept.
        Assert.InRange(body.Object.Position.Y, 1.9f, 2f);
        test.StepSeconds(2.0);
        Assert.Equal(0.5f, body.Object.Position.Y, 0.03f);
    }

    // A heap of resting pieces sleeps; whatever the game does to one of them wakes it at once and it moves, while
    // the others, untouched and out of its reach, sleep on.
    [Theory]
    [InlineData("teleport")]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("torque")]
    [InlineData("kinematic move")]
    [InlineData("parent moved")]
    public void A_sleeping_piece_the_game_moves_wakes_and_moves(string how)
    {
        var test = new TestScene();
        test.AddFloor();
        var holder = test.Add("holder");
        var pieces = new List<PhysicsBody>();
        for (var i = 0; i < 6; i++)
        {
            // The pieces stand 3 units apart, so waking the first one has no contact through which
            // to wake the others.
            var piece = test.AddBox($"piece {i}", new Vector3(3f * i, 0.5f, 0f), mass: 0.5f);
            pieces.Add(piece);
        }
        // Only the first piece hangs under the holder, so moving the holder moves that piece
        // alone.
        pieces[0].Object.SetParent(holder);
        test.StepSeconds(3.0);
        // The test would prove nothing if a piece were still awake, so sleep is checked before the
        // change.
        Assert.All(pieces, piece => Assert.True(piece.IsSleeping, $"{piece.Object.Name} rests asleep"));

        var moved = pieces[0];
        var start = moved.Object.Position;
        var startRotation = moved.Object.Rotation;
        switch (how)
        {
            case "teleport": moved.Object.Position += new Vector3(0f, 0f, 1f); break;
            case "velocity": moved.Velocity = new Vector3(0f, 0f, 2f); break;
            // A force lasts one step, so it has to be large: 400 / 0.5 × 0.02 gives a speed of 16.
            // The impulse below needs only 1 / 0.5 = 2, the same speed as the velocity case.
            case "force": moved.AddForce(new Vector3(0f, 0f, 400f)); break;
            case "impulse": moved.AddForce(new Vector3(0f, 0f, 1f), ForceMode.Impulse); break;
            case "torque": moved.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse); break;
            case "kinematic move":
                moved.IsKinematic = true;
                moved.Object.LocalPosition += new Vector3(0f, 0f, 0.3f);
                break;
            case "parent moved": holder.LocalPosition += new Vector3(0f, 0f, 1f); break;
        }
        Assert.False(moved.IsSleeping, "a body the game moved is never reported asleep");
        test.StepSeconds(0.2);

        var travelled = Vector3.Distance(start, moved.Object.Position);
        // The angle between two rotations is twice the arc cosine of their dot product. The sign
        // is dropped because q and -q are the same rotation, and the limit of 1 keeps a rounding
        // error from making Acos return NaN.
        var turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(startRotation, moved.Object.Rotation))));
        // Either measure is enough, because the torque case turns the piece without carrying it
        // away.
        Assert.True(travelled > 0.1f || turned > 0.1f, $"{how}: moved {travelled} m, turned {turned} rad");
        Assert.All(pieces.Skip(1), piece => Assert.True(piece.IsSleeping, $"{piece.Object.Name} sleeps on"));
    }

    [Fact]
    public void A_body_on_a_deactivated_object_leaves_the_simulation_and_returns_at_rest_with_its_pose()
    {
        var test = new TestScene();
        test.AddFloor();
        var body = test.AddBox("box", new Vector3(0f, 6f, 0f));
        test.StepSeconds(0.5);
        // The box is still in the air and falling here, so both the held pose and the lost speed
        // can be told from those of a box at rest.
        var held = body.Object.Position;

        body.Object.SetActive(false);
        test.StepSeconds(1.0);
        Assert.Equal(held, body.Object.Position);

        body.Object.SetActive(true);
        // The speed of the earlier fall is dropped, so the box does not continue where its motion
        // left off.
        Assert.Equal(Vector3.Zero, body.Velocity);
        test.Step();
        Assert.True(Vector3.Distance(held, body.Object.Position) < 0.01f, "it starts again from rest where it was");
        test.StepSeconds(3.0);
        Assert.Equal(0.5f, body.Object.Position.Y, 0.03f);
    }

    [Fact]
    public void Time_scale_zero_stops_the_simulation()
    {
        var test = new TestScene();
        var body = test.AddBox("box", new Vector3(0f, 5f, 0f));
        test.StepSeconds(0.2);
        var steps = test.Scene.Physics.StepCount;
        var position = body.Object.Position;

        test.Scene.Time.TimeScale = 0f;
        // Frames still run during this second, but none of them may advance the step count.
        test.StepSeconds(1.0);

        Assert.Equal(steps, test.Scene.Physics.StepCount);
        Assert.Equal(position, body.Object.Position);
    }

    /// <summary>
    /// Runs whole frames until the physics step count reaches the given total, as a frame need not
    /// contain a step. It returns at once if the count is already there, and would not end at a
    /// time scale of zero. The count is exact only while a frame runs no more than one step.
    /// </summary>
    private static void StepUntil(TestScene test, long step)
    {
        while (test.Scene.Physics.StepCount < step)
            test.Step();
    }

    /// <summary>
    /// Gives the turn away from no rotation at all, in degrees, so it suits only boxes that started
    /// out unrotated.
    /// </summary>
    private static float BuildersAngle(PhysicsBody body) => PhysicsBuilders.AngleBetween(body.Object.Rotation, Quaternion.Identity);
}
