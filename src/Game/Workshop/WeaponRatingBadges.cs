using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// A rated page of part buttons: its first eight buttons get a sword and a shield badge, copied from the two badges
/// of the first button, and their ratings go into the ratings table. The buttons go back to their places whenever
/// the page opens.
/// </summary>
public sealed class WeaponRatingBadges : Component
{
    public const int RatedButtons = 8;

    // The ratings by button; null keeps the badge template's own text.
    private static readonly IReadOnlyList<string?> SwordRatings = [null, null, "2", "2", null, "3", "2", "3"];
    private static readonly IReadOnlyList<string?> ShieldRatings = [null, "2", null, null, "2", "2", "3", "3"];

    /// <summary>The ratings table the badges' ratings go into.</summary>
    public WeaponRatings ratings = null!;

    private readonly List<Vector3> homePositions = new();

    /// <summary>Where each rated button sits on its page, which it goes back to whenever the page opens.</summary>
    public IReadOnlyList<Vector3> HomePositions => homePositions;

    protected override void OnCreated()
    {
        var templates = Object.GetChild(0);
        var sword = templates.GetChild(1);
        var shield = templates.GetChild(0);
        for (var i = 0; i < RatedButtons; i++)
        {
            var element = Object.GetChild(i);
            var swordBadge = Badge(sword, element);
            var shieldBadge = Badge(shield, element);
            homePositions.Add(element.LocalPosition);
            if (SwordRatings[i] is { } swordRating)
                swordBadge.text = swordRating;
            if (ShieldRatings[i] is { } shieldRating)
                shieldBadge.text = shieldRating;
            ratings.Rate(element.Tag, swordBadge.text, shieldBadge.text);
        }
    }

    protected override void OnEnabled()
    {
        for (var i = 0; i < homePositions.Count; i++)
            Object.GetChild(i).LocalPosition = homePositions[i];
    }

    /// <summary>A copy of a badge on a button, where the badge sits on its own button; returns its rating label.</summary>
    private Label Badge(SceneObject template, SceneObject element)
    {
        var badge = Scene.Clone(template, element);
        badge.LocalPosition = template.LocalPosition;
        return badge.GetChild(0).GetComponent<Label>()!;
    }
}
