using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>The lock over a roster button, shown while the button cannot be used.</summary>
public sealed class LockCover : Component
{
    public Button button = null!;
    public SceneObject cover = null!;

    protected override void OnEnabled() => Show();

    protected override void OnLateFrame() => Show();

    private void Show()
    {
        var locked = !button.interactable;
        if (cover.ActiveSelf != locked)
            cover.SetActive(locked);
    }
}
