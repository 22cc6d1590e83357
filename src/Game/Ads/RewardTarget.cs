using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>Holds the reward target: the tag of the item that the next completed rewarded ad unlocks.</summary>
public sealed class RewardTarget : Component
{

    /// <summary>The tag of the item the next rewarded ad grants; owning it means a saved key of that name.</summary>
    public string partTag = "";

}
