namespace Gearfist.Platform.Audio;

/// <summary>
/// The last stage of the mix: a stereo-linked peak limiter that turns the whole mix down when many loud sounds meet,
/// then recovers over a tenth of a second, followed by a soft knee that rounds off whatever still gets through. No
/// sample leaves it at or above <see cref="Ceiling"/>, so a 16-bit copy of the mix never clips.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Peaks above this level are turned down.</summary>
    public const float Threshold = 0.8f;

    /// <summary>Above this level the soft knee bends the signal towards the ceiling.</summary>
    public const float Knee = 0.85f;

    /// <summary>The loudest sample that can come out.</summary>
    public const float Ceiling = 0.98f;

    private readonly float attack;
    private readonly float release;
    private float envelope;

    public SoftLimiter(int sampleRate)
    {
        // One-pole smoothing: a millisecond to catch a new peak, 120 ms to let go of it.
        attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        release = 1f - MathF.Exp(-1f / (0.120f * sampleRate));
    }

    /// <summary>How far the limiter is turning the mix down now (1: not at all).</summary>
    public float Gain => envelope > Threshold ? Threshold / envelope : 1f;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        var env = envelope;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i];
            var right = stereo[i + 1];
            // A voice fed something that is not a number would otherwise silence the whole mix for good.
            if (!float.IsFinite(left))
                left = 0f;
            if (!float.IsFinite(right))
                right = 0f;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            env += (peak > env ? attack : release) * (peak - env);
            var gain = env > Threshold ? Threshold / env : 1f;
            stereo[i] = Bend(left * gain);
            stereo[i + 1] = Bend(right * gain);
        }
        envelope = env;
    }

    private static float Bend(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= Knee)
            return sample;
        var bent = Knee + (Ceiling - Knee) * MathF.Tanh((size - Knee) / (Ceiling - Knee));
        return MathF.CopySign(bent, sample);
    }
}
