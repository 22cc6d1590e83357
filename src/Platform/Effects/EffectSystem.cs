using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Effects;

/// <summary>The scene's particle effects that have something to simulate, stepped once per frame in late work by
/// the frame's game time (a time scale of 0 freezes them).</summary>
public sealed class EffectSystem
{
    private readonly List<ParticleEffect> active = new();

    internal EffectSystem(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Effects playing or with particles still alive.</summary>
    public IReadOnlyList<ParticleEffect> Active => active;

    internal void Register(ParticleEffect effect)
    {
        if (!active.Contains(effect))
            active.Add(effect);
    }

    internal void Unregister(ParticleEffect effect) => active.Remove(effect);

    internal void Step(float seconds)
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var effect = active[i];
            if (effect.IsRunning && effect.Step(seconds))
                active[kept++] = effect;
        }
        active.RemoveRange(kept, active.Count - kept);
    }
}
