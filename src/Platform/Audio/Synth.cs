namespace Gearfist.Platform.Audio;

/// <summary>
/// Helpers that write sounds into sample buffers at the mixer's rate: tones with a pitch glide, filtered noise,
/// simple filters and levels. A sound is built by adding parts into one buffer; a loop writes its parts with
/// <c>wrap</c> on, so that a note running over the end carries on at the start and the loop joins without a seam.
/// </summary>
public static class Synth
{
    public const int Rate = AudioMixer.SampleRate;

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public static float[] Silence(double seconds) => new float[Math.Max(1, (int)Math.Round(seconds * Rate))];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="seconds"/>, gliding exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by <paramref name="envelope"/>.
    /// </summary>
    public static void Tone(float[] into, Waveform wave, float start, float seconds, float fromHz, float toHz, float gain, Envelope envelope, bool wrap = false)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        var phase = 0.0;
        var hz = (double)fromHz;
        // The glide multiplies the frequency by the same factor every sample.
        var glide = fromHz > 0f && toHz > 0f && count > 0 ? Math.Exp(Math.Log(toHz / fromHz) / count) : 1.0;
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (!Place(into, ref index, wrap))
                break;
            var t = (float)n / Rate;
            phase += hz / Rate;
            hz *= glide;
            phase -= Math.Floor(phase);
            into[index] += gain * envelope.At(t, seconds) * Cycle(wave, (float)phase);
        }
    }

    /// <summary>Adds noise from <paramref name="start"/> for <paramref name="seconds"/>, band-limited by a low-pass at
    /// <paramref name="lowPassHz"/> and a high-pass at <paramref name="highPassHz"/> (0: none).</summary>
    public static void Noise(ref SynthNoise noise, float[] into, float start, float seconds, float gain, Envelope envelope,
        float lowPassHz = 0f, float highPassHz = 0f, bool wrap = false)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        var low = lowPassHz > 0f ? Coefficient(lowPassHz) : 1f;
        var high = highPassHz > 0f ? Coefficient(highPassHz) : 0f;
        float lowState = 0f, highState = 0f;
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (!Place(into, ref index, wrap))
                break;
            lowState += low * (noise.Next() - lowState);
            highState += high * (lowState - highState);
            var sample = highPassHz > 0f ? lowState - highState : lowState;
            into[index] += gain * envelope.At((float)n / Rate, seconds) * sample;
        }
    }

    /// <summary>One-pole low-pass over the whole buffer, in place; a loop (<paramref name="wrap"/>) is filtered as if
    /// its end came before its start.</summary>
    public static void LowPass(float[] samples, float hz, bool wrap = false)
    {
        var a = Coefficient(hz);
        var state = 0f;
        if (wrap)
            for (var i = Math.Max(0, samples.Length - 2048); i < samples.Length; i++)
                state += a * (samples[i] - state);
        for (var i = 0; i < samples.Length; i++)
        {
            state += a * (samples[i] - state);
            samples[i] = state;
        }
    }

    /// <summary>Bends loud parts round (tanh) for grit: <paramref name="drive"/> above 1 drives harder.</summary>
    public static void Drive(float[] samples, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= scale;
        }
        return samples;
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Cycle(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => (2f * phase - 1f) * 0.8f,
    };

    private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * Math.Min(hz, Rate * 0.45f) / Rate);

    private static bool Place(float[] into, ref int index, bool wrap)
    {
        if (index < into.Length)
            return index >= 0;
        if (!wrap)
            return false;
        index %= into.Length;
        return true;
    }
}
