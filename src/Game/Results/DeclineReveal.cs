using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>On an offer: reveals its decline control 2 seconds of game time after the offer shows, never sooner.</summary>
public sealed class DeclineReveal : Component
{
    public const float Delay = 2f;

    public SceneObject noThanks = null!;

    protected override void OnEnabled()
    {
        noThanks.SetActive(false);
        // A reveal left over from an earlier showing would otherwise come early.
        CancelCall(RevealDecline);
        CallAfter(RevealDecline, Delay);
    }

    protected override void OnDisabled()
    {
        CancelCall(RevealDecline);
        noThanks.SetActive(false);
    }

    public void RevealDecline()
    {
        if (Object.ActiveInHierarchy)
            noThanks.SetActive(true);
    }
}
