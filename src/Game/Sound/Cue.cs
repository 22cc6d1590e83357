namespace Gearfist.Game.Sound;

/// <summary>The game's sounds, by what they are for; the sound bank holds one clip for each, in this order.</summary>
public enum Cue
{
    HitSaw,
    HitBlade,
    HitBlunt,
    HitBlocked,
    PartOff,
    CrateBurst,
    CoinsLand,
    CoinToCounter,
    BombFall,
    BombBlast,
    LaserHum,
    LaserBurn,
    SpikeStrike,
    CatArrive,
    CatShot,
    Heal,
    Click,
    Victory,
    Defeat,
    WorkshopMusic,
    FightMusic,
}
