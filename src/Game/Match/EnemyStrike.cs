using Gearfist.Game.Powerups;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>The enemy's striking trigger: a touch on a player part is a hit, and may launch a power-up.</summary>
public sealed class EnemyStrike : Component
{
    public const float Damage = 0.01f;

    public PowerupThrower spawner = null!;

    public event Action<float>? OnPlayerTakeDamage;

    /// <summary>A counted hit: the opponent's part that the weapon touched.</summary>
    public event Action<Collider>? HitLanded;

    /// <summary>Hits counted for the run report.</summary>
    public int HitsLanded { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != PartTags.PlayerPart)
            return;
        HitsLanded++;
        HitLanded?.Invoke(other);
        OnPlayerTakeDamage?.Invoke(Damage);
        spawner.InstanceIt();
    }
}
