using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// An arena hazard that hurts whichever robot part stays in its trigger: the player at every stay report that its
/// gate timer allows, the enemy about every third of a second and only while the robots are close along the ring.
/// Spikes and lasers differ only in the numbers and in where their sparks show.
/// </summary>
public abstract class TouchHazard : Component
{
    public const float EnemyDamage = 0.025f;
    public const float PlayerDamage = 0.01f;

    /// <summary>The player's gate reopens as soon as more than this has gone by.</summary>
    public const float PlayerGateSeconds = 0.01f;

    public Fight fight = null!;

    /// <summary>In versus a hazard treats both robots alike: the player's damage and gate for either.</summary>
    public MatchMode? mode;

    /// <summary>The two robots: the enemy is hurt only while they are close along the ring.</summary>
    public SceneObject player = null!;

    public SceneObject enemy = null!;

    /// <summary>The effects shown where each robot is hurt.</summary>
    public ParticleEffect playerSparks = null!;

    public ParticleEffect enemySparks = null!;

    private float playerGateTimer;
    private float enemyGateTimer;

    /// <summary>The hazard hurt a robot part, here.</summary>
    public event Action<TouchHazard, Vector3>? Struck;

    private protected TouchHazard()
    {
    }

    /// <summary>What the fight is told hurt the robot.</summary>
    protected abstract HitSource Source { get; }

    /// <summary>The enemy is hurt only while the robots are closer than this along z.</summary>
    protected abstract float EnemyReach { get; }

    /// <summary>The enemy's gate reopens once more than this has gone by.</summary>
    protected abstract float EnemyGateSeconds { get; }

    /// <summary>Where the spark shows for a part touching the hazard.</summary>
    protected abstract Vector3 SparkPosition(Collider part);

    /// <summary>How long the enemy's gate has run since it last reopened.</summary>
    public float EnemyGateTime => enemyGateTimer;

    protected override void OnTriggerStaying(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == PartTags.EnemyPart)
        {
            var apart = MathF.Abs(player.Position.Z - enemy.Position.Z);
            var versus = mode is { IsVersus: true };
            if (versus ? playerGateTimer == 0f : enemyGateTimer == 0f && apart < EnemyReach)
            {
                fight.Land(Hit.Damage(FightSide.Enemy, versus ? PlayerDamage : EnemyDamage, Source));
                Struck?.Invoke(this, SparkPosition(other));
            }
            enemySparks.Object.Position = SparkPosition(other);
            enemySparks.Play();
        }
        if (tag == PartTags.PlayerPart)
        {
            if (playerGateTimer == 0f)
            {
                fight.Land(Hit.Damage(FightSide.Player, PlayerDamage, Source));
                Struck?.Invoke(this, SparkPosition(other));
            }
            playerSparks.Object.Position = SparkPosition(other);
            playerSparks.Play();
        }

        // Every report advances the gates, whatever touched: the floor as much as a robot.
        var dt = Time.DeltaTime;
        enemyGateTimer += dt;
        playerGateTimer += dt;
        if (playerGateTimer > PlayerGateSeconds)
            playerGateTimer = 0f;
        if (enemyGateTimer > EnemyGateSeconds)
            enemyGateTimer = 0f;
    }
}
