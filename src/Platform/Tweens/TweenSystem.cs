using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Tweens;

/// <summary>The scene's running tweens, advanced once per frame in late work by the frame's game time.</summary>
public sealed class TweenSystem
{
    private readonly List<Tween> running = new();

    internal TweenSystem(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Tweens still alive.</summary>
    public int Count => running.Count;

    internal Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }

    internal void KillAll(Scenes.SceneObject target)
    {
        foreach (var tween in running)
            if (tween.Target == target)
                tween.Kill();
    }

    internal void Step(float seconds)
    {
        // Tweens started during the step begin next frame; finished ones are dropped in place.
        var count = running.Count;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            var alive = i < count ? tween.Advance(seconds) : tween.IsAlive;
            if (alive)
                running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
