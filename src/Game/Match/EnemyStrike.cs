using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The enemy's striking trigger: a touch on a player part is a hit, and may launch a power-up.</summary>
public sealed class EnemyStrike : Component
{
    public const float StandardDamage = 0.01f;

    public Fight fight = null!;

    /// <summary>Knocks the robots apart now and then, as the player's strikes do (in versus and on the tower: the
    /// built-in enemy's strikes in the arena never do).</summary>
    private HitKnockback? knockback;

    /// <summary>A hit on the player may launch a power-up (not in versus).</summary>
    private bool throwsPowerUps = true;

    /// <summary>What one touch takes off the player's health.</summary>
    private float damage = StandardDamage;

    /// <summary>A counted hit: the opponent's part that the weapon touched.</summary>
    public event Action<Collider>? HitLanded;

    /// <summary>A hit on the player in a match that throws power-ups, raised once the fight has taken it: the enemy
    /// may throw one into the ring.</summary>
    public event Action? PowerUpChance;

    /// <summary>Hits counted for the run report.</summary>
    public int HitsLanded { get; private set; }

    /// <summary>The knock-back its hits may set off, if any.</summary>
    public HitKnockback? Knockback => knockback;

    /// <summary>From now on one touch takes <paramref name="damage"/> off the player's health.</summary>
    public void HitFor(float damage) => this.damage = damage;

    /// <summary>From now on its hits now and then set off <paramref name="knockback"/>; none, they never knock back.</summary>
    public void KnockBackThrough(HitKnockback? knockback) => this.knockback = knockback;

    /// <summary>Its hits bring out no power-ups (versus).</summary>
    public void StopPowerUps() => throwsPowerUps = false;

    /// <summary>Its hits may bring out power-ups again.</summary>
    public void AllowPowerUps() => throwsPowerUps = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != PartTags.PlayerPart)
            return;
        HitsLanded++;
        HitLanded?.Invoke(other);
        fight.Land(Hit.Damage(FightSide.Player, damage, HitSource.Strike));
        if (throwsPowerUps)
            PowerUpChance?.Invoke();
        knockback?.MaybeKnockBack();
    }
}
