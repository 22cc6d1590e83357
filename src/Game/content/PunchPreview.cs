using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>On the punch-style screen: the robot throws its punches in place, so the player sees each style.</summary>
public sealed class PunchPreview : Component
{
    protected override void OnEnabled() => AnimationControl.singletone!.anim.SetBool(AnimParams.IsFight, true);

    protected override void OnDisabled() => AnimationControl.singletone?.anim.SetBool(AnimParams.IsFight, false);
}
