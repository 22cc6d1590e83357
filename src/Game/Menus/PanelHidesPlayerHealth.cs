using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// On a panel: hides the player's health panel while this panel is open and shows it again on closing, except
/// once when set up to open after the tower level, whose own ending keeps it hidden.
/// </summary>
public sealed class PanelHidesPlayerHealth : Component
{
    public SceneObject playerHealthPanel = null!;

    /// <summary>The panel first opens after the tower level: its first close leaves the health panel hidden.</summary>
    public bool opensAfterTowerLevel;

    private bool keepsHiddenOnNextClose;

    protected override void OnCreated() => keepsHiddenOnNextClose = opensAfterTowerLevel;

    protected override void OnEnabled() => playerHealthPanel.SetActive(false);

    protected override void OnDisabled()
    {
        // A panel already gone while the scene closes ignores this.
        if (!keepsHiddenOnNextClose)
            playerHealthPanel.SetActive(true);
        keepsHiddenOnNextClose = false;
    }
}
