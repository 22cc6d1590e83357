/*
 * Turns part tags into display names through a fixed table; the tags themselves identify parts
 * elsewhere, so a new wording belongs in the values, not the keys.
 */
namespace Gearfist.Game.Content;

/// <summary>The names the player reads for each part tag.</summary>
public static class PartNames
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["Jainsaw"] = "Chainsaw",
        ["Sabel"] = "Sabre",
        ["Hammer"] = "Hammer",
        ["Drill"] = "Drill",
        ["Claw"] = "Claw",
        ["Axe"] = "Axe",
        ["Mace"] = "Mace",
        ["Trident"] = "Trident",
        ["Flail"] = "Flail",
        ["Rolic"] = "Wheels",
        ["Spring"] = "Springs",
        ["Turbine"] = "Jets",
        ["Hoof"] = "Hooves",
        ["Treads"] = "Treads",
        ["HeadBolt"] = "Bolt head",
        ["HeadVisor"] = "Visor",
        ["HeadHorn"] = "Horns",
        ["HeadDome"] = "Dome",
        ["HeadCyclops"] = "Cyclops",
        ["BodyPlate"] = "Plate",
        ["BodyTank"] = "Tanks",
        ["BodySpike"] = "Spike",
        ["BodyBarrel"] = "Barrel",
        ["BodyVents"] = "Vents",
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "Rolic" gives "Wheels", while "rolic" or a tag without
    /// an entry comes back unchanged, so a missing name shows as its raw tag.
    /// </summary>
    public static string Of(string tag) => Names.TryGetValue(tag, out var name) ? name : tag;
}
