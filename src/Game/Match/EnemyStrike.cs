using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The enemy's striking trigger: a touch on a player part is a hit, and may launch a power-up.</summary>
public sealed class EnemyStrike : Component
{
    public const float StandardDamage = 0.01f;

    public Fight fight = null!;

    /// <summary>Knocks the robots apart now and then, as the player's strikes do (versus only: the built-in enemy's
    /// strikes never did).</summary>
    public HitKnockback? knockback;

    /// <summary>A hit on the player may launch a power-up (not in versus).</summary>
    public bool throwsPowerUps = true;

    /// <summary>What one touch takes off the player's health.</summary>
    public float damage = StandardDamage;

    /// <summary>A counted hit: the opponent's part that the weapon touched.</summary>
    public event Action<Collider>? HitLanded;

    /// <summary>A hit on the player in a match that throws power-ups, raised once the fight has taken it: the enemy
    /// may throw one into the ring.</summary>
    public event Action? PowerUpChance;

    /// <summary>Hits counted for the run report.</summary>
    public int HitsLanded { get; private set; }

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
