using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A lock on a part's button while the part cannot be chosen, so that a locked part is told by its shape as
/// well as by the button's dimmer colour.</summary>
public sealed class LockedMark : Component
{
    public Button button = null!;
    public SceneObject mark = null!;

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (mark.ActiveSelf == button.Interactable)
            mark.SetActive(!button.Interactable);
    }
}
