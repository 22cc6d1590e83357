using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A body button: fits its body into both the upper-body and the lower-body slot.</summary>
public sealed class BodyPart : PricedPart
{
    public SceneObject? body1;
    public SceneObject? body2;

    protected override void FitOwned()
    {
        var workshop = Scene.FindComponent<WorkshopOpener>()!;
        body1 = workshop.body;
        body2 = workshop.lowBody;
        FitInto(body1);
        FitInto(body2);
    }
}
