using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>On an offer control: makes the tag of the control just pressed the reward target.</summary>
public sealed class RewardTargetPicker : Component
{
    public RewardTarget target = null!;

    public void ChoosePressedPart()
    {
        // Only a press picks the target; called with no control pressed, the target stays as it was.
        if (Scene.Interface.Selected is { } control)
            target.Choose(control.Object.Tag);
    }
}
