using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gearfist.Platform.Scenes;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Which colliders touch or overlap, and the news of it for the components. Solid contacts are read from the engine's
// contact list after each step; trigger overlaps are found by asking the broad phase around every trigger and testing
// the shapes exactly. Both are kept per pair of colliders and compared with the previous step, so a contact the engine
// drops on its own (a body removed, a shape rebuilt) still ends properly.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<PairKey, Pair> triggerPairs = new();
    private readonly Dictionary<PairKey, Pair> solidPairs = new();
    private readonly List<ContactNews> news = new();
    private readonly List<PairKey> staleKeys = new();
    private readonly List<PairKey> endedKeys = new();
    private readonly Stack<List<ContactNews>> spareNewsLists = new();
    private readonly Stack<Collision> spareCollisions = new();
    private readonly ProxySink candidates = new();
    private int contactRound;

    private enum NewsKind
    {
        TriggerLeft,
        TriggerEntered,
        TriggerStaying,
        CollisionEnded,
        Collided,
    }

    /// <summary>Called by the engine inside its step for every new pair of touching shapes, before the pair is first
    /// solved: it gets the pair's combined friction and bounciness at once.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (shapeOwners.TryGetValue(data.Key.Key1, out var a) && shapeOwners.TryGetValue(data.Key.Key2, out var b))
            Combine(ref data, a.Material, b.Material);
    }

    private static void Combine(ref ContactData data, PhysicsMaterial a, PhysicsMaterial b)
    {
        data.Friction = MathF.Sqrt(MathF.Max(a.friction, 0f) * MathF.Max(b.friction, 0f));
        data.Restitution = Math.Clamp(MathF.Max(a.bounciness, b.bounciness), 0f, 1f);
    }

    private void FindContacts()
    {
        contactRound++;
        news.Clear();
        FindSolidContacts();
        FindTriggerOverlaps();
    }

    private void FindSolidContacts()
    {
        var contacts = world!.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (!shapeOwners.TryGetValue(data.Key.Key1, out var first) || !shapeOwners.TryGetValue(data.Key.Key2, out var second))
                continue;
            // Materials may have been swapped or edited since the contact began.
            Combine(ref data, first.Material, second.Material);
            if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            var key = PairKey.Of(first, second);
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(solidPairs, key, out var known);
            if (!known)
            {
                pair = Pair.Between(first, second);
                ContactGeometry(ref data, first, out var point, out var normalTowardsFirst);
                // The pair keeps its colliders in creation order; the normal points towards pair.A.
                pair.point = point;
                pair.normal = pair.colliderA == first ? normalTowardsFirst : -normalTowardsFirst;
                news.Add(ContactNews.Of(NewsKind.Collided, key, pair, RelativeVelocity(pair.colliderA, pair.colliderB)));
            }
            pair.round = contactRound;
        }
        EndStalePairs(solidPairs, NewsKind.CollisionEnded);
    }

    private void FindTriggerOverlaps()
    {
        var tree = world!.DynamicTree;
        foreach (var trigger in triggers)
        {
            if (trigger.Shape is not { } shape)
                continue;
            var box = shape.WorldBoundingBox;
            candidates.Items.Clear();
            var sink = candidates;
            tree.Query(ref sink, in box);
            var body = shape.RigidBody;
            foreach (var proxy in candidates.Items)
            {
                if (proxy is not ColliderShape other || other.RigidBody == body || !other.Owner.IsRegistered)
                    continue;
                var key = PairKey.Of(trigger, other.Owner);
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(triggerPairs, key);
                var known = !Unsafe.IsNullRef(ref pair);
                if (known && pair.round == contactRound)
                    continue; // two triggers find each other twice
                if (!Overlaps(shape, other))
                    continue;
                if (!known)
                {
                    pair = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerPairs, key, out _);
                    pair = Pair.Between(trigger, other.Owner);
                    news.Add(ContactNews.Of(NewsKind.TriggerEntered, key, pair, Vector3.Zero));
                }
                pair.round = contactRound;
                news.Add(ContactNews.Of(NewsKind.TriggerStaying, key, pair, Vector3.Zero));
            }
        }
        EndStalePairs(triggerPairs, NewsKind.TriggerLeft);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void EndStalePairs(Dictionary<PairKey, Pair> pairs, NewsKind kind)
    {
        staleKeys.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.round == contactRound)
                continue;
            staleKeys.Add(key);
            if (pair.announced)
                news.Add(ContactNews.Of(kind, key, pair, kind == NewsKind.CollisionEnded ? RelativeVelocity(pair.colliderA, pair.colliderB) : Vector3.Zero));
        }
        foreach (var key in staleKeys)
            pairs.Remove(key);
    }

    /// <summary>The middle of the touching points and the normal pointing towards the first shape's collider.</summary>
    private static void ContactGeometry(ref ContactData data, Collider first, out Vector3 point, out Vector3 normalTowardsFirst)
    {
        var origin = data.Body1.Data.Position.ToNumerics();
        var sum = Vector3.Zero;
        var count = 0;
        var normal = JVector.Zero;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) Accumulate(data.Contact0, ref sum, ref count, ref normal);
        if ((mask & ContactData.MaskContact1) != 0) Accumulate(data.Contact1, ref sum, ref count, ref normal);
        if ((mask & ContactData.MaskContact2) != 0) Accumulate(data.Contact2, ref sum, ref count, ref normal);
        if ((mask & ContactData.MaskContact3) != 0) Accumulate(data.Contact3, ref sum, ref count, ref normal);
        point = count > 0 ? origin + sum / count : origin;
        // The engine's normal pushes its second body away from the first.
        normalTowardsFirst = -normal.ToNumerics();
    }

    private static void Accumulate(in ContactData.Contact contact, ref Vector3 sum, ref int count, ref JVector normal)
    {
        sum += contact.RelativePosition1.ToNumerics();
        normal = contact.Normal;
        count++;
    }

    private static Vector3 RelativeVelocity(Collider self, Collider other) =>
        VelocityOf(self) - VelocityOf(other);

    private static Vector3 VelocityOf(Collider collider) =>
        collider.Body?.Jitter is { } jitter ? jitter.Velocity.ToNumerics() : Vector3.Zero;

    /// <summary>Ends every contact of a collider leaving the simulation, at once.</summary>
    private void EndContactsOf(Collider collider, SceneObject? bodyObject)
    {
        if (triggerPairs.Count == 0 && solidPairs.Count == 0)
            return;
        var ended = spareNewsLists.Count > 0 ? spareNewsLists.Pop() : new List<ContactNews>();
        ended.Clear();
        CollectEnded(triggerPairs, collider, bodyObject, NewsKind.TriggerLeft, ended);
        CollectEnded(solidPairs, collider, bodyObject, NewsKind.CollisionEnded, ended);
        SortNews(ended);
        foreach (var item in ended)
            Deliver(item);
        ended.Clear();
        spareNewsLists.Push(ended);
    }

    private void CollectEnded(Dictionary<PairKey, Pair> pairs, Collider collider, SceneObject? bodyObject, NewsKind kind, List<ContactNews> into)
    {
        endedKeys.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.colliderA != collider && pair.colliderB != collider)
                continue;
            endedKeys.Add(key);
            (pair.colliderA == collider ? pair.colliderB : pair.colliderA).Body?.Wake();
            // A pair whose beginning was never told (its collider left before its turn came) ends silently.
            if (!pair.announced)
                continue;
            var item = ContactNews.Of(kind, key, pair, kind == NewsKind.CollisionEnded ? RelativeVelocity(pair.colliderA, pair.colliderB) : Vector3.Zero);
            // The leaving collider's body is already gone: use the one it had.
            if (pair.colliderA == collider)
                item.bodyA = bodyObject;
            else
                item.bodyB = bodyObject;
            into.Add(item);
        }
        foreach (var key in endedKeys)
            pairs.Remove(key);
    }

    /// <summary>Wakes the bodies resting on a collider that is about to move away or vanish.</summary>
    private void WakePartners(Collider collider)
    {
        foreach (var (_, pair) in solidPairs)
        {
            if (pair.colliderA == collider)
                pair.colliderB.Body?.Wake();
            else if (pair.colliderB == collider)
                pair.colliderA.Body?.Wake();
        }
    }

    private void DeliverContacts()
    {
        if (news.Count == 0)
            return;
        SortNews(news);
        // Hooks may change the scene, but they cannot step the world, so the list stays as it is while it is read.
        for (var i = 0; i < news.Count; i++)
        {
            var item = news[i];
            if (item.kind is NewsKind.TriggerEntered or NewsKind.TriggerStaying or NewsKind.Collided)
            {
                // Drop news of a collider that left (and maybe came back) since; its pairs ended when it left.
                if (item.colliderA.Stamp != item.stampA || item.colliderB.Stamp != item.stampB)
                    continue;
                if (item.kind != NewsKind.TriggerStaying)
                    MarkAnnounced(item.kind == NewsKind.Collided ? solidPairs : triggerPairs, item.key);
            }
            Deliver(item);
        }
        news.Clear();
    }

    private static void MarkAnnounced(Dictionary<PairKey, Pair> pairs, PairKey key)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (!Unsafe.IsNullRef(ref pair))
            pair.announced = true;
    }

    // An insertion sort: the lists are short and mostly in order already, and the library's sorts make garbage.
    private static void SortNews(List<ContactNews> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && NewsOrder.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private void Deliver(in ContactNews item)
    {
        switch (item.kind)
        {
            case NewsKind.TriggerLeft:
                DeliverTrigger(Hook.TriggerLeft, item);
                break;
            case NewsKind.TriggerEntered:
                DeliverTrigger(Hook.TriggerEntered, item);
                break;
            case NewsKind.TriggerStaying:
                DeliverTrigger(Hook.TriggerStaying, item);
                break;
            case NewsKind.CollisionEnded:
                DeliverCollision(Hook.CollisionEnded, item);
                break;
            case NewsKind.Collided:
                DeliverCollision(Hook.Collided, item);
                break;
        }
    }

    private void DeliverTrigger(Hook hook, in ContactNews item)
    {
        DeliverTo(item.objectA, item.bodyA, hook, item.colliderB);
        DeliverTo(item.objectB, item.bodyB, hook, item.colliderA);
    }

    private void DeliverTo(SceneObject colliderObject, SceneObject? bodyObject, Hook hook, Collider other)
    {
        var lifecycle = Scene.Lifecycle;
        var components = colliderObject.Components;
        for (var i = 0; i < components.Count; i++)
            lifecycle.Invoke(components[i], hook, other);
        if (bodyObject is null || bodyObject == colliderObject)
            return;
        components = bodyObject.Components;
        for (var i = 0; i < components.Count; i++)
            lifecycle.Invoke(components[i], hook, other);
    }

    private void DeliverCollision(Hook hook, in ContactNews item)
    {
        var collision = spareCollisions.Count > 0 ? spareCollisions.Pop() : new Collision(item.colliderB);
        collision.Set(item.colliderA, item.colliderB, item.point, item.normal, item.relativeVelocity);
        DeliverTo(item.objectA, item.bodyA, hook, collision);
        collision.Set(item.colliderB, item.colliderA, item.point, -item.normal, -item.relativeVelocity);
        DeliverTo(item.objectB, item.bodyB, hook, collision);
        spareCollisions.Push(collision);
    }

    private void DeliverTo(SceneObject colliderObject, SceneObject? bodyObject, Hook hook, Collision collision)
    {
        var lifecycle = Scene.Lifecycle;
        var components = colliderObject.Components;
        for (var i = 0; i < components.Count; i++)
            lifecycle.Invoke(components[i], hook, collision);
        if (bodyObject is null || bodyObject == colliderObject)
            return;
        components = bodyObject.Components;
        for (var i = 0; i < components.Count; i++)
            lifecycle.Invoke(components[i], hook, collision);
    }

    /// <summary>Two colliders by creation order.</summary>
    private readonly record struct PairKey(long Low, long High)
    {
        public static PairKey Of(Collider a, Collider b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
    }

    /// <summary>A touching or overlapping pair; A is the earlier-created collider.</summary>
    private struct Pair
    {
        public Collider colliderA;
        public Collider colliderB;
        public int stampA;
        public int stampB;
        public int round;

        /// <summary>Its beginning was delivered, so its end will be.</summary>
        public bool announced;

        public Vector3 point;

        /// <summary>Points from B towards A.</summary>
        public Vector3 normal;

        public static Pair Between(Collider x, Collider y)
        {
            var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
            return new Pair { colliderA = a, colliderB = b, stampA = a.Stamp, stampB = b.Stamp };
        }
    }

    /// <summary>One contact hook call for both sides of a pair, with the objects it goes to.</summary>
    private struct ContactNews
    {
        public NewsKind kind;
        public PairKey key;
        public Collider colliderA;
        public Collider colliderB;
        public int stampA;
        public int stampB;
        public SceneObject objectA;
        public SceneObject? bodyA;
        public SceneObject objectB;
        public SceneObject? bodyB;
        public Vector3 point;
        public Vector3 normal;
        public Vector3 relativeVelocity;

        public static ContactNews Of(NewsKind kind, PairKey key, in Pair pair, Vector3 relativeVelocity) => new()
        {
            kind = kind,
            key = key,
            colliderA = pair.colliderA,
            colliderB = pair.colliderB,
            stampA = pair.stampA,
            stampB = pair.stampB,
            objectA = pair.colliderA.Object,
            bodyA = pair.colliderA.Body?.Object,
            objectB = pair.colliderB.Object,
            bodyB = pair.colliderB.Body?.Object,
            point = pair.point,
            normal = pair.normal,
            relativeVelocity = relativeVelocity,
        };
    }

    private static class NewsOrder
    {
        public static int Compare(in ContactNews x, in ContactNews y)
        {
            // As numbers: an enum's own CompareTo boxes.
            var byKind = ((int)x.kind).CompareTo((int)y.kind);
            if (byKind != 0)
                return byKind;
            var byLow = x.key.Low.CompareTo(y.key.Low);
            return byLow != 0 ? byLow : x.key.High.CompareTo(y.key.High);
        }
    }

    /// <summary>Collects the broad phase's candidates into a list kept from query to query.</summary>
    private sealed class ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items { get; } = new();

        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }
}
