using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>Holds the reward target: the tag of the item that the next completed rewarded ad unlocks.</summary>
public sealed class RewardTarget : Component
{
    /// <summary>The target before any offer or victory chose one.</summary>
    public string firstPartTag = "";

    private string? chosenPartTag;

    /// <summary>The tag of the item the next rewarded ad grants; owning it means a saved key of that name.</summary>
    public string PartTag => chosenPartTag ?? firstPartTag;

    /// <summary>The next rewarded ad grants the part tagged <paramref name="partTag"/>, until another is chosen.</summary>
    public void Choose(string partTag) => chosenPartTag = partTag;
}
