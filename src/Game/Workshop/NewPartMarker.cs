using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// Puts the new-part marker on the newest usable roster button: the last usable button that is followed by an
/// unusable one, or the last button when that one is usable. The buttons are the children of this object's first
/// child, in order.
/// </summary>
public sealed class NewPartMarker : Component
{
    public const float PlaceDelay = 0.01f;

    public SceneObject _newText = null!;

    protected override void OnEnabled() => CallAfter(PlanePlace, PlaceDelay);

    public void PlanePlace()
    {
        if (Object.ChildCount == 0 || _newText is null)
            return;
        var container = Object.GetChild(0);
        var n = container.ChildCount;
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
                if (!following.Interactable && current.Interactable)
                    Place(container.GetChild(i));
            }
            else if (current.Interactable)
            {
                Place(container.GetChild(i));
            }
        }
    }

    private void Place(SceneObject button)
    {
        try
        {
            _newText.Position = button.Position;
            _newText.SetParent(button);
        }
        catch (InvalidOperationException)
        {
            // The marker cannot go there (it would end up under itself); the walk goes on.
        }
    }
}
