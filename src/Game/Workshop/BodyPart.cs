using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A body button: fits its body into both the upper-body and the lower-body slot.</summary>
public sealed class BodyPart : PricedPart
{
    public SceneObject? upperSlot;
    public SceneObject? lowerSlot;

    protected override void FitOwned()
    {
        var workshop = Scene.FindComponent<WorkshopOpener>()!;
        upperSlot = workshop.body;
        lowerSlot = workshop.lowBody;
        FitInto(upperSlot);
        FitInto(lowerSlot);
    }
}
