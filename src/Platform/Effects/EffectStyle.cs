using System.Collections.Immutable;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Effects;

/// <summary>
/// The tuning of one look of a <see cref="ParticleEffect"/>: how many particles, how they move, look and age. The
/// platform's own looks are named by <see cref="EffectKind"/>; a game defines looks of its own as styles and sets them
/// on <see cref="ParticleEffect.customStyle"/>.
/// </summary>
public sealed record EffectStyle
{
    public int Capacity { get; init; } = 64;
    public int Burst { get; init; } = 24;
    /// <summary>Particles per second while a looping effect plays.</summary>
    public float Rate { get; init; } = 20f;
    public float Speed { get; init; } = 3f;
    public float SpeedJitter { get; init; } = 0.5f;
    /// <summary>How much of the initial direction points up (1: straight up, 0: any direction).</summary>
    public float UpBias { get; init; }
    public float Gravity { get; init; } = -9.8f;
    public float Drag { get; init; }
    public float Life { get; init; } = 1f;
    public float LifeJitter { get; init; } = 0.3f;
    public float Size { get; init; } = 0.15f;
    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSize { get; init; } = 1f;
    public float Spin { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Dot;
    /// <summary>Sprite of one particle is additively blended (glows).</summary>
    public bool Glow { get; init; }
    public ImmutableArray<Color> Palette { get; init; } = [Color.White];

    internal static EffectStyle For(EffectKind kind) => kind switch
    {
        EffectKind.Sparks => Sparks,
        EffectKind.Explosion => Explosion,
        EffectKind.Confetti => Confetti,
        EffectKind.Puff => Puff,
        EffectKind.Heal => Heal,
        EffectKind.Smoke => Smoke,
        _ => Puff,
    };

    private static readonly EffectStyle Sparks = new()
    {
        Capacity = 80, Burst = 30, Rate = 60f, Speed = 6f, SpeedJitter = 0.6f, UpBias = 0.3f, Gravity = -9.8f,
        Life = 0.45f, Size = 0.07f, EndSize = 0.3f, Glow = true,
        Palette = [new Color(255, 240, 150), new Color(255, 180, 60), new Color(255, 255, 255)],
    };

    private static readonly EffectStyle Explosion = new()
    {
        Capacity = 90, Burst = 60, Rate = 40f, Speed = 5f, SpeedJitter = 0.7f, UpBias = 0.2f, Gravity = 1.5f, Drag = 2.5f,
        Life = 1.1f, Size = 0.6f, EndSize = 2.2f, Glow = false,
        Palette = [new Color(255, 200, 60), new Color(255, 120, 30), new Color(230, 60, 20), new Color(90, 80, 75)],
    };

    private static readonly EffectStyle Confetti = new()
    {
        Capacity = 160, Burst = 120, Rate = 50f, Speed = 6f, SpeedJitter = 0.5f, UpBias = 0.7f, Gravity = -4f, Drag = 1.5f,
        Life = 3f, LifeJitter = 0.3f, Size = 0.14f, Spin = 10f, Shape = ParticleShape.Square,
        Palette = [new Color(240, 70, 80), new Color(255, 200, 50), new Color(70, 190, 110), new Color(60, 150, 240), new Color(190, 90, 230)],
    };

    private static readonly EffectStyle Puff = new()
    {
        Capacity = 40, Burst = 14, Rate = 12f, Speed = 1.5f, Gravity = 0.5f, Drag = 2f, Life = 0.8f,
        Size = 0.35f, EndSize = 2.5f, Palette = [new Color(240, 240, 240), new Color(210, 210, 215)],
    };

    private static readonly EffectStyle Heal = new()
    {
        Capacity = 50, Burst = 24, Rate = 20f, Speed = 1.2f, UpBias = 0.9f, Gravity = 1.5f, Life = 1.2f,
        Size = 0.16f, EndSize = 0.4f, Palette = [new Color(80, 230, 110), new Color(170, 250, 140)],
    };

    private static readonly EffectStyle Smoke = new()
    {
        Capacity = 60, Burst = 10, Rate = 14f, Speed = 0.8f, UpBias = 0.9f, Gravity = 1.2f, Drag = 0.8f, Life = 2.2f,
        Size = 0.4f, EndSize = 3f, Palette = [new Color(110, 110, 115), new Color(80, 80, 85)],
    };
}
