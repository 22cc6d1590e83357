using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>A head button: fits its head into the robot's head slot.</summary>
public sealed class HeadPart : PricedPart
{
    public SceneObject headSlot = null!;

    protected override void FitOwned() => FitInto(headSlot);
}
