namespace Gearfist.Platform.Effects;

/// <summary>The looks a <see cref="ParticleEffect"/> can have.</summary>
public enum EffectKind
{
    /// <summary>Gold coins thrown up, falling back.</summary>
    Coins,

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
