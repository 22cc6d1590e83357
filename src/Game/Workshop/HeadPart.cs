using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A head button: fits its head into the robot's head slot.</summary>
public sealed class HeadPart : PricedPart
{
    public SceneObject? head;

    protected override void FitOwned()
    {
        head = Scene.FindComponent<WorkshopOpener>()!.head;
        FitInto(head);
    }
}
