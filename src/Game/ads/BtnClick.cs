using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>On an offer control: makes the tag of the control just pressed the reward target.</summary>
public sealed class BtnClick : Component
{
    public void OnClick()
    {
        // Only a press picks the target; called with no control pressed, the target stays as it was.
        if (Scene.Interface.Selected is { } control && RewardManager.singletone is { } rewards)
            rewards.objectTag = control.Object.Tag;
    }
}
