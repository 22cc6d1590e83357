using Gearfist.Game.Ads;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A button panel of the punch-style screen: its buttons go when the panel closes or their item is unlocked.</summary>
public sealed class PunchesElementsEnable : Component
{
    public List<SceneObject> btns = new();

    private RewardTarget rewards = null!;

    protected override void OnCreated() => rewards = Scene.FindComponent<RewardTarget>()!;

    protected override void OnDisabled()
    {
        foreach (var button in btns)
            button.SetActive(false);
    }

    public void DisableBtn()
    {
        var unlocked = rewards.objectTag;
        foreach (var button in btns)
            if (button.Tag == unlocked)
                button.SetActive(false);
    }
}
