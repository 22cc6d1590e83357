using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

// Ray casts against the world's colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along <paramref name="ray"/> within <paramref name="maxDistance"/> (unlimited by default).
    /// Triggers are hit like solid colliders: the game taps objects through them. A ray that starts inside a collider
    /// hits it at distance 0.
    /// </summary>
    /// <remarks>Static colliders are seen where their objects are now; bodies where the last physics step left them.</remarks>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, hitTriggers: true);

    /// <summary>
    /// The nearest collider along <paramref name="ray"/> within <paramref name="maxDistance"/>; without
    /// <paramref name="hitTriggers"/> the ray passes through triggers and finds only solid colliders.
    /// </summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance, bool hitTriggers)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (!(maxDistance > 0f) || !(length > 0f) || !float.IsFinite(length) || !IsFinite(ray.Origin))
            return false;
        PrepareQueries();
        if (world is null)
            return false;

        var direction = ray.Direction / length;
        var tree = world.DynamicTree;
        var pre = hitTriggers ? null : SolidOnly;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(ray.Origin.ToJitter(), direction.ToJitter(), pre, null, out var proxy, out var normal, out var lambda)
            : tree.RayCast(ray.Origin.ToJitter(), direction.ToJitter(), maxDistance, pre, null, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
            return false;
        hit = new RayHit(shape.Owner, ray.Origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Casts the main camera's ray through <paramref name="screenPoint"/> (pixels, origin top left, on a
    /// screen of <see cref="Scene.ScreenSize"/>), unlimited, against every collider. False without a camera.</summary>
    public bool RaycastFromScreen(Vector2 screenPoint, out RayHit hit) => RaycastFromScreen(screenPoint, out hit, hitTriggers: true);

    /// <summary>Casts the main camera's ray through <paramref name="screenPoint"/>, unlimited; without
    /// <paramref name="hitTriggers"/> it passes through triggers. False without a camera.</summary>
    public bool RaycastFromScreen(Vector2 screenPoint, out RayHit hit, bool hitTriggers)
    {
        hit = default;
        var camera = Camera.MainOf(Scene);
        if (camera is null)
            return false;
        return Raycast(camera.ScreenPointToRay(screenPoint, Scene.ScreenSize), out hit, float.PositiveInfinity, hitTriggers);
    }

    // One delegate for every solid-only cast, so that a cast allocates nothing.
    private static readonly Jitter2.Collision.DynamicTree.RayCastFilterPre SolidOnly =
        static proxy => proxy is not ColliderShape { Owner.IsTrigger: true };

    private void PrepareQueries()
    {
        if (world is null && !dirty)
            return;
        Flush();
        SyncColliders();
        Flush();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
