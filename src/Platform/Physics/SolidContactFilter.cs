using Jitter2.Collision;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Decides which pairs of shapes the engine may make solid contacts for: never a trigger (triggers are tested
/// separately), never two bodies of the same self-collision group, never two bodies held by one joint.
/// </summary>
internal sealed class SolidContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        var colliderA = a.Owner;
        var colliderB = b.Owner;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
            return false;
        if (colliderA.Body is not { } bodyA || colliderB.Body is not { } bodyB)
            return true;
        var group = bodyA.SelfCollisionGroup;
        if (group != 0 && group == bodyB.SelfCollisionGroup)
            return false;
        var partners = bodyA.JointPartners;
        for (var i = 0; i < partners.Count; i++)
            if (partners[i] == bodyB)
                return false;
        return true;
    }
}
