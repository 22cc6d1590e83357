namespace Gearfist.Platform.Audio;

/// <summary>
/// The mixer's voices and the mixing itself: what <see cref="AudioMixer"/> runs on whichever thread mixes (the frame
/// thread for a dump or a test, the sound device's thread in the window). Only that one thread touches it, except
/// <see cref="EndedSerial"/>, which the frame reads.
/// </summary>
internal sealed class MixerVoices
{
    private const int BlockFrames = 1024;

    // Starts, stops and gain changes glide over this long, so that none of them clicks.
    public const float DeclickSeconds = 0.004f;

    private readonly MixerVoice[] voices;
    private readonly int[] endedSerials;
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly SoftLimiter limiter = new(AudioMixer.SampleRate);
    private float master = 1f;
    private float effects = 1f;
    private float music = 1f;
    private long framesMixed;

    public MixerVoices(int voiceLimit)
    {
        voices = new MixerVoice[voiceLimit];
        endedSerials = new int[voiceLimit];
    }

    public int VoiceLimit => voices.Length;

    /// <summary>Sample frames mixed so far; readable from any thread.</summary>
    public long FramesMixed => Volatile.Read(ref framesMixed);

    public float LimiterGain => limiter.Gain;

    /// <summary>The serial of the voice that last ended in <paramref name="slot"/>; readable from any thread, so that
    /// the frame learns which of its sounds are over.</summary>
    public int EndedSerial(int slot) => Volatile.Read(ref endedSerials[slot]);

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

    public void SetVolumes(float master, float effects, float music)
    {
        this.master = master;
        this.effects = effects;
        this.music = music;
    }

    /// <summary>The slot a new sound takes: the first free one, else the oldest one-shot effect's; -1 when every voice
    /// is a loop or music.</summary>
    public int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.IsPlaying)
                return i;
            if (voice.loop || voice.bus == AudioBus.Music)
                continue;
            if (oldest < 0 || voice.started < voices[oldest].started)
                oldest = i;
        }
        return oldest;
    }

    /// <summary>Starts a sound in <paramref name="slot"/>, in place of whatever played there. The values are checked
    /// and clamped by the mixer.</summary>
    public void Play(int slot, int serial, SoundClip clip, float gain, float pan, float pitch, AudioBus bus, bool loop)
    {
        ref var voice = ref voices[slot];
        if (voice.IsPlaying)
            End(slot);
        voice = new MixerVoice
        {
            clip = clip,
            serial = serial,
            bus = bus,
            loop = loop,
            step = pitch,
            started = framesMixed,
        };
        SetPan(ref voice, pan);
        // A one-shot starts at once (its attack is part of the clip); a loop fades in so that it never clicks.
        voice.gain = loop ? 0f : gain;
        Glide(slot, gain, DeclickSeconds, stop: false);
    }

    public bool IsPlaying(VoiceHandle handle) => Find(handle) >= 0;

    public int CountPlaying(SoundClip clip)
    {
        var count = 0;
        foreach (var voice in voices)
            if (voice.clip == clip && !voice.stopAtTarget)
                count++;
        return count;
    }

    public void SetGain(VoiceHandle handle, float gain, float seconds)
    {
        var slot = Find(handle);
        if (slot >= 0)
            Glide(slot, gain, seconds, stop: false);
    }

    public void SetPan(VoiceHandle handle, float pan)
    {
        var slot = Find(handle);
        if (slot >= 0)
            SetPan(ref voices[slot], pan);
    }

    public void Stop(VoiceHandle handle, float fadeSeconds)
    {
        var slot = Find(handle);
        if (slot >= 0)
            Glide(slot, 0f, fadeSeconds, stop: true);
    }

    public void StopAll()
    {
        for (var i = 0; i < voices.Length; i++)
            if (voices[i].IsPlaying)
                End(i);
    }

    /// <summary>Carries out one command from the frame.</summary>
    public void Apply(in MixerCommand command)
    {
        switch (command.kind)
        {
            case MixerCommandKind.Play:
                Play(command.slot, command.serial, command.clip!, command.gain, command.pan, command.pitch, command.bus, command.loop);
                break;
            case MixerCommandKind.SetGain:
                SetGain(command.Handle, command.gain, command.seconds);
                break;
            case MixerCommandKind.SetPan:
                SetPan(command.Handle, command.pan);
                break;
            case MixerCommandKind.Stop:
                Stop(command.Handle, command.seconds);
                break;
            case MixerCommandKind.StopAll:
                StopAll();
                break;
            case MixerCommandKind.SetVolumes:
                SetVolumes(command.gain, command.pan, command.pitch);
                break;
        }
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
                    MixVoice(i, part);
            limiter.Process(part);
            part.CopyTo(stereo);
            stereo = stereo[(frames * 2)..];
            Volatile.Write(ref framesMixed, framesMixed + frames);
        }
    }

    private void MixVoice(int slot, Span<float> output)
    {
        ref var voice = ref voices[slot];
        var samples = voice.clip!.Samples;
        var length = samples.Length;
        var bus = master * (voice.bus == AudioBus.Music ? music : effects) * AudioMixer.Headroom;
        var position = voice.position;
        var step = voice.step;
        var gain = voice.gain;
        for (var i = 0; i < output.Length; i += 2)
        {
            if (position >= length)
            {
                if (!voice.loop)
                {
                    End(slot);
                    return;
                }
                position -= length;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : voice.loop ? samples[0] : 0f;
            var sample = samples[index] + (next - samples[index]) * fraction;

            if (gain != voice.targetGain)
            {
                gain += voice.gainStep;
                if ((voice.gainStep > 0f && gain >= voice.targetGain) || (voice.gainStep <= 0f && gain <= voice.targetGain))
                {
                    gain = voice.targetGain;
                    if (voice.stopAtTarget && gain == 0f)
                    {
                        End(slot);
                        return;
                    }
                }
            }
            var level = sample * gain * bus;
            output[i] += level * voice.left;
            output[i + 1] += level * voice.right;
            position += step;
        }
        voice.position = position;
        voice.gain = gain;
    }

    // The voice's slot is free from here on, and the frame hears that its sound is over.
    private void End(int slot)
    {
        Volatile.Write(ref endedSerials[slot], voices[slot].serial);
        voices[slot] = default;
    }

    private int Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)voices.Length)
            return -1;
        ref var voice = ref voices[handle.Slot];
        return voice.IsPlaying && voice.serial == handle.Serial ? handle.Slot : -1;
    }

    private void Glide(int slot, float target, float seconds, bool stop)
    {
        ref var voice = ref voices[slot];
        voice.targetGain = target;
        voice.stopAtTarget = stop;
        var frames = MathF.Max(1f, (float.IsFinite(seconds) ? seconds : 0f) * AudioMixer.SampleRate);
        voice.gainStep = (target - voice.gain) / frames;
        if (voice.gainStep == 0f && voice.gain != target)
            voice.gain = target;
        if (stop && voice.gain == 0f)
            End(slot);
    }

    // Constant-power panning: a sound moving across keeps its loudness.
    private static void SetPan(ref MixerVoice voice, float pan)
    {
        var angle = (Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f) + 1f) * MathF.PI / 4f;
        voice.left = MathF.Cos(angle);
        voice.right = MathF.Sin(angle);
    }
}
