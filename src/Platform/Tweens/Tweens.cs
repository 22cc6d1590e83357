using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Tweens;

/// <summary>
/// Starts tweens of an object's local scale or local height. They run in the scene's late work, count game time
/// (a time scale of 0 holds them) and keep running while their object is inactive.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens <paramref name="target"/>'s local scale from its current value to <paramref name="scale"/> over
    /// <paramref name="seconds"/>; with <paramref name="loop"/> it then goes back, and so on for ever.</summary>
    public static Tween Scale(SceneObject target, Vector3 scale, float seconds, bool loop = false, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Scene.Tweens.Add(new Tween(target, TweenProperty.Scale, target.LocalScale, scale, seconds, loop, ease));
    }

    /// <summary>Tweens the y of <paramref name="target"/>'s local position from its current value to
    /// <paramref name="y"/> over <paramref name="seconds"/>, once or back and forth for ever.</summary>
    public static Tween LocalHeight(SceneObject target, float y, float seconds, bool loop = false, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        var start = target.LocalPosition;
        return target.Scene.Tweens.Add(new Tween(target, TweenProperty.LocalHeight, start, start with { Y = y }, seconds, loop, ease));
    }

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public static void Kill(SceneObject target) => target.Scene.Tweens.KillAll(target);
}
