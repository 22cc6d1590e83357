using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// Screens that must be found and set up on the first frame (the end screen subscribes to the match events when it
/// first runs) but are not shown: this hides them once the first frame's set-up is done, before anything is drawn.
/// </summary>
public sealed class HideAfterFirstFrame : Component
{
    public List<SceneObject> objects = new();

    protected override void OnLateFrame()
    {
        foreach (var obj in objects)
            obj.SetActive(false);
        Enabled = false;
    }
}
