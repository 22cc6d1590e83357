using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>The totals show the ratings of the weapon last chosen on the roster: a new choice replaces the old one.</summary>
public sealed class WeaponRatingShow : Component
{
    public TagsAndCharakteristiks totals = null!;

    /// <summary>The tag whose ratings the totals hold now; none when the panel opens, as the totals start at 0.</summary>
    public string shown = "";

    protected override void OnEnabled() => shown = "";

    public void Show(string tag)
    {
        if (tag == shown)
            return;
        if (shown.Length > 0)
            totals.MinusCharacterisitcs(shown);
        totals.AddCharakteristics(tag);
        shown = tag;
    }
}
