namespace Gearfist.Platform.Audio;

/// <summary>
/// How loud a synthesised note is over its length: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall with the time constant <see cref="Decay"/> (0: it holds), and a linear fade over the last
/// <see cref="Release"/> seconds, so that every note ends at silence.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>A click-free note that holds its level.</summary>
    public static Envelope Held => new(0.005f, 0f, 0.01f);

    /// <summary>A struck sound: instant rise, a fall of <paramref name="decay"/> seconds.</summary>
    public static Envelope Struck(float decay) => new(0.001f, decay, 0.005f);

    /// <summary>The level at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
            return 0f;
        var level = Attack > 0f && t < Attack ? t / Attack : 1f;
        if (Decay > 0f && t > Attack)
            level *= MathF.Exp(-(t - Attack) / Decay);
        var left = length - t;
        if (Release > 0f && left < Release)
            level *= left / Release;
        return level;
    }
}
