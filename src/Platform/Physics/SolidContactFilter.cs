using Jitter2;
using Jitter2.Collision;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Decides which pairs of shapes the engine may make solid contacts for: never a trigger (triggers are tested
/// separately), never two bodies of the same self-collision group, never two bodies held by one joint, never a body
/// with one it passes through for now.
/// </summary>
/// <remarks>
/// It is asked twice. The broad phase tree asks it (<see cref="MayTouch"/>) before it keeps a pair of overlapping
/// boxes at all: a robot's limbs lie in each other's boxes all the time, and the pairs the tree kept only to have them
/// turned down here again every step were most of the pairs it walked. The broad phase asks it (<see cref="Filter"/>)
/// for every kept pair before the shapes are tested, so that a pair whose answer turned to no since it was kept
/// (a joint made) makes no contact. A pair whose answer turns to yes (a joint released, a group changed) is not kept
/// yet: before the next step the world has the tree take that body's shapes in again, which keeps their pairs.
/// </remarks>
internal sealed class SolidContactFilter : IBroadPhaseFilter
{
    /// <summary>The tree's question: shapes of different bodies that may make solid contacts.</summary>
    public bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && Filter(proxyA, proxyB);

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
        return !bodyA.PassesThrough.Contains(bodyB) && !bodyB.PassesThrough.Contains(bodyA);
    }
}
