using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// Puts the new-part marker on the newest usable roster button: the last usable button that is followed by an
/// unusable one, or the last button when that one is usable. The buttons are the children of this object's first
/// child, in order.
/// </summary>
/// <remarks>Deliberately unlike a marker that stays for ever: with <see cref="seenParts"/> given, the marker shows only
/// on a part the player has not yet seen marked; a part counts as seen once the page has been shown with the marker
/// on it and is left.</remarks>
public sealed class NewPartMarker : Component
{
    public const float PlaceDelay = 0.01f;

    public SceneObject newText = null!;

    public SeenParts? seenParts;

    private string? shownOn;

    protected override void OnEnabled() => CallAfter(PlaceNewText, PlaceDelay);

    protected override void OnDisabled()
    {
        if (shownOn is not null)
            seenParts?.MarkSeen(shownOn);
        shownOn = null;
    }

    public void PlaceNewText()
    {
        if (Object.ChildCount == 0 || newText is null)
            return;
        var container = Object.GetChild(0);
        var n = container.ChildCount;
        try
        {
            Walk(container, n);
        }
        finally
        {
            ShowIfUnseen();
        }
    }

    private void ShowIfUnseen()
    {
        if (seenParts is null)
            return;
        var on = newText.Parent;
        var unseen = on is not null && on != Object && !seenParts.IsSeen(on.Tag);
        newText.SetActive(unseen);
        shownOn = unseen ? on!.Tag : null;
    }

    private void Walk(SceneObject container, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var current = container.GetChild(i).GetComponent<Button>();
            // A child that is not a button ends the walk; placements made so far stay.
            if (current is null)
                return;
            if (i < n - 1)
            {
                var following = container.GetChild(i + 1).GetComponent<Button>();
                if (following is null)
                    return;
                if (!following.interactable && current.interactable)
                    Place(container.GetChild(i));
            }
            else if (current.interactable)
            {
                Place(container.GetChild(i));
            }
        }
    }

    private void Place(SceneObject button)
    {
        try
        {
            newText.Position = button.Position;
            newText.SetParent(button);
        }
        catch (InvalidOperationException)
        {
            // The marker cannot go there (it would end up under itself); the walk goes on.
        }
    }
}
