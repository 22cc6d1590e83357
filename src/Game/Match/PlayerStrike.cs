using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The player's striking trigger: a touch on an enemy part is a hit.</summary>
public sealed class PlayerStrike : Component
{
    public const float StandardDamage = 0.03f;

    public Fight fight = null!;

    /// <summary>What one touch takes off the enemy's health.</summary>
    private float damage = StandardDamage;

    /// <summary>The fight's knock-back, which a landed hit may set off.</summary>
    public HitKnockback knockback = null!;

    /// <summary>A counted hit: the opponent's part that the weapon touched.</summary>
    public event Action<Collider>? HitLanded;

    /// <summary>Hits counted for the run report.</summary>
    public int HitsLanded { get; private set; }

    /// <summary>From now on one touch takes <paramref name="damage"/> off the enemy's health.</summary>
    public void HitFor(float damage) => this.damage = damage;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != PartTags.EnemyPart)
            return;
        HitsLanded++;
        HitLanded?.Invoke(other);
        fight.Land(Hit.Damage(FightSide.Enemy, damage, HitSource.Strike));
        knockback.MaybeKnockBack();
    }
}
