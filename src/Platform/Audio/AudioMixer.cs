using Gearfist.Platform.Diagnostics;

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
/// are never taken.</para>
/// <para>Threads: every method here is called on the frame thread. The voices are mixed where the output wants them:
/// on the frame thread by <see cref="Mix"/> (a dump, a test), every change taking effect at once; or, once the sound
/// device calls <see cref="BeginMixingElsewhere"/>, on its own thread, where each change travels as a command that
/// the next block carries out, and the frame keeps its own account of which voices it has started and which the mixing
/// has ended, so that a long frame never starves the device. Neither way allocates.</para>
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>Sample frames per second; 1/60 s is exactly 735 of them.</summary>
    public const int SampleRate = 44100;

    public const int DefaultVoiceLimit = 24;

    /// <summary>Every voice is mixed at half its level (-6 dB) before the limiter, so that a few loud sounds at once
    /// still fit without being squashed.</summary>
    public const float Headroom = 0.5f;

    // Far more than a frame asks for: the device's thread takes them every block (23 ms).
    private const int CommandCapacity = 4096;

    private readonly MixerVoices voices;
    private readonly StartedVoice[] started;
    private MixerCommandQueue? commands;
    private float master = 1f;
    private float effects = 1f;
    private float music = 1f;
    private int serials;
    private long plays;
    private bool overflowTold;

    public AudioMixer(int voiceLimit = DefaultVoiceLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceLimit, 1);
        voices = new MixerVoices(voiceLimit);
        started = new StartedVoice[voiceLimit];
    }

    /// <summary>True while something takes the mixer's output; set by the output or the dump that does.</summary>
    public bool IsRunning { get; set; }

    /// <summary>True while the voices are mixed on another thread than the frame's (the sound device's).</summary>
    public bool MixesElsewhere => commands is not null;

    public int VoiceLimit => voices.VoiceLimit;

    /// <summary>Sample frames mixed so far.</summary>
    public long FramesMixed => voices.FramesMixed;

    /// <summary>Voices playing now (while mixing elsewhere: as far as the frame knows).</summary>
    public int ActiveVoices
    {
        get
        {
            if (commands is null)
                return voices.ActiveVoices;
            var count = 0;
            for (var slot = 0; slot < started.Length; slot++)
                if (IsLive(slot))
                    count++;
            return count;
        }
    }

    /// <summary>How much the limiter is turning the mix down now (1: not at all).</summary>
    public float LimiterGain => voices.LimiterGain;

    /// <summary>Volume of everything, 0 to 1; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => master;
        set => SetVolumes(value, effects, music);
    }

    /// <summary>Volume of the sound effects, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effects;
        set => SetVolumes(master, value, music);
    }

    /// <summary>Volume of the music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => music;
        set => SetVolumes(master, effects, value);
    }

    /// <summary>Sets the three volumes at once (each 0 to 1, clamped).</summary>
    public void SetVolumes(float master, float effects, float music)
    {
        this.master = Volume(master);
        this.effects = Volume(effects);
        this.music = Volume(music);
        if (commands is null)
            voices.SetVolumes(this.master, this.effects, this.music);
        else
            Send(new MixerCommand { kind = MixerCommandKind.SetVolumes, gain = this.master, pan = this.effects, pitch = this.music });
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
        var slot = commands is null ? voices.FreeSlot() : FreeStartedSlot();
        if (slot < 0)
            return VoiceHandle.None;
        serials = serials == int.MaxValue ? 1 : serials + 1;
        var step = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 8f);
        if (commands is null)
        {
            voices.Play(slot, serials, clip, Level(gain), pan, step, bus, loop);
        }
        else
        {
            started[slot] = new StartedVoice(serials, clip, bus, loop, ++plays, Stopping: false);
            Send(new MixerCommand { kind = MixerCommandKind.Play, slot = slot, serial = serials, clip = clip, gain = Level(gain), pan = pan, pitch = step, bus = bus, loop = loop });
        }
        return new VoiceHandle(slot, serials);
    }

    public bool IsPlaying(VoiceHandle handle) =>
        commands is null ? voices.IsPlaying(handle) : IsStarted(handle);

    /// <summary>How many voices are playing <paramref name="clip"/> now, leaving out those fading out after a stop.</summary>
    public int CountPlaying(SoundClip clip)
    {
        if (commands is null)
            return voices.CountPlaying(clip);
        var count = 0;
        for (var slot = 0; slot < started.Length; slot++)
            if (IsLive(slot) && started[slot].Clip == clip && !started[slot].Stopping)
                count++;
        return count;
    }

    /// <summary>Glides the voice's gain to <paramref name="gain"/> over <paramref name="seconds"/>.</summary>
    public void SetGain(VoiceHandle handle, float gain, float seconds = MixerVoices.DeclickSeconds)
    {
        if (commands is null)
        {
            voices.SetGain(handle, Level(gain), seconds);
        }
        else if (IsStarted(handle))
        {
            started[handle.Slot] = started[handle.Slot] with { Stopping = false };
            Send(new MixerCommand { kind = MixerCommandKind.SetGain, slot = handle.Slot, serial = handle.Serial, gain = Level(gain), seconds = seconds });
        }
    }

    public void SetPan(VoiceHandle handle, float pan)
    {
        if (commands is null)
            voices.SetPan(handle, pan);
        else if (IsStarted(handle))
            Send(new MixerCommand { kind = MixerCommandKind.SetPan, slot = handle.Slot, serial = handle.Serial, pan = pan });
    }

    /// <summary>Fades the voice out over <paramref name="fadeSeconds"/> and frees it.</summary>
    public void Stop(VoiceHandle handle, float fadeSeconds = MixerVoices.DeclickSeconds)
    {
        if (commands is null)
        {
            voices.Stop(handle, fadeSeconds);
        }
        else if (IsStarted(handle))
        {
            started[handle.Slot] = started[handle.Slot] with { Stopping = true };
            Send(new MixerCommand { kind = MixerCommandKind.Stop, slot = handle.Slot, serial = handle.Serial, seconds = fadeSeconds });
        }
    }

    /// <summary>Cuts every voice at once (the output closes, a test starts afresh).</summary>
    public void StopAll()
    {
        if (commands is null)
        {
            voices.StopAll();
            return;
        }
        Array.Clear(started);
        Send(new MixerCommand { kind = MixerCommandKind.StopAll });
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/> (left, right, left, ...),
    /// on the frame thread; not while the voices are mixed elsewhere.</summary>
    public void Mix(Span<float> stereo)
    {
        if (commands is not null)
            throw new InvalidOperationException("the voices are mixed on the sound device's thread now");
        voices.Mix(stereo);
    }

    /// <summary>From here on the voices are mixed by <see cref="MixElsewhere"/> on one other thread, and every change
    /// is sent there as a command. Frame thread; the other thread must not be mixing yet.</summary>
    public void BeginMixingElsewhere()
    {
        if (commands is not null)
            return;
        commands = new MixerCommandQueue(CommandCapacity);
        Array.Clear(started);
    }

    /// <summary>Brings the mixing back to the frame thread, once the other thread has stopped calling
    /// <see cref="MixElsewhere"/>; commands it has not read yet are carried out here.</summary>
    public void EndMixingElsewhere()
    {
        if (commands is not { } queue)
            return;
        while (queue.TryTake(out var command))
            voices.Apply(command);
        commands = null;
    }

    /// <summary>On the mixing thread (the sound device's callback): carries out the frame's commands that have
    /// arrived, then mixes the next block into <paramref name="stereo"/>.</summary>
    public void MixElsewhere(Span<float> stereo)
    {
        if (commands is { } queue)
            while (queue.TryTake(out var command))
                voices.Apply(command);
        voices.Mix(stereo);
    }

    private void Send(in MixerCommand command)
    {
        if (commands!.TryAdd(command) || overflowTold)
            return;
        // The device's thread has stopped taking commands: the sound is stuck, the game is not.
        overflowTold = true;
        Log.Warn("The sound device has stopped taking the game's sounds; later ones are dropped.");
    }

    // A voice the frame started that the mixing has not ended yet (while mixing elsewhere).
    private bool IsLive(int slot) =>
        started[slot].Serial != 0 && voices.EndedSerial(slot) != started[slot].Serial;

    private bool IsStarted(VoiceHandle handle) =>
        !handle.IsNone && (uint)handle.Slot < (uint)started.Length && started[handle.Slot].Serial == handle.Serial && IsLive(handle.Slot);

    // As the voices choose, from what the frame knows: the first free slot, else the oldest one-shot effect's.
    private int FreeStartedSlot()
    {
        var oldest = -1;
        for (var slot = 0; slot < started.Length; slot++)
        {
            if (!IsLive(slot))
                return slot;
            ref var voice = ref started[slot];
            if (voice.Loop || voice.Bus == AudioBus.Music)
                continue;
            if (oldest < 0 || voice.Order < started[oldest].Order)
                oldest = slot;
        }
        return oldest;
    }

    private static float Level(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 4f) : 0f;

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>What the frame knows of a voice it started while mixing elsewhere.</summary>
    private readonly record struct StartedVoice(int Serial, SoundClip? Clip, AudioBus Bus, bool Loop, long Order, bool Stopping);
}
