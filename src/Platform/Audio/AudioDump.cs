using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Audio;

/// <summary>
/// Writes what the mixer makes to a WAV file. Headless it is the mixer's only output and mixes, frame by frame,
/// exactly the samples the fixed clock has covered, so sample n of the file is heard at n / 44100 s of the run's
/// real clock. Beside the sound device it keeps a copy of the blocks the device takes (<see cref="Append"/>).
/// </summary>
/// <remarks>A disk that fills up during the run costs the rest of the dump, with one log line, never the run.</remarks>
public sealed class AudioDump : IAudioOutput
{
    private readonly AudioMixer mixer;
    private readonly bool mixes;
    private readonly float[] block = new float[4096 * 2];
    private WavWriter? writer;
    private double owedFrames;

    private AudioDump(AudioMixer mixer, WavWriter writer, bool mixes)
    {
        this.mixer = mixer;
        this.writer = writer;
        this.mixes = mixes;
        Path = "";
    }

    public string Path { get; private init; }

    /// <summary>Sample frames in the file so far.</summary>
    public long Frames => writer?.Frames ?? 0;

    /// <summary>
    /// Opens the dump. With <paramref name="mixes"/> it drives the mixer itself (headless); without it, it only
    /// keeps what another output hands it.
    /// </summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static AudioDump Open(string path, AudioMixer mixer, bool mixes)
    {
        var dump = new AudioDump(mixer, WavWriter.Create(path), mixes) { Path = path };
        if (mixes)
            mixer.IsRunning = true;
        return dump;
    }

    public void Pump(double frameSeconds)
    {
        if (!mixes || writer is null)
            return;
        owedFrames += frameSeconds * AudioMixer.SampleRate;
        var frames = (int)Math.Floor(owedFrames + 1e-6);
        owedFrames -= frames;
        while (frames > 0)
        {
            var count = Math.Min(frames, block.Length / 2);
            var part = block.AsSpan(0, count * 2);
            mixer.Mix(part);
            Append(part);
            frames -= count;
        }
    }

    /// <summary>Adds mixed interleaved stereo samples to the file.</summary>
    public void Append(ReadOnlySpan<float> stereo)
    {
        if (writer is null)
            return;
        try
        {
            writer.Write(stereo);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The sound dump {Path} could not be written further ({exception.Message}); it ends here.");
            Close(reportFailure: false);
        }
    }

    public void Dispose() => Close(reportFailure: true);

    // After a failed write the disk has been reported once; closing the file then tries its best quietly.
    private void Close(bool reportFailure)
    {
        if (writer is null)
            return;
        var closing = writer;
        writer = null;
        if (mixes)
            mixer.IsRunning = false;
        try
        {
            closing.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (reportFailure)
                Log.Warn($"The sound dump {Path} could not be finished ({exception.Message}).");
        }
    }
}
