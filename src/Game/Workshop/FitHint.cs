using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Shows a hint while any of the robot's slots it names is still empty, and puts it away once every one of
/// them has a part fitted ("Fit a head and a body" goes once both are on).</summary>
public sealed class FitHint : Component
{
    public SceneObject hint = null!;
    public List<SceneObject> slots = new();

    protected override void OnLateFrame()
    {
        var allFitted = true;
        foreach (var slot in slots)
            allFitted &= HasPart(slot);
        if (hint.ActiveSelf == allFitted)
            hint.SetActive(!allFitted);
    }

    private static bool HasPart(SceneObject slot)
    {
        for (var i = 0; i < slot.ChildCount; i++)
            if (slot.GetChild(i).ActiveSelf)
                return true;
        return false;
    }
}
