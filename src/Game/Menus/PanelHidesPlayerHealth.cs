using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// On a panel: hides the player's health panel while this panel is open and shows it again on closing, except
/// once after the tower level, whose own ending keeps it hidden.
/// </summary>
public sealed class PanelHidesPlayerHealth : Component
{
    public SceneObject playerHealthPanel = null!;

    public bool isTowerLevel;

    protected override void OnEnabled() => playerHealthPanel.SetActive(false);

    protected override void OnDisabled()
    {
        // A panel already gone while the scene closes ignores this.
        if (!isTowerLevel)
            playerHealthPanel.SetActive(true);
        isTowerLevel = false;
    }
}
