using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// The roster's offers. Each won level offers the next entry of <see cref="parts"/>, each completed unlock bar the
/// next entry of <see cref="newParts"/>. An offered part that is owned (its tag is a saved key) is made usable; one
/// that is not is covered by a clone of <see cref="watchAdButton"/> carrying its tag. Enabling the component builds
/// this state from the saved progress; disabling it takes the ad buttons down, so disable-then-enable refreshes it.
/// </summary>
public sealed class RosterOffers : Component
{

    public List<SceneObject> parts;
    public List<SceneObject> legs;
    public List<SceneObject> newParts;
    public SceneObject watchAdButton = null!;
    public List<SceneObject> adButtons;

    public RosterOffers()
    {
        parts = new List<SceneObject>();
        legs = new List<SceneObject>();
        newParts = new List<SceneObject>();
        adButtons = new List<SceneObject>();
    }

    private RewardTarget? rewards;

    protected override void OnCreated()
    {
        rewards = Scene.FindComponent<RewardTarget>();
        newParts.AddRange(legs);
    }

    protected override void OnEnabled()
    {
        var prefs = Scene.Prefs;
        // As far as the lists reach: the count itself may be far beyond them.
        var levels = Math.Min(prefs.GetInt(ProgressKeys.LevelNumber), parts.Count);
        for (var i = 0; i < levels; i++)
            CoverWithAdButton(parts[i]);
        if (prefs.HasKey(ProgressKeys.BarItemsEarned))
        {
            var earned = Math.Min(prefs.GetInt(ProgressKeys.BarItemsEarned), newParts.Count);
            for (var i = 0; i < earned; i++)
                CoverWithAdButton(newParts[i]);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var button in adButtons)
            button.Destroy();
        adButtons.Clear();
    }

    public void CoverWithAdButton(SceneObject part)
    {
        var button = part.GetComponent<Button>()!;
        if (Scene.Prefs.HasKey(part.Tag))
        {
            button.interactable = true;
            return;
        }
        // A part offered by both lists is covered once.
        foreach (var existing in adButtons)
            if (existing.Parent == part)
                return;

        var cover = Scene.Clone(watchAdButton, part.Parent);
        cover.Position = part.Position;
        cover.SetParent(part);
        cover.Tag = part.Tag;
        cover.SetActive(true);
        button.interactable = false;
        adButtons.Add(cover);
    }

    /// <summary>Uncovers the part named by the reward target for now, without owning it.</summary>
    public void UncoverRewardTarget()
    {
        var target = rewards?.partTag;
        if (target is null)
            return;
        var cover = adButtons.FirstOrDefault(button => button.Tag == target);
        if (cover is null)
            return;
        cover.SetActive(false);
        parts.FirstOrDefault(part => part.Tag == target)?.GetComponent<Button>()!.interactable = true;
        newParts.FirstOrDefault(part => part.Tag == target)?.GetComponent<Button>()!.interactable = true;
    }
}
