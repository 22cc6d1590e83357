using Gearfist.Game.Models;

namespace Gearfist.Game.Content.Design;

/// <summary>What heads and bodies cost in the workshop, in coins. A part priced 0 is one every robot starts with.</summary>
public static class PartPrices
{
    public static readonly IReadOnlyDictionary<string, int> Heads = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["HeadBolt"] = 0,
        ["HeadVisor"] = 60,
        ["HeadHorn"] = 120,
        ["HeadDome"] = 200,
        ["HeadCyclops"] = 300,
    };

    public static readonly IReadOnlyDictionary<string, int> Bodies = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["BodyPlate"] = 0,
        ["BodyTank"] = 80,
        ["BodySpike"] = 150,
        ["BodyBarrel"] = 250,
        ["BodyVents"] = 350,
    };

    /// <summary>The roster parts a new player may fit from the first match on.</summary>
    public static readonly IReadOnlyList<string> StarterLimbs = [PartTags.Chainsaw, PartTags.Rollers];
}
