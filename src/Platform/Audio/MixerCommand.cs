namespace Gearfist.Platform.Audio;

/// <summary>One change the frame asks of the mixer's voices while they are mixed on the sound device's thread.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Slot;
    public int Serial;
    public SoundClip? Clip;
    public AudioBus Bus;
    public bool Loop;
    /// <summary>The gain (Play, SetGain) or the master volume (SetVolumes).</summary>
    public float Gain;
    /// <summary>The pan (Play, SetPan) or the effects volume (SetVolumes).</summary>
    public float Pan;
    /// <summary>The pitch (Play) or the music volume (SetVolumes).</summary>
    public float Pitch;
    /// <summary>How long a gain change or a stop glides.</summary>
    public float Seconds;

    public readonly VoiceHandle Handle => new(Slot, Serial);
}

internal enum MixerCommandKind
{
    Play,
    SetGain,
    SetPan,
    Stop,
    StopAll,
    SetVolumes,
}
