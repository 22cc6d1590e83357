namespace Gearfist.Platform.Effects;

/// <summary>The platform's own looks for a <see cref="ParticleEffect"/>; a game adds looks of its own as
/// <see cref="EffectStyle"/>s.</summary>
public enum EffectKind
{
    /// <summary>Fast bright sparks.</summary>
    Sparks,

    /// <summary>A fiery burst with smoke.</summary>
    Explosion,

    /// <summary>Spinning paper squares in many colours, drifting down.</summary>
    Confetti,

    /// <summary>A soft cloud that swells and fades.</summary>
    Puff,

    /// <summary>Green motes rising.</summary>
    Heal,

    /// <summary>Grey smoke rising and spreading.</summary>
    Smoke,
}
