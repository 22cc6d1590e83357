using Gearfist.Platform.Audio;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Audio;

public sealed class AudioDumpTests
{
    [Fact]
    public void A_dump_mixes_exactly_the_samples_of_the_frames_and_reads_back_as_written()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("mix.wav");
        var mixer = new AudioMixer();
        var ramp = new float[AudioMixer.SampleRate / 10];
        for (var i = 0; i < ramp.Length; i++)
            ramp[i] = i / (float)ramp.Length - 0.5f;

        using (var dump = AudioDump.Open(path, mixer, mixes: true))
        {
            Assert.True(mixer.IsRunning);
            mixer.Play(new SoundClip("ramp", ramp), pan: -1f);
            for (var frame = 1; frame <= 90; frame++)
            {
                dump.Pump(1.0 / 60.0);
                // Checked as it goes: a dump that runs ahead fails here at once, before it can grow large.
                Assert.Equal(frame * 735L, dump.Frames);
            }
        }

        Assert.False(mixer.IsRunning);
        var wav = WavSamples.Read(path);
        Assert.Equal(AudioMixer.SampleRate, wav.SampleRate);
        Assert.Equal(90 * 735, wav.Frames);
        // Hard left: the right side stays silent; the left carries the ramp at the mix's level.
        Assert.Equal(0.0, wav.ChannelLevel(1));
        Assert.Equal(MathF.Round(ramp[1000] * AudioMixer.Headroom * short.MaxValue), wav.Samples[2000], 1.0);
        Assert.All(wav.Samples.Skip(ramp.Length * 2), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_dump_on_a_full_disk_ends_with_one_line_and_stops_the_mixing_not_the_run()
    {
        // Linux's /dev/full takes the file and refuses every write as a full disk does.
        if (!File.Exists("/dev/full"))
            return;
        using var log = LogCapture.OnThisThread("/dev/full");
        var mixer = new AudioMixer();
        var dump = AudioDump.Open("/dev/full", mixer, mixes: true);

        for (var frame = 0; frame < 60; frame++)
            dump.Pump(1.0 / 60.0);
        dump.Dispose();

        Assert.False(mixer.IsRunning);
        Assert.Equal(0, dump.Frames);
        // Sixty pumps must give a single problem line, not one for each failed frame.
        var line = Assert.Single(log.Problems);
        Assert.Contains("could not be written further", line);
    }
}
