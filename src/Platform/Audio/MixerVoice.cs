namespace Gearfist.Platform.Audio;

/// <summary>One voice slot of the mixer: the clip it reads, where it is, how loud and where it sits.</summary>
internal struct MixerVoice
{
    public SoundClip? clip;
    public int serial;
    public AudioBus bus;
    public bool loop;
    public double position;
    public float step;
    public float gain;
    public float targetGain;
    public float gainStep;
    public bool stopAtTarget;
    public float left;
    public float right;
    /// <summary>When the voice started, in mixer frames: the oldest voice is the first to give way.</summary>
    public long started;

    public readonly bool IsPlaying => clip is not null;
}
