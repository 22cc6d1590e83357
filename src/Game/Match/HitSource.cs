namespace Gearfist.Game.Match;

/// <summary>What changed a robot's health.</summary>
public enum HitSource
{
    /// <summary>The other robot's weapon.</summary>
    Strike,
    Spikes,
    Laser,
    Bomb,
    CatBullet,

    /// <summary>A heart thrown into the ring: gives health back.</summary>
    Heart,
}
