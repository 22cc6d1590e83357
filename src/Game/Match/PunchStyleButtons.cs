using Gearfist.Game.Ads;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A button panel of the punch-style screen: its buttons go when the panel closes or their item is unlocked.</summary>
public sealed class PunchStyleButtons : Component
{
    public List<SceneObject> buttons = new();

    /// <summary>What the last rewarded ad unlocked.</summary>
    public RewardTarget rewards = null!;

    protected override void OnDisabled()
    {
        foreach (var button in buttons)
            button.SetActive(false);
    }

    /// <summary>Hides the button of the item the last rewarded ad unlocked. Kept on purpose with its panel for a
    /// punch-style screen that offers items for an ad: the one built today offers none, so no builder adds this
    /// component yet and nothing calls it.</summary>
    public void HideUnlockedButton()
    {
        var unlocked = rewards.PartTag;
        foreach (var button in buttons)
            if (button.Tag == unlocked)
                button.SetActive(false);
    }
}
