using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// The roster's offers. Each won level offers the next entry of <see cref="levelOffers"/>, each completed unlock bar the
/// next entry of <see cref="barOffers"/>. An offered part that is owned (its tag is a saved key) is made usable; one
/// that is not is covered by a clone of <see cref="watchAdButton"/> carrying its tag. Enabling the component builds
/// this state from the saved progress; disabling it takes the ad buttons down, so disable-then-enable refreshes it.
/// </summary>
public sealed class RosterOffers : Component
{
    /// <summary>The parts the won levels offer, in level order.</summary>
    public List<SceneObject> levelOffers = new();

    /// <summary>The parts the completed unlock bars offer, in order; <see cref="legs"/> follow them.</summary>
    public List<SceneObject> barOffers = new();

    /// <summary>Legs offered after the unlock bars' own parts.</summary>
    public List<SceneObject> legs = new();

    public SceneObject watchAdButton = null!;

    /// <summary>The part the last ad offer was for, which <see cref="UncoverRewardTarget"/> uncovers.</summary>
    public RewardTarget? rewards;

    private readonly List<SceneObject> adButtons = new();

    private readonly List<SceneObject> barThenLegs = new();

    /// <summary>What the completed unlock bars offer, in order, once the roster is made: <see cref="barOffers"/>, then
    /// <see cref="legs"/>.</summary>
    public IReadOnlyList<SceneObject> OfferedByBars => barThenLegs;

    /// <summary>The watch-an-ad covers now over the roster's parts.</summary>
    public IReadOnlyList<SceneObject> AdButtons => adButtons;

    protected override void OnCreated()
    {
        barThenLegs.AddRange(barOffers);
        barThenLegs.AddRange(legs);
    }

    protected override void OnEnabled()
    {
        var prefs = Scene.Prefs;
        // As far as the lists reach: the count itself may be far beyond them.
        var levels = Math.Min(prefs.GetInt(ProgressKeys.LevelNumber), levelOffers.Count);
        for (var i = 0; i < levels; i++)
            CoverWithAdButton(levelOffers[i]);
        if (prefs.HasKey(ProgressKeys.BarItemsEarned))
        {
            var earned = Math.Min(prefs.GetInt(ProgressKeys.BarItemsEarned), barThenLegs.Count);
            for (var i = 0; i < earned; i++)
                CoverWithAdButton(barThenLegs[i]);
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
        var target = rewards?.PartTag;
        if (target is null)
            return;
        var cover = adButtons.FirstOrDefault(button => button.Tag == target);
        if (cover is null)
            return;
        cover.SetActive(false);
        levelOffers.FirstOrDefault(part => part.Tag == target)?.GetComponent<Button>()!.interactable = true;
        barThenLegs.FirstOrDefault(part => part.Tag == target)?.GetComponent<Button>()!.interactable = true;
    }
}
