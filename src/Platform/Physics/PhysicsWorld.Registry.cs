using Gearfist.Platform.Scenes;
using Jitter2;
using Jitter2.Dynamics;

namespace Gearfist.Platform.Physics;

// Which bodies, colliders and joints are in the simulation. Components register while they run; the engine-side
// objects are made lazily, in Flush, so that a burst of changes (a clone with a collider and then a body) is built once.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<LimbJoint> joints = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly SolidContactFilter contactFilter = new();

    // The tree's pair filter: made once, as a method group turned into a delegate at each use would be garbage.
    private readonly Func<Jitter2.Collision.IDynamicTreeProxy, Jitter2.Collision.IDynamicTreeProxy, bool> treeFilter;

    // Bodies that may now touch a body they could not touch before (a joint let go, a group changed).
    private readonly List<PhysicsBody> loosenedBodies = new();
    private readonly Action<Arbiter> beginCollide;

    // Made once: a method group turned into a delegate at each call would be garbage.
    private readonly Action<Collider> buildStatic;
    private readonly Action<PhysicsBody> buildShapes;
    private readonly Action<LimbJoint> buildJoint;
    private World? world;

    // Held only for its finalizer, which frees the engine's memory with the scene.
    private WorldLease? lease;

    // Something was registered, removed or changed since the last flush.
    private bool dirty;

    // Colliders may belong to different bodies now (a body came or went, the hierarchy changed).
    private bool attachmentsDirty;

    /// <summary>Every running collider, in creation order (the fluid reads the solid ones).</summary>
    internal List<Collider> RegisteredColliders => colliders;

    internal void Register(PhysicsBody body)
    {
        body.IsRegistered = true;
        CreationOrder.Insert(bodies, body);
        dirty = attachmentsDirty = orderDirty = true;
    }

    internal void Unregister(PhysicsBody body)
    {
        if (!body.IsRegistered)
            return;
        body.IsRegistered = false;
        CreationOrder.Remove(bodies, body);
        ReleaseBody(body);
        dirty = attachmentsDirty = orderDirty = true;
    }

    internal void Register(Collider collider)
    {
        collider.IsRegistered = true;
        collider.Stamp++;
        CreationOrder.Insert(colliders, collider);
        if (collider.IsTrigger)
            CreationOrder.Insert(triggers, collider);
        collider.NeedsBuild = true;
        dirty = attachmentsDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        var bodyObject = collider.Body?.Object;
        collider.IsRegistered = false;
        collider.Stamp++;
        CreationOrder.Remove(colliders, collider);
        CreationOrder.Remove(triggers, collider);
        Detach(collider);
        EndContactsOf(collider, bodyObject);
    }

    /// <summary>Takes a collider out and in again, ending its contacts (a trigger that turns solid, or back).</summary>
    internal void Reregister(Collider collider)
    {
        Unregister(collider);
        if (collider.IsRunning)
            Register(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        collider.NeedsBuild = true;
        dirty = true;
    }

    internal void Register(LimbJoint joint)
    {
        joint.IsRegistered = true;
        CreationOrder.Insert(joints, joint);
        dirty = true;
    }

    internal void Unregister(LimbJoint joint)
    {
        if (!joint.IsRegistered)
            return;
        joint.IsRegistered = false;
        CreationOrder.Remove(joints, joint);
        ReleaseJoint(joint);
    }

    internal void JointChanged() => dirty = true;

    /// <summary>An object moved in the hierarchy: colliders may belong to another body, and write-back order changes.</summary>
    internal void HierarchyChanged()
    {
        if (bodies.Count == 0 && colliders.Count == 0)
            return;
        dirty = attachmentsDirty = orderDirty = true;
    }

    /// <summary>Brings the engine in line with the registered components.</summary>
    private void Flush()
    {
        if (!dirty)
            return;
        dirty = false;
        EnsureWorld();

        foreach (var body in bodies)
            if (body.Jitter is null)
                BuildBody(body);

        if (attachmentsDirty)
        {
            attachmentsDirty = false;
            ResolveAttachments();
        }
        if (orderDirty)
        {
            orderDirty = false;
            RebuildWriteOrder();
        }

        foreach (var collider in colliders)
        {
            if (!collider.NeedsBuild)
                continue;
            if (collider.Body is { } body)
                body.ShapesDirty = true;
            else
                Guarded(collider, buildStatic);
        }
        foreach (var body in bodies)
            if (body.ShapesDirty)
                Guarded(body, buildShapes);

        foreach (var joint in joints)
            if (JointNeedsBuild(joint))
                Guarded(joint, buildJoint);
    }

    /// <summary>Builds one component's part of the simulation. A failure is that component's fault, counted and
    /// logged as any other: it leaves that component out instead of stopping every later step of the game.</summary>
    private void Guarded<T>(T component, Action<T> build) where T : Component =>
        Scene.Lifecycle.Call(component, (component, build),
            static call => { call.build(call.component); return true; }, static _ => "joining the physics");

    private void EnsureWorld()
    {
        if (world is not null)
            return;
        PhysicsWarmup.EnsureStarted(Scene);
        PhysicsWarmup.WaitUntilDone(WarmupWaitLimit);
        world = new World
        {
            SubstepCount = Substeps,
            SolverIterations = (SolverIterations, RelaxationIterations),
            Gravity = gravity.ToJitter(),
            AllowDeactivation = true,
            // The regular solver's order follows the engine's hash sets, which differ from run to run; the
            // deterministic one costs a little more and makes the same inputs give the same fight every time.
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = contactFilter,
            // The default filter smooths contacts on triangle meshes; the game has none.
            NarrowPhaseFilter = null,
        };
        world.DynamicTree.Filter = treeFilter;
        lease = new WorldLease(world);
    }

    /// <summary><paramref name="body"/> may now touch a body it could not touch before: before the next step the tree
    /// takes its shapes in again, so that it keeps their pairs with the shapes they overlap.</summary>
    internal void PairRulesLoosened(PhysicsBody body)
    {
        if (!loosenedBodies.Contains(body))
            loosenedBodies.Add(body);
    }

    private void RefreshLoosenedPairs()
    {
        if (loosenedBodies.Count == 0)
            return;
        var tree = world!.DynamicTree;
        foreach (var body in loosenedBodies)
        {
            if (!body.IsRegistered || body.Jitter is null)
                continue;
            foreach (var collider in body.Colliders)
                if (collider.Shape is { RigidBody: not null } shape)
                    tree.Update(shape);
        }
        loosenedBodies.Clear();
    }

    private void ResolveAttachments()
    {
        foreach (var collider in colliders)
        {
            var target = FindRegisteredBody(collider.Object);
            if (target == collider.Body)
                continue;
            Detach(collider);
            if (target is not null)
            {
                collider.Body = target;
                CreationOrder.Insert(target.Colliders, collider);
                target.ShapesDirty = true;
            }
            collider.NeedsBuild = true;
        }
    }

    private static PhysicsBody? FindRegisteredBody(SceneObject start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PhysicsBody { IsRegistered: true } body)
                    return body;
        }
        return null;
    }

    /// <summary>Takes a collider's shape out of the engine and out of its body.</summary>
    private void Detach(Collider collider)
    {
        if (collider.Body is { } body)
        {
            if (collider.Shape is { } shape && body.Jitter is { } jitter)
                jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.ShapesDirty = true;
            body.Wake();
            dirty = true;
        }
        else
        {
            RemoveOwnBody(collider);
        }
        DropShape(collider);
        collider.Body = null;
    }

    /// <summary>Takes the static body a collider without a body of its own stands on out of the engine, waking what
    /// rests on it.</summary>
    private void RemoveOwnBody(Collider collider)
    {
        if (collider.OwnBody is not { } own)
            return;
        WakePartners(collider);
        world!.Remove(own);
        collider.OwnBody = null;
    }

    private void DropShape(Collider collider)
    {
        if (collider.Shape is { } shape)
            shapeOwners.Remove(shape.ShapeId);
        collider.Shape = null;
    }

    private void ReleaseBody(PhysicsBody body)
    {
        while (body.Joints.Count > 0)
            ReleaseJoint(body.Joints[^1]);
        foreach (var collider in body.Colliders)
        {
            DropShape(collider);
            collider.Body = null;
            collider.NeedsBuild = true;
        }
        body.Colliders.Clear();
        if (body.Jitter is { } jitter)
        {
            world!.Remove(jitter);
            body.Jitter = null;
        }
        body.WakePending = false;
        body.WasActive = false;
        body.PendingForce = body.PendingTorque = default;
    }

    /// <summary>Frees the engine's unmanaged memory once the scene is gone; scenes are never disposed explicitly.</summary>
    private sealed class WorldLease(World world)
    {
        ~WorldLease() => world.Dispose();
    }
}
