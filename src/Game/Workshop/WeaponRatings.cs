using System.Globalization;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// The sword and shield ratings of every rated part, by tag, and the two running totals the workshop shows.
/// The totals start from 0 each time their panel opens.
/// </summary>
public sealed class WeaponRatings : Component
{
    public const string NameKey = "name";
    public const string SwordKey = "sword";
    public const string ShieldKey = "shield";

    /// <summary>One entry per rated button: its tag under "name", its two ratings as their badges' texts.</summary>
    public List<Dictionary<string, string>> parts = new();

    public Label swordText = null!;
    public Label shieldText = null!;
    public int swordCount;
    public int shieldCount;

    protected override void OnEnabled()
    {
        swordCount = 0;
        shieldCount = 0;
        swordText.text = "0";
        shieldText.text = "0";
    }

    public void AddRatings(string name) => Count(name, 1);

    public void SubtractRatings(string name) => Count(name, -1);

    // A part on two pages counts twice. A rating that is not a whole number fails at the entry that holds it.
    private void Count(string name, int sign)
    {
        foreach (var entry in parts)
        {
            if (entry[NameKey] != name)
                continue;
            swordCount += sign * int.Parse(entry[SwordKey], NumberStyles.Integer, CultureInfo.InvariantCulture);
            shieldCount += sign * int.Parse(entry[ShieldKey], NumberStyles.Integer, CultureInfo.InvariantCulture);
            swordText.text = swordCount.ToString(CultureInfo.InvariantCulture);
            shieldText.text = shieldCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
