/*
 * Checks ray casts against colliders, both from a given ray and from a point on the screen through
 * the scene's camera: which collider is hit, where, at what distance, and when there is no hit.
 * Each test places a few shapes, steps the scene once and then queries Scene.Physics. Expected
 * distances come from the shapes' default sizes, a box 1 wide and a sphere of radius 0.5.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

public sealed class RaycastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_ray_through_the_screen_centre_hits_the_nearer_of_two_boxes(bool nearIsTrigger)
    {
        var test = new TestScene();
        var camera = test.Add("camera");
        camera.LocalPosition = new Vector3(0f, 1f, -10f);
        camera.Add(new Camera());
        // The far box comes first, so the hit is not merely the first collider made.
        var far = test.Add("far");
        far.LocalPosition = new Vector3(0f, 1f, 5f);
        far.Add(new BoxCollider { Size = new Vector3(3f) });
        var near = test.Add("near");
        near.LocalPosition = new Vector3(0f, 1f, 0f);
        // Solid or trigger, the near box must be hit: a ray does not pass through triggers.
        var nearCollider = near.Add(new BoxCollider { IsTrigger = nearIsTrigger });
        near.Add(new PhysicsBody { IsKinematic = true });
        test.Step();

        Assert.True(test.Scene.Physics.RaycastFromScreen(test.Scene.ScreenSize / 2f, out var hit));

        Assert.Same(nearCollider, hit.Collider);
        Assert.Equal(-0.5f, hit.Point.Z, 1e-3f);
        // From the camera at z = −10 to the near face at −0.5 is 9.5; the far box's face, at 3.5,
        // would give 13.5.
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Rays_miss_past_everything_and_beyond_their_length()
    {
        var test = new TestScene();
        var box = test.Add("box");
        box.LocalPosition = new Vector3(0f, 0f, 20f);
        box.Add(new BoxCollider());
        test.Step();
        var physics = test.Scene.Physics;

        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        // The box's face is 19.5 away, so a ray of length 10 stops short, while the default length
        // below reaches it.
        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance: 10f));
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var far));
        Assert.Equal(19.5f, far.Distance, 1e-3f);
        Assert.False(physics.RaycastFromScreen(Vector2.Zero, out _), "no camera, no ray");
    }

    [Fact]
    public void A_static_collider_is_hit_where_its_object_was_moved_to()
    {
        var test = new TestScene();
        var slot = test.Add("slot");
        slot.Add(new SphereCollider());
        test.Step();

        // No step follows the move, so the query itself has to take account of the new position.
        slot.LocalPosition = new Vector3(5f, 0f, 0f);

        // The old place must be empty as well: the shape is moved, not added a second time.
        Assert.False(test.Scene.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out _));
        Assert.True(test.Scene.Physics.Raycast(new Ray(new Vector3(5f, 5f, 0f), -Vector3.UnitY), out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }
}
