/*
 * Turns part tags into display names through one fixed table, which PartPictures also uses to name
 * its pictures.
 */
using Gearfist.Game.Match;

namespace Gearfist.Game.Content;

/// <summary>The names the player reads for each part tag.</summary>
public static class PartNames
{
    /// <summary>
    /// Keys match by exact case, so "headbolt" misses "HeadBolt". A repeated key would silently
    /// replace the earlier name, because indexer entries overwrite.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [PartTags.Jainsaw] = "Chainsaw",
        [PartTags.Sabel] = "Sabre",
        [PartTags.Hammer] = "Hammer",
        ["Drill"] = "Drill",
        ["Claw"] = "Claw",
        ["Axe"] = "Axe",
        ["Mace"] = "Mace",
        ["Trident"] = "Trident",
        ["Flail"] = "Flail",
        [PartTags.Rolic] = "Wheels",
        [PartTags.Spring] = "Springs",
        [PartTags.Turbine] = "Jets",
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
    /// A tag without an entry comes back unchanged, so a missing name shows as the raw tag; a null
    /// tag throws.
    /// </summary>
    public static string Of(string tag) => Names.TryGetValue(tag, out var name) ? name : tag;
}
