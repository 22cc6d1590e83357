using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// What a locked roster part needs: the ad that covers an offered part, the level whose victory offers it, or the
/// unlock bar. A tap on a locked part says so in a note beside it, for a few seconds.
/// </summary>
public sealed class LockedParts : Component
{
    public const float NoteSeconds = 3.5f;

    public RosterOffers offers = null!;
    public Translation translation = null!;

    /// <summary>The note: a plate whose label says how to get the part, placed beside the button tapped.</summary>
    public SceneObject note = null!;
    public Label noteText = null!;

    /// <summary>How far right of a button's left edge the note goes (the roster's width, from its buttons' container).</summary>
    public float noteLeft;

    private int shownNotes;

    /// <summary>The sentence that says how to get the part on <paramref name="button"/>.</summary>
    public string HowToGet(SceneObject button)
    {
        var texts = translation.Texts;
        var name = texts.PartName(button.Tag);
        if (offers.AdButtons.Any(ad => ad.Tag == button.Tag && ad.ActiveSelf))
            return GameTexts.Format(texts.LockedByAd, name);
        var level = offers.levelOffers.IndexOf(button);
        if (level >= 0)
            return GameTexts.Format(texts.LockedByLevel, name, level + 1);
        if (offers.OfferedByBars.Contains(button))
            return GameTexts.Format(texts.LockedByBar, name);
        return name + ": " + texts.Locked;
    }

    /// <summary>A tap on a locked part: the note beside it says how to get it.</summary>
    public void Explain(SceneObject button)
    {
        noteText.text = HowToGet(button);
        var rect = note.GetComponent<ScreenRect>()!;
        var at = button.GetComponent<ScreenRect>()!;
        rect.position = new Vector2(noteLeft, at.position.Y + at.size.Y / 2f - rect.size.Y / 2f);
        note.SetActive(true);
        var shown = ++shownNotes;
        CallAfter(() => HideNote(shown), NoteSeconds);
    }

    protected override void OnDisabled() => note.SetActive(false);

    private void HideNote(int shown)
    {
        // A later tap keeps its own note up for its full time.
        if (shown == shownNotes)
            note.SetActive(false);
    }
}
