using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// The totals show the ratings of the weapon last chosen on the roster: a new choice replaces the old one.
/// </summary>
/// <remarks>
/// The choice is read from the roster's chosen tag rather than from the button press: a weapon press turns the roster
/// to its leg page at once, and the button's other components stop hearing the pointer.
/// </remarks>
public sealed class WeaponRatingShow : Component
{
    public WeaponRatings totals = null!;
    public PartFitter fitter = null!;

    // The tag whose ratings the totals hold now; none when the panel opens, as the totals start at 0.
    private string shown = "";

    private string? seen;

    protected override void OnEnabled()
    {
        shown = "";
        seen = null;
    }

    protected override void OnFrame()
    {
        var chosen = fitter.ChosenPartTag;
        if (ReferenceEquals(chosen, seen))
            return;
        seen = chosen;
        if (IsRated(chosen))
            Show(chosen);
    }

    public void Show(string tag)
    {
        if (tag == shown)
            return;
        if (shown.Length > 0)
            totals.SubtractRatings(shown);
        totals.AddRatings(tag);
        shown = tag;
    }

    private bool IsRated(string tag)
    {
        foreach (var entry in totals.Parts)
            if (entry[WeaponRatings.NameKey] == tag)
                return true;
        return false;
    }
}
