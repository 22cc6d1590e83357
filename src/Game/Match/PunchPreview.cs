using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>On the punch-style screen: the robot throws its punches in place, so the player sees each style.</summary>
public sealed class PunchPreview : Component
{
    public AnimationControl animationControl = null!;

    protected override void OnEnabled() => animationControl.playerAnimator.SetBool(AnimParams.IsFight, true);

    protected override void OnDisabled() => animationControl.playerAnimator.SetBool(AnimParams.IsFight, false);
}
