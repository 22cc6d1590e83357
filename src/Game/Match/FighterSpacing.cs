using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Keeps the two robots at fighting distance along the ring. The robots' bodies pass through each other (only their
/// striking triggers and part boxes meet), so this is what makes them meet: once their chests touch, the one that
/// comes on carries the other back along the ring, and at a ring end the pusher is stopped instead. A robot therefore
/// never climbs onto the other, whatever the player does, and a robot pressed against the other still has room for
/// its weapon to swing out and back in.
/// </summary>
/// <remarks>Runs in the physics step after both robots' steering has set their pelvis velocities.</remarks>
public sealed class FighterSpacing : Component
{
    /// <summary>Pelvis to pelvis along the ring when the two chests meet.</summary>
    public const float ContactGap = 1.3f;

    /// <summary>A robot whose pelvis is this close to a ring end cannot be pushed further towards it.</summary>
    public const float EndMargin = 0.9f;

    /// <summary>The share of an overlap undone in one physics step.</summary>
    public const float SeparationShare = 0.3f;

    public PhysicsBody player = null!;
    public PhysicsBody enemy = null!;

    /// <summary>The ring's two ends along z: a robot pushed against one stops there. Infinite where the stage has
    /// no wall to stop at (the tower, whose ends drop into the zone).</summary>
    public float backEnd;
    public float frontEnd;

    /// <summary>Physics steps in which one robot carried the other; read by the match report.</summary>
    public int PushSteps { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (player.IsKinematic || enemy.IsKinematic)
            return;
        var playerZ = player.Object.Position.Z;
        var enemyZ = enemy.Object.Position.Z;
        var d = enemyZ - playerZ;
        var gap = MathF.Abs(d);
        // From the player towards the enemy; at the very same depth the player is taken to be behind.
        var towardsEnemy = d < 0f ? -1f : 1f;
        var playerVelocity = player.Velocity;
        var enemyVelocity = enemy.Velocity;
        var closing = (playerVelocity.Z - enemyVelocity.Z) * towardsEnemy;
        // Looking one step ahead, so that robots walking in at speed meet at the gap instead of inside it.
        if (gap - MathF.Max(closing, 0f) * Time.FixedStep >= ContactGap)
            return;

        if (closing > 0f)
        {
            // The robots meet as one: both go on at their shared speed, the faster one pushing the slower.
            var shared = (player.Mass * playerVelocity.Z + enemy.Mass * enemyVelocity.Z) / (player.Mass + enemy.Mass);
            if (AtEnd(enemyZ, shared) || AtEnd(playerZ, shared))
                shared = 0f;
            else if (shared != 0f)
                PushSteps++;
            playerVelocity.Z = shared;
            enemyVelocity.Z = shared;
        }

        // Undo any overlap (a knock-back at the same depth, a robot set down too close) by easing them apart.
        var apart = MathF.Max(0f, ContactGap - gap) * SeparationShare * 0.5f / Time.FixedStep;
        playerVelocity.Z -= apart * towardsEnemy;
        enemyVelocity.Z += apart * towardsEnemy;

        player.Velocity = playerVelocity;
        enemy.Velocity = enemyVelocity;
    }

    /// <summary>True if a robot at <paramref name="z"/> moving at <paramref name="velocityZ"/> is pressed into a ring end.</summary>
    private bool AtEnd(float z, float velocityZ) =>
        (velocityZ < 0f && z - backEnd < EndMargin) || (velocityZ > 0f && frontEnd - z < EndMargin);
}
