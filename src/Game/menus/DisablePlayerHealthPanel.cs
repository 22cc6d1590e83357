using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// On a panel: hides the player's health panel while this panel is open and shows it again on closing, except
/// once after the tower level, whose own ending keeps it hidden.
/// </summary>
public sealed class DisablePlayerHealthPanel : Component
{
    public SceneObject playerHealtPanel = null!;

    public bool isTowerLevel;

    protected override void OnEnabled() => playerHealtPanel.SetActive(false);

    protected override void OnDisabled()
    {
        try
        {
            if (!isTowerLevel)
                playerHealtPanel.SetActive(true);
        }
        catch (Exception exception) when (exception is not ComponentCallException)
        {
            // The panel may already be gone while the scene closes.
        }
        isTowerLevel = false;
    }
}
