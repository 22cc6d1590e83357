using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A body button: fits its body into both the upper-body and the lower-body slot.</summary>
public sealed class BodyPart : PricedPart
{
    public SceneObject upperSlot = null!;
    public SceneObject lowerSlot = null!;

    protected override void FitOwned()
    {
        FitInto(upperSlot);
        FitInto(lowerSlot);
    }
}
