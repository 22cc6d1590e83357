/*
 * Checks what a trigger collider reports as other colliders enter, stay in and leave its volume.
 * Scenes are built in a TestScene and stepped, and a ContactRecorder on an object logs the hooks
 * it receives: calls holds entries such as "Entered ball@12", where the number is the physics
 * step, and staySteps holds the steps of the stays. The assertions read these logs, so they test
 * the order and number of the hooks and not only that a contact was seen.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_volume_enters_once_stays_once_per_step_and_leaves_once()
    {
        // The ball touches the volume after 2.25 m and is clear of it after 3.75 m. In 1.5 s at 5
        // m/s it covers 7.5 m, so the run ends well past the exit. Without gravity its path stays
        // straight.
        var test = new TestScene();
        var volume = test.Add("volume");
        volume.Add(new BoxCollider { IsTrigger = true });
        var volumeLog = volume.Add(new ContactRecorder());
        var ball = test.Add("ball");
        ball.LocalPosition = new Vector3(-3f, 0f, 0f);
        ball.Add(new SphereCollider { Radius = 0.25f });
        var body = ball.Add(new PhysicsBody { UseGravity = false, AngularDamping = 0f });
        body.Velocity = new Vector3(5f, 0f, 0f);
        var ballLog = ball.Add(new ContactRecorder());

        test.StepSeconds(1.5);

        foreach (var log in new[] { volumeLog, ballLog })
        {
            Assert.Equal(1, log.Count("Entered"));
            Assert.Equal(1, log.Count("Left"));
            // 1.5 m of overlap at 0.1 m per step: one stay in each step from the entering one on.
            Assert.InRange(log.staySteps.Count, 14, 16);
            // The stays must fall on consecutive steps, with no gap or repeat: a log starting at
            // step 23 must go on 24, 25 and so on.
            Assert.Equal(Enumerable.Range((int)log.staySteps[0], log.staySteps.Count).Select(step => (long)step), log.staySteps);
            // The entry shares its step with the first stay, and the exit comes one step after the
            // last. Each side names the other object, so both logs are checked against the same
            // pattern.
            Assert.Equal($"Entered {(log == volumeLog ? "ball" : "volume")}@{log.staySteps[0]}", log.calls[0]);
            Assert.Equal($"Left {(log == volumeLog ? "ball" : "volume")}@{log.staySteps[^1] + 1}", log.calls[^1]);
        }
        // A trigger only reports, so the ball must come out at the speed it went in with.
        Assert.Equal(5f, body.Velocity.X, 1e-3f);
    }

    // Each way of taking the collider away while it is inside tells the volume it left, once.
    public static TheoryData<string, Action<SceneObject, Collider>> Removals => new()
    {
        { "collider disabled", (_, collider) => collider.Enabled = false },
        { "object deactivated", (sceneObject, _) => sceneObject.SetActive(false) },
        { "object destroyed", (sceneObject, _) => sceneObject.Destroy() },
        { "collider destroyed", (_, collider) => collider.Destroy() },
        { "scaled to nothing", (sceneObject, _) => sceneObject.LocalScale = Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_taken_away_inside_a_trigger_gets_its_exit(string how, Action<SceneObject, Collider> takeAway)
    {
        // The part and the volume both sit at the origin, so the part starts inside and enters
        // without having to move. Without gravity it stays there, and only the removal can cause
        // the exit.
        var test = new TestScene();
        var volume = test.Add("volume");
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f) });
        var volumeLog = volume.Add(new ContactRecorder());
        var part = test.Add("part");
        var collider = part.Add(new SphereCollider());
        part.Add(new PhysicsBody { UseGravity = false });
        test.StepSeconds(0.2);
        Assert.Equal(1, volumeLog.Count("Entered"));

        takeAway(part, collider);
        test.StepSeconds(0.2);

        Assert.True(volumeLog.Count("Left") == 1, $"{how}: {string.Join(", ", volumeLog.calls)}");
        // Once the exit is reported the contact must be forgotten: further steps may add no stays.
        var stays = volumeLog.Count("Staying");
        test.StepSeconds(0.2);
        Assert.Equal(stays, volumeLog.Count("Staying"));
    }

    [Fact]
    public void A_trigger_scaled_to_nothing_and_back_leaves_and_enters_again()
    {
        var test = new TestScene();
        var laser = test.Add("laser");
        laser.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 4f, 1f) });
        var laserLog = laser.Add(new ContactRecorder());
        test.AddBox("limb", new Vector3(0f, 0f, 0f)).UseGravity = false;
        test.StepSeconds(0.2);

        laser.LocalScale = Vector3.Zero;
        test.StepSeconds(0.2);
        // The ray runs through the origin, where the limb's box still is, so it may hit something.
        // Only a hit on the laser itself fails the check.
        Assert.False(test.Scene.Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out var hidden) && hidden.Collider.Object == laser);
        laser.LocalScale = Vector3.One;
        test.StepSeconds(0.2);

        // Stays are dropped because their number depends on the step count. What is left must show
        // one exit for the shrinking and a second entry for the return.
        Assert.Equal(new[] { "Entered", "Left", "Entered" }, laserLog.calls.Select(call => call.Split(' ')[0]).Where(hook => hook != "Staying"));
    }

    [Fact]
    public void A_static_trigger_reports_static_colliders_it_overlaps()
    {
        var test = new TestScene();
        test.AddFloor();
        var spike = test.Add("spike");
        spike.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f, 1f, 0.5f) });
        var spikeLog = spike.Add(new ContactRecorder());

        // At 0.02 s a step this is about five steps. Stays are counted from the entering step on,
        // so asking for four leaves one step of slack.
        test.StepSeconds(0.1);

        Assert.Equal(1, spikeLog.Count("Entered"));
        Assert.True(spikeLog.Count("Staying") >= 4);
        Assert.StartsWith("Entered floor@", spikeLog.calls[0]);
    }
}
