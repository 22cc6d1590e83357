using Gearfist.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Audio;

/// <summary>
/// Plays the mixer through the computer's sound device: a Raylib audio stream of 32-bit float stereo, refilled on
/// the frame thread whenever one of its two buffers has been played. Each buffer holds 1,024 frames (23 ms): a sound
/// starts at most two buffers (46 ms) after the frame that asked for it, and a frame may take 23 ms before the sound
/// runs dry.
/// </summary>
public sealed unsafe class DeviceAudioOutput : IAudioOutput
{
    public const int BufferFrames = 1024;

    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    private DeviceAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        open = true;
        mixer.IsRunning = true;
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
            output.Refill();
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

    /// <summary>A dump that keeps a copy of every block the device takes.</summary>
    public AudioDump? Copy { get; set; }

    public void Pump(double frameSeconds)
    {
        if (open)
            Refill();
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        mixer.IsRunning = false;
        mixer.StopAll();
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }

    private void Refill()
    {
        // At most both buffers: a device that always asks for more must not hold the frame.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer)
                UpdateAudioStream(stream, samples, BufferFrames);
            Copy?.Append(buffer);
        }
    }
}
