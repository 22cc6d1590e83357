using System.Buffers.Binary;

namespace Gearfist.Tests.Support;

/// <summary>A 16-bit stereo WAV file read back for checking: its rate and samples, and the level over time.</summary>
public sealed class WavSamples
{
    private WavSamples(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    /// <summary>Interleaved left, right, left, ...</summary>
    public short[] Samples { get; }

    public int Frames => Samples.Length / 2;

    public double Seconds => (double)Frames / SampleRate;

    public static WavSamples Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // stereo
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, dataBytes);
        var samples = new short[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return new WavSamples(rate, samples);
    }

    /// <summary>The loudest sample, as a fraction of full scale.</summary>
    public double Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((int)s)) / 32767.0;

    /// <summary>Samples at full scale: where a mix that overflowed was cut off.</summary>
    public int FullScaleSamples => Samples.Count(s => s is short.MaxValue or short.MinValue or -short.MaxValue);

    /// <summary>The level (RMS of both channels, 0 to 1) in each stretch of <paramref name="seconds"/>.</summary>
    public double[] Levels(double seconds = 0.01)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds * SampleRate));
        var levels = new double[Frames / frames];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * frames * 2; i < (w + 1) * frames * 2; i++)
                sum += (double)Samples[i] * Samples[i];
            levels[w] = Math.Sqrt(sum / (frames * 2)) / 32767.0;
        }
        return levels;
    }

    /// <summary>RMS of one channel (0 left, 1 right) over the whole file.</summary>
    public double ChannelLevel(int channel)
    {
        double sum = 0;
        for (var i = channel; i < Samples.Length; i += 2)
            sum += (double)Samples[i] * Samples[i];
        return Frames == 0 ? 0 : Math.Sqrt(sum / Frames) / 32767.0;
    }
}
