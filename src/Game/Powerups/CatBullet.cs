using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>A cat bullet: an enemy part it touches loses the enemy 0.05 of its bar; anything else it flies through.</summary>
public sealed class CatBullet : Component
{
    public const float Damage = 0.05f;

    public Fight fight = null!;
    public CatEffects effects = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != PartTags.EnemyPart)
            return;
        fight.Land(Hit.Damage(FightSide.Enemy, Damage, HitSource.CatBullet));
        // Moved before it plays, so that the burst comes out where the bullet hit.
        var oil = effects.oilSplash;
        oil.Object.Position = other.Object.Position;
        oil.Play();
        Object.SetActive(false);
    }
}
