namespace Gearfist.Platform.Audio;

/// <summary>
/// A sound ready to play: mono samples from -1 to 1 at the mixer's rate (<see cref="AudioMixer.SampleRate"/>).
/// Clips are made once and shared by every voice that plays them; nothing changes their samples afterwards.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException("a sound needs at least one sample", nameof(samples));
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples; read only by the mixer.</summary>
    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / AudioMixer.SampleRate;
}
