using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>Explains the level panel's marks: the legend shows while any level shown carries one.</summary>
public sealed class MarkLegend : Component
{
    public SceneObject legend = null!;
    public List<SceneObject> marks = new();

    protected override void OnLateFrame()
    {
        var marked = false;
        foreach (var mark in marks)
            marked |= mark.ActiveSelf;
        if (legend.ActiveSelf != marked)
            legend.SetActive(marked);
    }
}
