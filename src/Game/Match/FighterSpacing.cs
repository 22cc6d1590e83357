using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Keeps the two robots at fighting distance along the ring. The robots' bodies pass through each other (only their
/// striking triggers and part boxes meet), so this is what makes them meet: once their chests touch, the one that
/// comes on carries the other back along the ring, and at a ring end the pusher is stopped instead. A robot therefore
/// never climbs onto the other, whatever the player does, and a robot pressed against the other still has room for
/// its weapon to swing out and back in. Besides the pelvises it watches the robots' torsos and heads, which lean
/// into a punch and rock back from a hit: their shapes are kept apart along the ring too, so that the two robots
/// never show one inside the other while their weapons still cross.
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

    /// <summary>The share of the limbs' approach taken away per step while a robot is pinned at a ring end.</summary>
    public const float PinnedLimbShare = 0.2f;

    /// <summary>The fastest a robot is eased back from one pinned against a ring end.</summary>
    public const float PinnedEaseSpeed = 0.8f;

    /// <summary>The clear space kept between the two robots' torsos and heads along the ring.</summary>
    public const float UpperClearance = 0.1f;

    public PhysicsBody player = null!;
    public PhysicsBody enemy = null!;

    /// <summary>Every limb body of each robot, eased apart with its pelvis; empty eases the pelvis alone.</summary>
    public List<PhysicsBody> playerBodies = new();
    public List<PhysicsBody> enemyBodies = new();

    /// <summary>The robots' torsos and heads; without them only the pelvises are kept apart.</summary>
    public UpperBody? playerUpper;
    public UpperBody? enemyUpper;

    /// <summary>The ring's two ends along z: a robot pushed against one stops there, while the ends are closed.</summary>
    public float backEnd;
    public float frontEnd;

    private bool endsOpen;

    /// <summary>The stage has no wall at either end to stop at (the tower, whose ends drop into the zone): a robot
    /// may be pushed over them.</summary>
    public void OpenEnds() => endsOpen = true;

    /// <summary>The ring's ends stop a pushed robot again.</summary>
    public void CloseEnds() => endsOpen = false;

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
        // How far the robots are inside the space they must keep: at the pelvises, or where their upper bodies lean in.
        var shortfall = ContactGap - gap;
        // Looking one step ahead, so that robots walking in at speed meet at the gap instead of inside it.
        var ahead = shortfall + MathF.Max(closing, 0f) * Time.FixedStep;
        var upperMeet = false;
        if (playerUpper is not null && enemyUpper is not null)
        {
            // A torso leaning into a punch or a head rocking from a hit closes faster than the pelvises do.
            var upperShortfall = UpperClearance - playerUpper.GapAlongRing(enemyUpper, towardsEnemy);
            var upperClosing = playerUpper.SpeedTowards(towardsEnemy) + enemyUpper.SpeedTowards(-towardsEnemy);
            var upperAhead = upperShortfall + MathF.Max(upperClosing, 0f) * Time.FixedStep;
            shortfall = MathF.Max(shortfall, upperShortfall);
            if (upperAhead > 0f && upperClosing > 0f)
            {
                // The lean stops where it is: neither upper body goes on towards the other faster than its pelvis.
                upperMeet = true;
                playerUpper.HoldBack(towardsEnemy, MathF.Max(0f, playerVelocity.Z * towardsEnemy));
                enemyUpper.HoldBack(-towardsEnemy, MathF.Max(0f, -enemyVelocity.Z * towardsEnemy));
            }
            ahead = MathF.Max(ahead, upperAhead);
        }
        if (ahead <= 0f && !upperMeet)
            return;

        if (closing > 0f)
        {
            // The robots meet as one: both go on at their shared speed, the faster one pushing the slower. The whole
            // robot is met, not its pelvis alone: the limbs walking on behind it would carry it on into the other.
            var (playerMass, playerFlow) = Momentum(player, playerBodies);
            var (enemyMass, enemyFlow) = Momentum(enemy, enemyBodies);
            var shared = (playerFlow + enemyFlow) / (playerMass + enemyMass);
            if (AtEnd(enemyZ, shared) || AtEnd(playerZ, shared))
                shared = 0f;
            else if (shared != 0f)
                PushSteps++;
            // Stopped at a ring end, only the limbs' approach is taken away, and half of it a step: taking it all
            // at once sets the pusher shuddering against the pinned robot.
            var limbShare = shared == 0f ? PinnedLimbShare : 1f;
            ShiftLimbs(player, playerBodies, limbShare * MathF.Min(0f, (shared - playerFlow / playerMass) * towardsEnemy) * towardsEnemy);
            ShiftLimbs(enemy, enemyBodies, limbShare * MathF.Max(0f, (shared - enemyFlow / enemyMass) * towardsEnemy) * towardsEnemy);
            playerVelocity.Z = shared;
            enemyVelocity.Z = shared;
        }

        // Undo any overlap (a knock-back at the same depth, a robot set down too close) by easing them apart. A robot
        // pressed into a ring end cannot give way, so the other takes the whole of it.
        var apart = MathF.Max(0f, shortfall) * SeparationShare / Time.FixedStep;
        var playerCanYield = !AtEnd(playerZ, -towardsEnemy);
        var enemyCanYield = !AtEnd(enemyZ, towardsEnemy);
        var playerShare = playerCanYield == enemyCanYield ? 0.5f : playerCanYield ? 1f : 0f;
        // Against an end the one that gives way eases out gently: it is walking in again at once, and a full share
        // each step would only bounce it.
        if (playerCanYield != enemyCanYield)
            apart = MathF.Min(apart, PinnedEaseSpeed);
        var playerApart = -apart * playerShare * towardsEnemy;
        var enemyApart = apart * (1f - playerShare) * towardsEnemy;
        playerVelocity.Z += playerApart;
        enemyVelocity.Z += enemyApart;
        player.Velocity = playerVelocity;
        enemy.Velocity = enemyVelocity;
        ShiftLimbs(player, playerBodies, playerApart);
        ShiftLimbs(enemy, enemyBodies, enemyApart);
    }

    /// <summary>A robot's mass and its momentum along the ring, over its pelvis and limbs.</summary>
    private static (float Mass, float Flow) Momentum(PhysicsBody pelvis, List<PhysicsBody> bodies)
    {
        var mass = pelvis.Mass;
        var flow = pelvis.Mass * pelvis.Velocity.Z;
        foreach (var body in bodies)
        {
            if (body == pelvis)
                continue;
            mass += body.Mass;
            flow += body.Mass * body.Velocity.Z;
        }
        return (mass, flow);
    }

    /// <summary>
    /// Changes the speed along the ring of every limb but the pelvis by <paramref name="apartZ"/>: the limbs hang on
    /// the pelvis by drives, and left to themselves a leaning torso and head would stay where the other robot is.
    /// </summary>
    private static void ShiftLimbs(PhysicsBody pelvis, List<PhysicsBody> bodies, float apartZ)
    {
        if (apartZ == 0f)
            return;
        foreach (var body in bodies)
        {
            if (body == pelvis)
                continue;
            var limb = body.Velocity;
            limb.Z += apartZ;
            body.Velocity = limb;
        }
    }

    /// <summary>True if a robot at <paramref name="z"/> moving at <paramref name="velocityZ"/> is pressed into a ring end.</summary>
    private bool AtEnd(float z, float velocityZ) =>
        !endsOpen && ((velocityZ < 0f && z - backEnd < EndMargin) || (velocityZ > 0f && frontEnd - z < EndMargin));
}
