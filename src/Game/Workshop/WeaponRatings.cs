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

    // One entry per rated button: its tag under "name", its two ratings as their badges' texts.
    private readonly List<Dictionary<string, string>> parts = new();

    /// <summary>The rated parts, in the order their badges were made.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Parts => parts;

    public Label swordText = null!;
    public Label shieldText = null!;

    private int swordTotal;
    private int shieldTotal;

    /// <summary>The sword ratings of the weapon shown now.</summary>
    public int SwordTotal => swordTotal;

    /// <summary>The shield ratings of the weapon shown now.</summary>
    public int ShieldTotal => shieldTotal;

    protected override void OnEnabled()
    {
        swordTotal = 0;
        shieldTotal = 0;
        swordText.text = "0";
        shieldText.text = "0";
    }

    /// <summary>Enters a rated part with its two ratings as its badges show them.</summary>
    public void Rate(string name, string sword, string shield) =>
        parts.Add(new Dictionary<string, string> { [NameKey] = name, [SwordKey] = sword, [ShieldKey] = shield });

    public void AddRatings(string name) => Count(name, 1);

    public void SubtractRatings(string name) => Count(name, -1);

    // A part on two pages counts twice. A rating that is not a whole number fails at the entry that holds it.
    private void Count(string name, int sign)
    {
        foreach (var entry in parts)
        {
            if (entry[NameKey] != name)
                continue;
            swordTotal += sign * int.Parse(entry[SwordKey], NumberStyles.Integer, CultureInfo.InvariantCulture);
            shieldTotal += sign * int.Parse(entry[ShieldKey], NumberStyles.Integer, CultureInfo.InvariantCulture);
            swordText.text = swordTotal.ToString(CultureInfo.InvariantCulture);
            shieldText.text = shieldTotal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
