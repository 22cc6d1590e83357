using Gearfist.Game.Models;

namespace Gearfist.Game.Sound;

/// <summary>Which hit sound a weapon makes: spinning teeth grind, edges ring, everything else thumps.</summary>
public static class WeaponSound
{
    public static Cue For(string weaponTag) => weaponTag switch
    {
        PartTags.Chainsaw or "Drill" => Cue.HitSaw,
        PartTags.Sabre or "Claw" or "Axe" or "Trident" => Cue.HitBlade,
        _ => Cue.HitBlunt,
    };
}
