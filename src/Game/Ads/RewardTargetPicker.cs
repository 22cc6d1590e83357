using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>On an offer control: makes the tag of the control just pressed the reward target.</summary>
public sealed class RewardTargetPicker : Component
{
    private RewardTarget? rewards;

    protected override void OnCreated() => rewards = Scene.FindComponent<RewardTarget>();

    public void OnClick()
    {
        // Only a press picks the target; called with no control pressed, the target stays as it was.
        if (Scene.Interface.Selected is { } control && rewards is not null)
            rewards.partTag = control.Object.Tag;
    }
}
