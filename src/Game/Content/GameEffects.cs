using Gearfist.Platform.Effects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

/// <summary>The game's own particle looks, beside the platform's sparks, smoke and confetti.</summary>
public static class GameEffects
{
    /// <summary>Gold coins thrown up, spinning, falling back: the prize money of a won fight.</summary>
    public static readonly EffectStyle Coins = new()
    {
        Capacity = 40, Burst = 16, Rate = 10f, Speed = 5f, UpBias = 0.8f, Gravity = -12f, Life = 1.2f,
        Size = 0.22f, Spin = 8f, Shape = ParticleShape.Disc, Palette = [new Color(255, 205, 40), new Color(255, 225, 90)],
    };
}
