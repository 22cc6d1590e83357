/*
 * Runs small scenes of colliders and bodies through simulated time and checks contact reports, the
 * body a collider belongs to, shapes made from meshes, friction, and the rules that keep bodies
 * from colliding. Each test builds its own TestScene, steps it, then reads a ContactRecorder or
 * the final positions within a tolerance. Where a change is under test, the order matters: the
 * scene is stepped until it is in the state the change needs, the change is made, and the scene is
 * stepped again to show its effect.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class ColliderTests
{
    // The collider may sit on the body's own object or on a child of it; either way both sides hear of the contact,
    // and the body's object hears of it too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_landing_on_a_tagged_static_collider_reports_one_collision_to_both_sides(bool colliderOnChild)
    {
        var test = new TestScene();
        var floor = test.AddFloor("ground");
        var floorLog = floor.Add(new ContactRecorder());
        var crate = test.Add("crate");
        crate.LocalPosition = new Vector3(0f, 2f, 0f);
        // In the child case the collider's object has no PhysicsBody, so the body has to be found
        // on the parent.
        var shapeObject = colliderOnChild ? test.Add("crate shape", crate) : crate;
        var crateCollider = shapeObject.Add(new BoxCollider());
        crate.Add(new PhysicsBody());
        var crateLog = crate.Add(new ContactRecorder());

        test.StepSeconds(2.0);

        // The crate rests on the floor for many steps after landing, so a single entry also shows
        // that a lasting contact is not reported again.
        var hit = Assert.Single(crateLog.collisions);
        Assert.Same(crateCollider, hit.Self);
        Assert.Equal("ground", hit.Other.Tag);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Other);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"the normal points from the floor to the crate: {hit.Normal}");
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // The floor gets the same contact seen from its side: Other is the crate's collider and
        // the normal points down instead of up.
        var floorHit = Assert.Single(floorLog.collisions);
        Assert.Same(crateCollider, floorHit.Other);
        Assert.True(Vector3.Dot(floorHit.Normal, -Vector3.UnitY) > 0.99f);
        Assert.Equal(0, crateLog.Count("Ended"));
        Assert.Same(crate.GetComponent<PhysicsBody>(), crateCollider.AttachedBody);
    }

    [Fact]
    public void Lifting_a_body_off_the_floor_ends_its_collision()
    {
        var test = new TestScene();
        test.AddFloor();
        // Starts 0.1 above its resting height of 0.5, so that it falls onto the floor and a
        // collision is there to be ended.
        var box = test.AddBox("box", new Vector3(0f, 0.6f, 0f));
        var log = box.Object.Add(new ContactRecorder());
        test.StepSeconds(1.0);

        box.Velocity = new Vector3(0f, 6f, 0f);
        test.StepSeconds(0.5);

        // Compares just the first word of the first two entries, so a later landing would not
        // upset the result.
        Assert.Equal(new[] { "Collided", "Ended" }, log.calls.Select(call => call.Split(' ')[0]).Take(2));
    }

    // However the resting box goes away, the floor hears once that the contact ended.
    public static TheoryData<string, Action<PhysicsBody>> Removals => new()
    {
        { "collider disabled", box => box.GetComponent<BoxCollider>()!.Enabled = false },
        { "object deactivated", box => box.Object.SetActive(false) },
        { "object destroyed", box => box.Object.Destroy() },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_taken_away_while_touching_ends_its_collision(string how, Action<PhysicsBody> takeAway)
    {
        var test = new TestScene();
        var floorLog = test.AddFloor().Add(new ContactRecorder());
        var box = test.AddBox("box", new Vector3(0f, 0.5f, 0f));
        test.StepSeconds(0.5);
        // The box must be touching before it is taken away, or there would be no contact to end.
        Assert.Equal(1, floorLog.Count("Collided"));

        takeAway(box);
        test.StepSeconds(0.5);

        // The row's name serves only to tell in the failure message which removal went wrong.
        Assert.True(floorLog.Count("Ended") == 1, $"{how}: {string.Join(", ", floorLog.calls)}");
        // Still one: taking the box away must not report a fresh contact.
        Assert.Equal(1, floorLog.Count("Collided"));
    }

    [Fact]
    public void A_clone_of_a_mesh_piece_gets_a_convex_collider_and_falls_at_its_scale()
    {
        var test = new TestScene();
        test.AddFloor();
        var robot = test.Add("robot");
        robot.LocalPosition = new Vector3(0f, 4f, 0f);
        var piece = test.Add("piece", robot);
        piece.LocalScale = new Vector3(2f);
        piece.Add(new MeshRenderer { mesh = PhysicsBuilders.CubeMesh() });
        test.Step();

        // As a piece breaks off: clone beside the original, free it, give it a hull and a body.
        var clone = test.Scene.Clone(piece);
        clone.SetParent(null);
        // No mesh is given here; the collider is expected to take the one from the clone's
        // MeshRenderer.
        var hull = clone.Add(new MeshCollider());
        var body = clone.Add(new PhysicsBody());
        test.StepSeconds(3.0);

        // The same mesh object as the original piece's, so cloning shares the mesh and does not
        // copy it.
        Assert.Same(piece.GetComponent<MeshRenderer>()!.mesh, hull.Mesh);
        Assert.Same(body, hull.AttachedBody);
        // The clone's centre rests at half its height, which is 1 at scale 2. A hull that ignored
        // the scale would let it sink to 0.5.
        Assert.Equal(1f, clone.Position.Y, 0.04f);
        // The original stays on the robot, unmoved and without a collider.
        Assert.Equal(new Vector3(0f, 4f, 0f), piece.Position);
        Assert.Null(piece.GetComponent<MeshCollider>());
    }

    [Fact]
    public void A_flat_mesh_gets_a_thin_box_and_lands_flat()
    {
        var test = new TestScene();
        test.AddFloor();
        // Opened before the collider is added, so that the message is caught whenever the shape
        // gets made.
        using var log = LogCapture.OnThisThread("'panel' is flat");
        // A unit square with all corners at y = 0: it encloses no volume, so a convex hull cannot
        // be made from it.
        Vector3[] corners = [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)];
        var flat = new Mesh("panel", corners, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1, 0, 3, 2]);
        var panel = test.Add("panel");
        panel.LocalPosition = new Vector3(0f, 1f, 0f);
        panel.Add(new MeshCollider { Mesh = flat });
        panel.Add(new PhysicsBody());

        test.StepSeconds(2.0);

        // Lying flat, the panel's centre is within a few hundredths of the floor; standing on an
        // edge it would be near 0.5.
        Assert.InRange(panel.Position.Y, -0.02f, 0.03f);
        // The message comes once for the collider, not once for each step.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Swapping_the_friction_material_changes_how_far_a_pushed_box_slides()
    {
        var grip = new PhysicsMaterial("grip", friction: 0.6f);
        var ice = new PhysicsMaterial("ice", friction: 0.05f);

        var onGrip = SlideDistance(grip, swapTo: null);
        // Just the box changes to ice and the floor keeps its grip, so μ = √(0.6 × 0.05) ≈ 0.17
        // against 0.6. The slide should be about 3.5 times as long, and the factor of 2 checked
        // below leaves a margin.
        var onIce = SlideDistance(grip, swapTo: ice);

        // v² / (2 μ g) with μ = √(0.6 × 0.6) for grip.
        Assert.InRange(onGrip, 0.5f, 1.0f);
        Assert.True(onIce > 2f * onGrip, $"on ice {onIce}, with grip {onGrip}");
    }

    /// <summary>
    /// Group 0 means no group: two bodies that both have 0 still collide. The other rows show that
    /// equal groups pass through and different ones collide.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    public void Bodies_of_one_self_collision_group_pass_through_each_other(int lowerGroup, int upperGroup, bool stacks)
    {
        var test = new TestScene();
        test.AddFloor();
        var lower = test.AddBox("lower", new Vector3(0f, 0.5f, 0f));
        lower.SelfCollisionGroup = lowerGroup;
        var upper = test.AddBox("upper", new Vector3(0f, 2.5f, 0f));
        upper.SelfCollisionGroup = upperGroup;

        test.StepSeconds(3.0);

        // Stacked, the upper box rests one box height above the lower, at 0.5 + 1. Passing
        // through, it ends on the floor in the same place as the lower one.
        Assert.Equal(stacks ? 1.5f : 0.5f, upper.Object.Position.Y, 0.05f);
    }

    // Two boxes overlapping side by side on the floor, kept from touching by a rule, settle and stay awake (a body
    // woken up has the broad phase look at it afresh anyway). Once the rule is lifted they push each other apart at
    // once, though neither has moved since.
    public static TheoryData<string, bool, Action<PhysicsBody>> LiftedRules => new()
    {
        { "one group, then another", false, box => box.SelfCollisionGroup = 4 },
        { "held by a joint, then let go", true, box => box.GetComponent<LimbJoint>()!.Destroy() },
        { "passing through, then not", false, box => box.StopPassingThrough() },
    };

    [Theory]
    [MemberData(nameof(LiftedRules))]
    public void Bodies_kept_apart_by_a_rule_collide_as_soon_as_it_is_lifted(string rule, bool joined, Action<PhysicsBody> lift)
    {
        var test = new TestScene();
        test.AddFloor();
        var left = test.AddBox("left", new Vector3(0f, 0.5f, 0f));
        // The boxes are one unit wide, so centres 0.6 apart make them overlap by 0.4.
        var right = test.AddBox("right", new Vector3(0.6f, 0.5f, 0f));
        left.CanSleep = right.CanSleep = false;
        // The branch is chosen by the joined flag and then by how the row's text begins, so
        // rewording the "passing" row would set up the wrong rule.
        if (joined)
            right.Object.Add(new LimbJoint { ConnectedBody = left });
        else if (rule.StartsWith("passing", StringComparison.Ordinal))
            right.PassThrough(left);
        else
            left.SelfCollisionGroup = right.SelfCollisionGroup = 3;
        test.StepSeconds(3.0);
        // Shows that the rule held for three seconds; without this, boxes already pushed apart
        // would pass the last check.
        Assert.InRange(right.Object.Position.X - left.Object.Position.X, 0.55f, 0.65f);

        lift(right);
        test.StepSeconds(1.0);

        // Fully parted centres are 1 apart; 0.95 allows for the slight overlap of resting
        // contacts.
        Assert.True(right.Object.Position.X - left.Object.Position.X > 0.95f,
            $"{rule}: the boxes are still {right.Object.Position.X - left.Object.Position.X} apart");
    }

    [Fact]
    public void A_collider_moved_out_from_under_its_body_becomes_static()
    {
        var test = new TestScene();
        var body = test.AddBox("body", new Vector3(0f, 10f, 0f));
        var part = test.Add("part", body.Object);
        part.LocalPosition = new Vector3(2f, 0f, 0f);
        var collider = part.Add(new SphereCollider { Radius = 0.25f });
        test.Step(5);
        Assert.Same(body, collider.AttachedBody);

        // Leaving the body's object takes the collider out of the body, which the next steps must
        // pick up.
        part.SetParent(null);
        var where = part.Position;
        test.StepSeconds(1.0);

        Assert.Null(collider.AttachedBody);
        Assert.Equal(where, part.Position);
        Assert.True(body.Object.Position.Y < where.Y - 1f, "the body fell on without it");
        // The object's position alone would not show where the physics has the collider, so a ray
        // from 5 units above must hit it there.
        Assert.True(test.Scene.Physics.Raycast(new Ray(where + new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(collider, hit.Collider);
    }

    /// <summary>
    /// Lets a box settle, pushes it along x and returns how far it slid in four seconds. Floor and
    /// box both start with floorAndBox; swapTo, unless null, replaces the box's material alone.
    /// </summary>
    private static float SlideDistance(PhysicsMaterial floorAndBox, PhysicsMaterial? swapTo)
    {
        var test = new TestScene();
        test.AddFloor().GetComponent<BoxCollider>()!.Material = floorAndBox;
        var box = test.AddBox("box", new Vector3(0f, 0.5f, 0f));
        var collider = box.Object.GetComponent<BoxCollider>()!;
        collider.Material = floorAndBox;
        test.StepSeconds(1.0);
        // Swapped after the box has come to rest, so the new friction has to reach a contact that
        // already exists.
        if (swapTo is not null)
            collider.Material = swapTo;

        var start = box.Object.Position.X;
        // The impulse divided by the mass is the starting speed: 3 for a mass of 1, which under a
        // gravity of 9.81 and μ = 0.6 gives a slide of about 0.76.
        box.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        test.StepSeconds(4.0);
        return box.Object.Position.X - start;
    }
}
