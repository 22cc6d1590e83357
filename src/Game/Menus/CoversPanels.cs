using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// A screen that takes the place of other panels while it is open: its panels are hidden when its object becomes
/// active, and each is put back as it was when it closes. A panel that was already hidden stays hidden.
/// </summary>
public sealed class CoversPanels : Component
{
    public List<SceneObject> panels = new();

    private readonly List<SceneObject> hidden = new();

    protected override void OnEnabled()
    {
        hidden.Clear();
        foreach (var panel in panels)
        {
            if (!panel.ActiveSelf)
                continue;
            panel.SetActive(false);
            hidden.Add(panel);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var panel in hidden)
            panel.SetActive(true);
        hidden.Clear();
    }
}
