/*
 * Turns a tween's share of elapsed time into its share of progress, computed from t alone with no
 * state kept.
 */
using Gearfist.Platform.Maths;

namespace Gearfist.Platform.Tweens;

/// <summary>Easing curves for <see cref="Tweens"/>; each maps 0..1 to 0..1 with 0 → 0 and 1 → 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}

internal static class EaseCurve
{
    /// <summary>
    /// At t = 0 OutBack gives 1 - 2.70158 + 1.70158 = 0; InOutQuad's halves meet at 0.5.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InOutSine => 0.5f - 0.5f * PortableMath.Cos(MathF.PI * t),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
