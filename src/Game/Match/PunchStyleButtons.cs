using Gearfist.Game.Ads;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A button panel of the punch-style screen: its buttons go when the panel closes or their item is unlocked.</summary>
public sealed class PunchStyleButtons : Component
{
    public List<SceneObject> buttons = new();

    private RewardTarget rewards = null!;

    protected override void OnCreated() => rewards = Scene.FindComponent<RewardTarget>()!;

    protected override void OnDisabled()
    {
        foreach (var button in buttons)
            button.SetActive(false);
    }

    public void DisableBtn()
    {
        var unlocked = rewards.partTag;
        foreach (var button in buttons)
            if (button.Tag == unlocked)
                button.SetActive(false);
    }
}
