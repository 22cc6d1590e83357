namespace Gearfist.Platform.Audio;

/// <summary>
/// The game's software mixer: a fixed number of voices, each a clip played with its own gain, pan and pitch, summed
/// with headroom and passed through a <see cref="SoftLimiter"/>, so that any number of sounds at once never clips.
/// </summary>
/// <remarks>
/// <para>The mixer runs only while something takes its output (<see cref="IsRunning"/>): the window's sound device,
/// or a dump to a file. While it is not running, <see cref="Play"/> does nothing, so a run without sound costs nothing.</para>
/// <para>Volumes: <see cref="MasterVolume"/>, <see cref="EffectsVolume"/> and <see cref="MusicVolume"/>, each from 0
/// (silent) to 1 (full), or all three at once with <see cref="SetVolumes"/>. Every voice follows the master volume
/// and the volume of its <see cref="AudioBus"/>; a change is heard from the next mixed block on.</para>
/// <para>When every voice is busy a new sound takes the slot of the oldest one-shot effect; looping voices and music
/// are never taken. Everything here is called on the frame thread: the window's output pulls blocks from it there.
/// Mixing allocates nothing.</para>
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>Sample frames per second; 1/60 s is exactly 735 of them.</summary>
    public const int SampleRate = 44100;

    public const int DefaultVoiceLimit = 24;

    /// <summary>Every voice is mixed at half its level (-6 dB) before the limiter, so that a few loud sounds at once
    /// still fit without being squashed.</summary>
    public const float Headroom = 0.5f;

    private const int BlockFrames = 1024;

    // Starts, stops and gain changes glide over this long, so that none of them clicks.
    private const float DeclickSeconds = 0.004f;

    private readonly MixerVoice[] voices;
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly SoftLimiter limiter = new(SampleRate);
    private float master = 1f;
    private float effects = 1f;
    private float music = 1f;
    private int serials;

    public AudioMixer(int voiceLimit = DefaultVoiceLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceLimit, 1);
        voices = new MixerVoice[voiceLimit];
    }

    /// <summary>True while something takes the mixer's output; set by the output or the dump that does.</summary>
    public bool IsRunning { get; set; }

    public int VoiceLimit => voices.Length;

    /// <summary>Sample frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices playing now.</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in voices)
                if (voice.IsPlaying)
                    count++;
            return count;
        }
    }

    /// <summary>How much the limiter is turning the mix down now (1: not at all).</summary>
    public float LimiterGain => limiter.Gain;

    /// <summary>Volume of everything, 0 to 1; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = Volume(value);
    }

    /// <summary>Volume of the sound effects, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effects;
        set => effects = Volume(value);
    }

    /// <summary>Volume of the music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => music;
        set => music = Volume(value);
    }

    /// <summary>Sets the three volumes at once (each 0 to 1, clamped).</summary>
    public void SetVolumes(float master, float effects, float music)
    {
        MasterVolume = master;
        EffectsVolume = effects;
        MusicVolume = music;
    }

    /// <summary>
    /// Starts <paramref name="clip"/> on a free voice. <paramref name="pan"/> runs from -1 (left) to 1 (right);
    /// <paramref name="pitch"/> is a speed factor (2 plays an octave up and half as long).
    /// </summary>
    /// <returns>The voice, or <see cref="VoiceHandle.None"/> when the mixer is not running or no voice could be had.</returns>
    public VoiceHandle Play(SoundClip clip, float gain = 1f, float pan = 0f, float pitch = 1f, AudioBus bus = AudioBus.Effects, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsRunning)
            return VoiceHandle.None;
        var slot = FreeSlot();
        if (slot < 0)
            return VoiceHandle.None;
        serials = serials == int.MaxValue ? 1 : serials + 1;
        ref var voice = ref voices[slot];
        voice = new MixerVoice
        {
            Clip = clip,
            Serial = serials,
            Bus = bus,
            Loop = loop,
            Step = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 8f),
            Started = FramesMixed,
        };
        SetPan(ref voice, pan);
        // A one-shot starts at once (its attack is part of the clip); a loop fades in so that it never clicks.
        voice.Gain = loop ? 0f : Level(gain);
        Glide(ref voice, Level(gain), DeclickSeconds, stop: false);
        return new VoiceHandle(slot, voice.Serial);
    }

    public bool IsPlaying(VoiceHandle handle) => Find(handle) >= 0;

    /// <summary>How many voices are playing <paramref name="clip"/> now, leaving out those fading out after a stop.</summary>
    public int CountPlaying(SoundClip clip)
    {
        var count = 0;
        foreach (var voice in voices)
            if (voice.Clip == clip && !voice.StopAtTarget)
                count++;
        return count;
    }

    /// <summary>Glides the voice's gain to <paramref name="gain"/> over <paramref name="seconds"/>.</summary>
    public void SetGain(VoiceHandle handle, float gain, float seconds = DeclickSeconds)
    {
        var slot = Find(handle);
        if (slot >= 0)
            Glide(ref voices[slot], Level(gain), seconds, stop: false);
    }

    public void SetPan(VoiceHandle handle, float pan)
    {
        var slot = Find(handle);
        if (slot >= 0)
            SetPan(ref voices[slot], pan);
    }

    /// <summary>Fades the voice out over <paramref name="fadeSeconds"/> and frees it.</summary>
    public void Stop(VoiceHandle handle, float fadeSeconds = DeclickSeconds)
    {
        var slot = Find(handle);
        if (slot >= 0)
            Glide(ref voices[slot], 0f, fadeSeconds, stop: true);
    }

    /// <summary>Cuts every voice at once (the output closes, a test starts afresh).</summary>
    public void StopAll()
    {
        for (var i = 0; i < voices.Length; i++)
            voices[i] = default;
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/> (left, right, left, ...).</summary>
    public void Mix(Span<float> stereo)
    {
        while (stereo.Length >= 2)
        {
            var frames = Math.Min(stereo.Length / 2, BlockFrames);
            var part = block.AsSpan(0, frames * 2);
            part.Clear();
            for (var i = 0; i < voices.Length; i++)
                if (voices[i].IsPlaying)
                    MixVoice(ref voices[i], part);
            limiter.Process(part);
            part.CopyTo(stereo);
            stereo = stereo[(frames * 2)..];
            FramesMixed += frames;
        }
    }

    private void MixVoice(ref MixerVoice voice, Span<float> output)
    {
        var samples = voice.Clip!.Samples;
        var length = samples.Length;
        var bus = master * (voice.Bus == AudioBus.Music ? music : effects) * Headroom;
        var position = voice.Position;
        var step = voice.Step;
        var gain = voice.Gain;
        for (var i = 0; i < output.Length; i += 2)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice = default;
                    return;
                }
                position -= length;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var sample = samples[index] + (next - samples[index]) * fraction;

            if (gain != voice.TargetGain)
            {
                gain += voice.GainStep;
                if ((voice.GainStep > 0f && gain >= voice.TargetGain) || (voice.GainStep <= 0f && gain <= voice.TargetGain))
                {
                    gain = voice.TargetGain;
                    if (voice.StopAtTarget && gain == 0f)
                    {
                        voice = default;
                        return;
                    }
                }
            }
            var level = sample * gain * bus;
            output[i] += level * voice.Left;
            output[i + 1] += level * voice.Right;
            position += step;
        }
        voice.Position = position;
        voice.Gain = gain;
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.IsPlaying)
                return i;
            if (voice.Loop || voice.Bus == AudioBus.Music)
                continue;
            if (oldest < 0 || voice.Started < voices[oldest].Started)
                oldest = i;
        }
        return oldest;
    }

    private int Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)voices.Length)
            return -1;
        ref var voice = ref voices[handle.Slot];
        return voice.IsPlaying && voice.Serial == handle.Serial ? handle.Slot : -1;
    }

    private static void Glide(ref MixerVoice voice, float target, float seconds, bool stop)
    {
        voice.TargetGain = target;
        voice.StopAtTarget = stop;
        var frames = MathF.Max(1f, (float.IsFinite(seconds) ? seconds : 0f) * SampleRate);
        voice.GainStep = (target - voice.Gain) / frames;
        if (voice.GainStep == 0f && voice.Gain != target)
            voice.Gain = target;
        if (stop && voice.Gain == 0f)
            voice = default;
    }

    // Constant-power panning: a sound moving across keeps its loudness.
    private static void SetPan(ref MixerVoice voice, float pan)
    {
        var angle = (Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f) + 1f) * MathF.PI / 4f;
        voice.Left = MathF.Cos(angle);
        voice.Right = MathF.Sin(angle);
    }

    private static float Level(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 4f) : 0f;

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
