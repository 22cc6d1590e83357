/*
 * Plays square waves through the mixer and checks the mixed samples: level, pan, pitch, volumes,
 * fades, the voice limit and the limiter. The mixer takes commands such as Play and Stop, and time
 * passes for its voices only when Mix asks for a block, so each test sets its own clock. The Mix
 * helper uses a second thread when the mixer was told that it is mixed elsewhere, and some tests
 * run both ways to show that the result is the same.
 */
using Gearfist.Platform.Audio;

namespace Gearfist.Tests.Platform.Audio;

public sealed class AudioMixerTests
{
    private static SoundClip Square(double seconds = 1.0, float level = 1f, int hz = 220)
    {
        var samples = new float[(int)(seconds * AudioMixer.SampleRate)];
        // Whole samples, so the pitch is only near hz: 44100 / 220 gives a period of 200, with 100
        // samples at the level and 100 at its negative.
        var period = AudioMixer.SampleRate / hz;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = i % period < period / 2 ? level : -level;
        return new SoundClip("square", samples);
    }

    /// <summary>
    /// IsRunning has to be set first, because a mixer that is not running starts no voice.
    /// </summary>
    private static AudioMixer Running(int voices = AudioMixer.DefaultVoiceLimit) => new(voices) { IsRunning = true };

    private static float[] Mix(AudioMixer mixer, double seconds)
    {
        // Left and right samples alternate, so each moment of sound takes two floats.
        var stereo = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        // As the sound device does it: on a thread of its own, while the frame only sends commands.
        if (mixer.MixesElsewhere)
            Task.Factory.StartNew(() => mixer.MixElsewhere(stereo), TaskCreationOptions.LongRunning).Wait();
        else
            mixer.Mix(stereo);
        return stereo;
    }

    private static AudioMixer Running(bool elsewhere, int voices = AudioMixer.DefaultVoiceLimit)
    {
        var mixer = Running(voices);
        if (elsewhere)
            mixer.BeginMixingElsewhere();
        return mixer;
    }

    private static (double Left, double Right) Levels(float[] stereo)
    {
        double left = 0, right = 0;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            left += stereo[i] * stereo[i];
            right += stereo[i + 1] * stereo[i + 1];
        }
        // Root mean square of each side. A side has only half of the samples, hence the factor 2;
        // a square wave of level 0.4 gives 0.4.
        return (Math.Sqrt(left * 2 / stereo.Length), Math.Sqrt(right * 2 / stereo.Length));
    }

    [Fact]
    public void Every_voice_at_full_level_together_never_reaches_full_scale()
    {
        var mixer = Running();
        // Each voice has its own frequency and they alternate between hard left and hard right, so
        // both sides are overloaded.
        for (var i = 0; i < mixer.VoiceLimit; i++)
            mixer.Play(Square(level: 1f, hz: 110 + i * 7), gain: 4f, pan: i % 2 == 0 ? -1f : 1f);

        var stereo = Mix(mixer, 1.0);

        Assert.All(stereo, sample => Assert.InRange(sample, -SoftLimiter.Ceiling, SoftLimiter.Ceiling));
        Assert.True(stereo.Max(MathF.Abs) > 0.9f, "the limiter should leave a loud mix loud");
        // A gain this low shows that the limiter, and not a quiet mix, kept the samples under the
        // ceiling.
        Assert.True(mixer.LimiterGain < 0.2f);
    }

    [Fact]
    public void A_single_sound_passes_untouched_at_half_level()
    {
        var mixer = Running();
        mixer.Play(Square(level: 0.5f));

        var stereo = Mix(mixer, 0.5);

        // Centred: each side gets cos 45° of the voice, after the mix's headroom.
        var expected = 0.5f * AudioMixer.Headroom * MathF.Cos(MathF.PI / 4f);
        // Index 2000 is the left sample of moment 1000, the start of a 200 sample period, so the
        // wave is at its positive level.
        Assert.Equal(expected, stereo[2000], 4);
        Assert.Equal(1f, mixer.LimiterGain);
    }

    /// <summary>
    /// Pan -1 to 1 maps to an angle of 0 to 90 degrees, left taking the cosine and right the sine.
    /// At -0.5 that is 22.5 degrees, so 0.9239 and 0.3827, whose squares add up to 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.0, 0.0)]
    [InlineData(1f, 0.0, 1.0)]
    [InlineData(0f, 0.7071, 0.7071)]
    [InlineData(-0.5f, 0.9239, 0.3827)]
    public void Pan_shares_the_sound_between_the_sides_at_constant_power(float pan, double left, double right)
    {
        var mixer = Running();
        mixer.Play(Square(level: 0.4f), pan: pan);

        var (l, r) = Levels(Mix(mixer, 0.25));

        var full = 0.4 * AudioMixer.Headroom;
        Assert.Equal(left, l / full, 2);
        Assert.Equal(right, r / full, 2);
    }

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void Pitch_is_speed_a_higher_sound_ends_sooner(float pitch, double endsAfterSeconds)
    {
        var mixer = Running();
        var voice = mixer.Play(Square(seconds: 0.5), pitch: pitch);

        // The two blocks bracket the expected end: still playing 0.01 seconds before it, over 0.01
        // seconds after it.
        Mix(mixer, endsAfterSeconds - 0.01);
        Assert.True(mixer.IsPlaying(voice));
        Mix(mixer, 0.02);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_every_voice_busy_a_new_sound_takes_the_oldest_one_shot_never_a_loop_or_the_music(bool elsewhere)
    {
        var mixer = Running(elsewhere, voices: 4);
        var music = mixer.Play(Square(), bus: AudioBus.Music, loop: true);
        var hum = mixer.Play(Square(), loop: true);
        var oldest = mixer.Play(Square());
        // Mixing between the two one-shots gives them different ages, so there is a clear oldest.
        Mix(mixer, 0.01);
        var older = mixer.Play(Square());
        Mix(mixer, 0.01);

        var newest = mixer.Play(Square());

        Assert.Equal(4, mixer.ActiveVoices);
        Assert.True(mixer.IsPlaying(newest));
        Assert.False(mixer.IsPlaying(oldest));
        Assert.True(mixer.IsPlaying(older) && mixer.IsPlaying(music) && mixer.IsPlaying(hum));

        // Only loops left to take: the new sound waits its turn instead.
        var loops = Running(elsewhere, voices: 2);
        loops.Play(Square(), loop: true);
        loops.Play(Square(), bus: AudioBus.Music, loop: true);
        Assert.True(loops.Play(Square()).IsNone);
    }

    /// <summary>
    /// The last case goes out of range: 2 becomes 1, -1 becomes 0 and NaN becomes full volume, so
    /// the effect is silent and the music unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0.0, 0.0)]
    [InlineData(1f, 0f, 1f, 0.0, 1.0)]
    [InlineData(1f, 1f, 0f, 1.0, 0.0)]
    [InlineData(0.5f, 1f, 1f, 0.5, 0.5)]
    [InlineData(2f, -1f, float.NaN, 0.0, 1.0)]
    public void The_volumes_scale_their_sounds_and_are_kept_between_0_and_1(float master, float effects, float music, double effectShare, double musicShare)
    {
        // The same two sounds without any volumes set are the measure, so pan and headroom cancel
        // out of the shares. Effects sit on the left and music on the right to be measured apart.
        var alone = Running();
        alone.Play(Square(level: 0.4f), pan: -1f);
        alone.Play(Square(level: 0.4f), pan: 1f, bus: AudioBus.Music);
        var (effectFull, musicFull) = Levels(Mix(alone, 0.25));

        var mixer = Running();
        mixer.SetVolumes(master, effects, music);
        mixer.Play(Square(level: 0.4f), pan: -1f);
        mixer.Play(Square(level: 0.4f), pan: 1f, bus: AudioBus.Music);
        var (effect, musicLevel) = Levels(Mix(mixer, 0.25));

        Assert.Equal(effectShare, effect / effectFull, 2);
        Assert.Equal(musicShare, musicLevel / musicFull, 2);
        Assert.InRange(mixer.MasterVolume, 0f, 1f);
        Assert.InRange(mixer.EffectsVolume, 0f, 1f);
        Assert.InRange(mixer.MusicVolume, 0f, 1f);
    }

    [Fact]
    public void A_mixer_nothing_listens_to_starts_no_voice()
    {
        var mixer = new AudioMixer();

        var voice = mixer.Play(Square());

        Assert.True(voice.IsNone);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_plays_on_past_its_end_and_a_stop_fades_it_out_without_a_jump()
    {
        var mixer = Running();
        var voice = mixer.Play(Square(seconds: 0.1, level: 0.8f), loop: true);
        // The clip lasts 0.1 seconds, so this block passes its end three times.
        Mix(mixer, 0.35);
        Assert.True(mixer.IsPlaying(voice));

        mixer.Stop(voice, fadeSeconds: 0.02f);
        // The block outlasts the 0.02 second fade, so it holds the whole ramp and the silence
        // after it.
        var tail = Mix(mixer, 0.03);

        Assert.False(mixer.IsPlaying(voice));
        // The fade is a ramp: the last samples of the tail are silent, and none jumps to silence from full level.
        Assert.Equal(0f, tail[^1]);
        var level = 0.8f * AudioMixer.Headroom * MathF.Cos(MathF.PI / 4f);
        // The last sample that is not silent must be below a tenth of the full level; a hard cut
        // would leave it at the full level.
        var lastLoud = Array.FindLastIndex(tail, s => MathF.Abs(s) > 0f);
        Assert.True(MathF.Abs(tail[lastLoud]) < level * 0.1f, $"cut off at {tail[lastLoud]}");
    }

    [Fact]
    public void Mixed_on_another_thread_from_commands_the_sound_is_the_same_sample_for_sample_and_the_frame_hears_what_ended()
    {
        var samples = new List<float[]>[2];
        var ends = new bool[2][];
        // Run 0 mixes on the calling thread and run 1 on another, with the same commands between
        // the same blocks.
        for (var run = 0; run < 2; run++)
        {
            var mixer = Running(elsewhere: run == 1, voices: 3);
            var humClip = Square(0.3);
            var hum = mixer.Play(humClip, gain: 0.7f, pan: -0.5f, loop: true);
            // At 1.5 times the speed the 0.05 second clip lasts about 0.033 seconds: it outlives
            // the first block of 0.02 and ends within the second.
            var blip = mixer.Play(Square(0.05, hz: 440), pitch: 1.5f);
            mixer.SetVolumes(0.8f, 0.9f, 1f);
            samples[run] = [Mix(mixer, 0.02)];
            mixer.SetGain(hum, 0.2f, seconds: 0.01f);
            mixer.SetPan(hum, 1f);
            var held = mixer.Play(Square(0.5, hz: 330));
            samples[run].Add(Mix(mixer, 0.1));
            var blipEnded = !mixer.IsPlaying(blip);
            mixer.Stop(hum, fadeSeconds: 0.01f);
            // A stopped voice drops out of CountPlaying at once but still counts as playing until
            // its fade has been mixed.
            var humStopping = mixer.CountPlaying(humClip) == 0 && mixer.IsPlaying(hum) && mixer.IsPlaying(held);
            samples[run].Add(Mix(mixer, 0.05));
            ends[run] = [blipEnded, humStopping, mixer.IsPlaying(hum), mixer.ActiveVoices == 1];
        }

        // Compared exactly, with no tolerance, block by block.
        for (var block = 0; block < samples[0].Count; block++)
            Assert.Equal(samples[0][block], samples[1][block]);
        // The blip has ended, the hum was fading, the hum is now gone, and only the held sound is
        // left.
        Assert.Equal([true, true, false, true], ends[1]);
        Assert.Equal(ends[0], ends[1]);
    }
}
