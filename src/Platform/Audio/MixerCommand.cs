namespace Gearfist.Platform.Audio;

/// <summary>One change the frame asks of the mixer's voices while they are mixed on the sound device's thread.</summary>
internal struct MixerCommand
{
    public MixerCommandKind kind;
    public int slot;
    public int serial;
    public SoundClip? clip;
    public AudioBus bus;
    public bool loop;
    /// <summary>The gain (Play, SetGain) or the master volume (SetVolumes).</summary>
    public float gain;
    /// <summary>The pan (Play, SetPan) or the effects volume (SetVolumes).</summary>
    public float pan;
    /// <summary>The pitch (Play) or the music volume (SetVolumes).</summary>
    public float pitch;
    /// <summary>How long a gain change or a stop glides.</summary>
    public float seconds;

    public readonly VoiceHandle Handle => new(slot, serial);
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
