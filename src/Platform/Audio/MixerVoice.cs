namespace Gearfist.Platform.Audio;

/// <summary>One voice slot of the mixer: the clip it reads, where it is, how loud and where it sits.</summary>
internal struct MixerVoice
{
    public SoundClip? Clip;
    public int Serial;
    public AudioBus Bus;
    public bool Loop;
    public double Position;
    public float Step;
    public float Gain;
    public float TargetGain;
    public float GainStep;
    public bool StopAtTarget;
    public float Left;
    public float Right;
    /// <summary>When the voice started, in mixer frames: the oldest voice is the first to give way.</summary>
    public long Started;

    public readonly bool IsPlaying => Clip is not null;
}
