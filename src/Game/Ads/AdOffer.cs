using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Ads;

/// <summary>
/// Wires a watch-an-ad control: a click makes it the reward target (through its <see cref="RewardTargetPicker"/>, if it has
/// one) and shows a rewarded ad. It wires itself when created, so clones of a template control work as well.
/// </summary>
public sealed class AdOffer : Component
{
    public Rewarded rewarded = null!;

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button)
            button.Clicked += Offer;
    }

    public void Offer()
    {
        GetComponent<RewardTargetPicker>()?.ChoosePressedPart();
        rewarded.ShowRewardedAd();
    }
}
