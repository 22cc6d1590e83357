using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// A robot's torso and head as the player sees them: the part boxes of its body and head slots, which hold
/// whatever body and head it wears. These are what must never pass into the other robot's.
/// </summary>
public sealed class UpperBody
{
    private readonly BoxCollider torso;
    private readonly BoxCollider head;

    public UpperBody(SceneObject bodySlot, SceneObject headSlot)
    {
        torso = bodySlot.GetComponent<BoxCollider>() ?? throw new ArgumentException($"{bodySlot.Path} has no part box", nameof(bodySlot));
        head = headSlot.GetComponent<BoxCollider>() ?? throw new ArgumentException($"{headSlot.Path} has no part box", nameof(headSlot));
        TorsoBody = bodySlot.GetComponentInParent<PhysicsBody>();
        HeadBody = headSlot.GetComponentInParent<PhysicsBody>();
    }

    /// <summary>The limb bodies the two shapes ride on (none for shapes not on a body).</summary>
    public PhysicsBody? TorsoBody { get; }

    public PhysicsBody? HeadBody { get; }

    /// <summary>How fast the torso and head move along the ring in <paramref name="direction"/> (+1 or −1): the faster of the two.</summary>
    public float SpeedTowards(float direction) =>
        MathF.Max((TorsoBody?.Velocity.Z ?? 0f) * direction, (HeadBody?.Velocity.Z ?? 0f) * direction);

    /// <summary>Sets the torso's and head's speed along the ring to at most <paramref name="limit"/> in
    /// <paramref name="direction"/>: a lean towards the other robot stops there.</summary>
    public void HoldBack(float direction, float limit)
    {
        HoldBack(TorsoBody, direction, limit);
        HoldBack(HeadBody, direction, limit);
    }

    private static void HoldBack(PhysicsBody? body, float direction, float limit)
    {
        if (body is null)
            return;
        var velocity = body.Velocity;
        if (velocity.Z * direction <= limit)
            return;
        velocity.Z = limit * direction;
        body.Velocity = velocity;
    }

    public OrientedBox Torso => OrientedBox.On(torso.Object, torso.Center, torso.Size);

    public OrientedBox Head => OrientedBox.On(head.Object, head.Center, head.Size);

    /// <summary>The deepest overlap of either shape of one robot with either of the other's.</summary>
    public static float Overlap(UpperBody a, UpperBody b)
    {
        var aTorso = a.Torso;
        var aHead = a.Head;
        var bTorso = b.Torso;
        var bHead = b.Head;
        return MathF.Max(
            MathF.Max(OrientedBox.Penetration(aTorso, bTorso), OrientedBox.Penetration(aTorso, bHead)),
            MathF.Max(OrientedBox.Penetration(aHead, bTorso), OrientedBox.Penetration(aHead, bHead)));
    }

    /// <summary>
    /// The clear space along the ring (z) between this robot's torso and head and the other's; negative when the two
    /// overlap in depth. <paramref name="towardsOther"/> is +1 when the other robot stands further along z, else −1.
    /// </summary>
    public float GapAlongRing(UpperBody other, float towardsOther)
    {
        // Measured along the direction towards the other robot: how far this one's front reaches, where the other's begins.
        var front = MathF.Max(Reach(Torso, towardsOther), Reach(Head, towardsOther));
        var otherBack = MathF.Min(-Reach(other.Torso, -towardsOther), -Reach(other.Head, -towardsOther));
        return otherBack - front;
    }

    // How far a box reaches along the ring in the given direction (+1 or −1), measured in that direction.
    private static float Reach(in OrientedBox box, float direction) =>
        box.Centre.Z * direction + box.ReachAlong(Vector3.UnitZ);
}
