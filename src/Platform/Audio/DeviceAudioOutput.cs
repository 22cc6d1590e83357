using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gearfist.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Audio;

/// <summary>
/// Plays the mixer through the computer's sound device: a Raylib audio stream of 32-bit float stereo whose buffers
/// the mixer fills in Raylib's audio callback, on the device's own thread, whenever one has been played. Each buffer
/// holds 1,024 frames (23 ms): a sound starts at most two buffers (46 ms) after the frame that asked for it, and a
/// long frame costs no sound, since the frame only sends commands (<see cref="AudioMixer"/>).
/// </summary>
/// <remarks>
/// Raylib's callback carries no pointer of its own, so the one open output is kept in a static field for it; only one
/// device output is open at a time. The callback catches its own faults (an exception must not cross into native
/// code, where it would end the process): it logs the fault once and plays silence from then on.
/// </remarks>
public sealed unsafe class DeviceAudioOutput : IAudioOutput
{
    public const int BufferFrames = 1024;

    // Two seconds of what the device played, on its way to a dump the frame thread writes.
    private const int CopyCapacity = AudioMixer.SampleRate * 2 * 2;

    private static DeviceAudioOutput? playing;

    private readonly AudioMixer mixer;
    private readonly SampleRing copyRing = new(CopyCapacity);
    private readonly float[] copyBlock = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;
    private volatile bool faulted;
    private volatile bool copying;
    private long startedAt;
    private long framesMixed;

    private DeviceAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        open = true;
        mixer.IsRunning = true;
        startedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Opens the default sound device and starts the stream. Where there is none (no sound card, no sound server)
    /// it logs one line and gives null: the game then runs silent.
    /// </summary>
    public static DeviceAudioOutput? TryOpen(AudioMixer mixer)
    {
        // Raylib reports a missing device with lines of its own; the game's one line says it better.
        SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            AlsaMessages.Silence();
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Info("No sound device could be opened; the game runs silent.");
                return null;
            }
            SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            if (!IsAudioStreamValid(stream))
            {
                CloseAudioDevice();
                Log.Info("The sound device refused a stream; the game runs silent.");
                return null;
            }
            var output = new DeviceAudioOutput(mixer, stream);
            mixer.BeginMixingElsewhere();
            Volatile.Write(ref playing, output);
            SetAudioStreamCallback(stream, &FillBuffer);
            PlayAudioStream(stream);
            return output;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"The sound library could not be loaded ({exception.Message}); the game runs silent.");
            return null;
        }
        finally
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>A dump that keeps a copy of every block the device takes; it is written on the frame thread, in
    /// <see cref="Pump"/>.</summary>
    public AudioDump? Copy
    {
        get;
        set
        {
            field = value;
            copying = value is not null;
        }
    }

    /// <summary>Frame thread: hands what the device has played since the last frame to the dump, if there is one.</summary>
    public void Pump(double frameSeconds)
    {
        if (!open || Copy is not { } dump)
            return;
        int count;
        while ((count = copyRing.Take(copyBlock)) > 0)
            dump.Append(copyBlock.AsSpan(0, count));
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        // Once the stream is stopped and unloaded raylib calls no more; the field is cleared first for a callback
        // already on its way, which then plays silence.
        Volatile.Write(ref playing, null);
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
        mixer.EndMixingElsewhere();
        mixer.IsRunning = false;
        mixer.StopAll();
        Pump(0);
    }

    // A device with no clock of its own (ALSA's null device, a stalled sound server) asks for buffers as fast as they
    // can be made. Mixing them all would run every sound out ahead of the picture and make a dump grow without end,
    // so past half a second ahead of the real clock the device is given silence and the mix waits for the clock.
    private bool IsAheadOfTheClock()
    {
        var elapsedFrames = (long)(Stopwatch.GetElapsedTime(startedAt).TotalSeconds * AudioMixer.SampleRate);
        return framesMixed - elapsedFrames > AudioMixer.SampleRate / 2;
    }

    // Raylib's audio thread, whenever the device wants the next buffer of `frames` stereo frames.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillBuffer(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var output = Volatile.Read(ref playing);
        if (output is null || output.faulted)
        {
            samples.Clear();
            return;
        }
        if (output.IsAheadOfTheClock())
        {
            samples.Clear();
            return;
        }
        try
        {
            output.framesMixed += frames;
            output.mixer.MixElsewhere(samples);
            if (output.copying)
                output.copyRing.Add(samples);
        }
        catch (Exception exception)
        {
            samples.Clear();
            output.faulted = true;
            try
            {
                Log.Error($"The sound mixer failed on the sound device's thread and the game goes silent: {exception}");
            }
            catch
            {
                // Nothing may leave this callback, not even a failing log.
            }
        }
    }
}
