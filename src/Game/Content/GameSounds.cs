using Gearfist.Game.Sound;
using Gearfist.Platform.Audio;

namespace Gearfist.Game.Content;

/// <summary>
/// The game's sounds, synthesised in code: one recipe per <see cref="Cue"/>. Each recipe builds its sound from tones
/// and filtered noise with a fixed noise seed, so every run has the same sounds. One-shots peak at 0.9 and carry
/// their loudness in how they are played; the music and the laser hum are loops that join without a seam.
/// </summary>
public static class GameSounds
{
    public static SoundBank CreateBank()
    {
        var recipes = new (string, Func<float[]>)[Enum.GetValues<Cue>().Length];
        void Add(Cue cue, Func<float[]> recipe) => recipes[(int)cue] = (cue.ToString(), recipe);
        Add(Cue.HitSaw, HitSaw);
        Add(Cue.HitBlade, HitBlade);
        Add(Cue.HitBlunt, HitBlunt);
        Add(Cue.HitBlocked, HitBlocked);
        Add(Cue.PartOff, PartOff);
        Add(Cue.CrateBurst, CrateBurst);
        Add(Cue.CoinsLand, CoinsLand);
        Add(Cue.CoinToCounter, CoinToCounter);
        Add(Cue.BombFall, BombFall);
        Add(Cue.BombBlast, BombBlast);
        Add(Cue.LaserHum, LaserHum);
        Add(Cue.LaserBurn, LaserBurn);
        Add(Cue.SpikeStrike, SpikeStrike);
        Add(Cue.CatArrive, CatArrive);
        Add(Cue.CatShot, CatShot);
        Add(Cue.Heal, Heal);
        Add(Cue.Click, Click);
        Add(Cue.Victory, Victory);
        Add(Cue.Defeat, Defeat);
        Add(Cue.WorkshopMusic, WorkshopMusic);
        Add(Cue.FightMusic, FightMusic);
        return new SoundBank(recipes);
    }

    // A chainsaw bites: a buzzing saw wave with a fast wobble, grit on top.
    private static float[] HitSaw()
    {
        var s = Synth.Silence(0.32);
        var noise = new SynthNoise(11);
        Synth.Tone(s, Waveform.Saw, 0f, 0.3f, 190f, 120f, 0.8f, Envelope.Struck(0.12f));
        Synth.Tone(s, Waveform.Square, 0f, 0.3f, 95f, 60f, 0.5f, Envelope.Struck(0.1f));
        Synth.Noise(ref noise, s, 0f, 0.3f, 0.7f, Envelope.Struck(0.07f), lowPassHz: 6000f, highPassHz: 800f);
        for (var i = 0; i < s.Length; i++)
            s[i] *= 0.65f + 0.35f * MathF.Sin(i * MathF.Tau * 38f / Synth.Rate);
        Synth.Drive(s, 2.2f);
        return Synth.Normalize(s, 0.9f);
    }

    // A blade rings: a bright scrape and a few out-of-tune partials that die away.
    private static float[] HitBlade()
    {
        var s = Synth.Silence(0.45);
        var noise = new SynthNoise(12);
        Synth.Noise(ref noise, s, 0f, 0.08f, 0.9f, Envelope.Struck(0.02f), highPassHz: 3000f);
        foreach (var (hz, gain) in new[] { (1870f, 0.5f), (2960f, 0.35f), (4410f, 0.25f), (6230f, 0.15f) })
            Synth.Tone(s, Waveform.Sine, 0.003f, 0.44f, hz * 1.01f, hz, gain, Envelope.Struck(0.11f));
        return Synth.Normalize(s, 0.9f);
    }

    // A blunt blow thumps: a falling low sine with a dull knock of noise.
    private static float[] HitBlunt()
    {
        var s = Synth.Silence(0.3);
        var noise = new SynthNoise(13);
        Synth.Tone(s, Waveform.Sine, 0f, 0.28f, 170f, 48f, 1f, Envelope.Struck(0.08f));
        Synth.Tone(s, Waveform.Triangle, 0f, 0.1f, 420f, 210f, 0.3f, Envelope.Struck(0.02f));
        Synth.Noise(ref noise, s, 0f, 0.06f, 0.7f, Envelope.Struck(0.015f), lowPassHz: 2500f);
        Synth.Drive(s, 1.6f);
        return Synth.Normalize(s, 0.9f);
    }

    // The defence takes the blow: a short, hard clank.
    private static float[] HitBlocked()
    {
        var s = Synth.Silence(0.24);
        var noise = new SynthNoise(14);
        Synth.Noise(ref noise, s, 0f, 0.07f, 1f, Envelope.Struck(0.025f), lowPassHz: 7000f, highPassHz: 900f);
        foreach (var hz in new[] { 610f, 1130f, 1790f })
            Synth.Tone(s, Waveform.Square, 0f, 0.22f, hz, hz * 0.98f, 0.4f, Envelope.Struck(0.06f));
        Synth.Drive(s, 1.8f);
        return Synth.Normalize(s, 0.9f);
    }

    // A piece comes off: a metal pop, then a short clatter of smaller knocks.
    private static float[] PartOff()
    {
        var s = Synth.Silence(0.6);
        var noise = new SynthNoise(15);
        Synth.Tone(s, Waveform.Sine, 0f, 0.15f, 600f, 140f, 0.8f, Envelope.Struck(0.05f));
        Synth.Noise(ref noise, s, 0f, 0.1f, 0.6f, Envelope.Struck(0.03f), lowPassHz: 5000f, highPassHz: 400f);
        var times = new[] { 0.16f, 0.27f, 0.35f, 0.42f, 0.47f };
        for (var i = 0; i < times.Length; i++)
        {
            var hz = 900f + 370f * i;
            Synth.Tone(s, Waveform.Triangle, times[i], 0.1f, hz, hz * 0.9f, 0.35f * (1f - i * 0.15f), Envelope.Struck(0.02f));
        }
        return Synth.Normalize(s, 0.9f);
    }

    // Wood cracks: a crunch of low noise and a hollow knock.
    private static float[] CrateBurst()
    {
        var s = Synth.Silence(0.5);
        var noise = new SynthNoise(16);
        Synth.Noise(ref noise, s, 0f, 0.35f, 1f, Envelope.Struck(0.08f), lowPassHz: 1800f, highPassHz: 150f);
        Synth.Noise(ref noise, s, 0.05f, 0.2f, 0.5f, Envelope.Struck(0.04f), lowPassHz: 3500f, highPassHz: 900f);
        Synth.Tone(s, Waveform.Sine, 0f, 0.25f, 210f, 110f, 0.7f, Envelope.Struck(0.06f));
        return Synth.Normalize(s, 0.9f);
    }

    // Coins land: bright little rings falling one after another.
    private static float[] CoinsLand()
    {
        var s = Synth.Silence(0.7);
        var times = new[] { 0f, 0.07f, 0.12f, 0.2f, 0.26f, 0.35f, 0.41f };
        for (var i = 0; i < times.Length; i++)
        {
            var hz = 2600f + 310f * ((i * 5) % 7);
            Synth.Tone(s, Waveform.Sine, times[i], 0.25f, hz, hz, 0.5f, Envelope.Struck(0.06f));
            Synth.Tone(s, Waveform.Sine, times[i], 0.2f, hz * 1.52f, hz * 1.52f, 0.2f, Envelope.Struck(0.04f));
        }
        return Synth.Normalize(s, 0.9f);
    }

    // A coin reaches the counter: two quick rising pings.
    private static float[] CoinToCounter()
    {
        var s = Synth.Silence(0.3);
        Synth.Tone(s, Waveform.Square, 0f, 0.08f, Synth.Note(26), Synth.Note(26), 0.4f, Envelope.Struck(0.05f));
        Synth.Tone(s, Waveform.Square, 0.07f, 0.22f, Synth.Note(31), Synth.Note(31), 0.45f, Envelope.Struck(0.08f));
        Synth.LowPass(s, 5000f);
        return Synth.Normalize(s, 0.9f);
    }

    // The bomb falls: a whistle sliding down over the length of its fall.
    private static float[] BombFall()
    {
        var s = Synth.Silence(2.6);
        Synth.Tone(s, Waveform.Sine, 0f, 2.6f, 1700f, 520f, 0.7f, new Envelope(0.3f, 0f, 0.15f));
        Synth.Tone(s, Waveform.Triangle, 0f, 2.6f, 1710f, 526f, 0.2f, new Envelope(0.3f, 0f, 0.15f));
        return Synth.Normalize(s, 0.9f);
    }

    // The blast: a deep boom under a long roar of noise.
    private static float[] BombBlast()
    {
        var s = Synth.Silence(1.4);
        var noise = new SynthNoise(17);
        Synth.Tone(s, Waveform.Sine, 0f, 0.9f, 110f, 32f, 1f, Envelope.Struck(0.25f));
        Synth.Noise(ref noise, s, 0f, 1.4f, 1f, Envelope.Struck(0.3f), lowPassHz: 900f);
        Synth.Noise(ref noise, s, 0f, 0.3f, 0.6f, Envelope.Struck(0.06f), lowPassHz: 5000f, highPassHz: 1000f);
        Synth.Drive(s, 2f);
        return Synth.Normalize(s, 0.9f);
    }

    // The laser's hum: one second of a low buzz in whole cycles, so it loops without a seam.
    private static float[] LaserHum()
    {
        var s = Synth.Silence(1.0);
        Synth.Tone(s, Waveform.Saw, 0f, 1f, 120f, 120f, 0.5f, new Envelope(0f, 0f, 0f));
        Synth.Tone(s, Waveform.Sine, 0f, 1f, 240f, 240f, 0.4f, new Envelope(0f, 0f, 0f));
        Synth.Tone(s, Waveform.Sine, 0f, 1f, 61f, 61f, 0.3f, new Envelope(0f, 0f, 0f));
        for (var i = 0; i < s.Length; i++)
            s[i] *= 0.8f + 0.2f * MathF.Sin(i * MathF.Tau * 6f / Synth.Rate);
        return Synth.Normalize(s, 0.9f);
    }

    // The beam burns a part: a sizzle.
    private static float[] LaserBurn()
    {
        var s = Synth.Silence(0.3);
        var noise = new SynthNoise(18);
        Synth.Noise(ref noise, s, 0f, 0.3f, 1f, new Envelope(0.01f, 0.12f, 0.03f), highPassHz: 2500f);
        Synth.Tone(s, Waveform.Saw, 0f, 0.25f, 240f, 240f, 0.3f, Envelope.Struck(0.1f));
        return Synth.Normalize(s, 0.9f);
    }

    // A spike strikes: a hard, short metallic stab.
    private static float[] SpikeStrike()
    {
        var s = Synth.Silence(0.25);
        var noise = new SynthNoise(19);
        Synth.Noise(ref noise, s, 0f, 0.05f, 0.9f, Envelope.Struck(0.012f), highPassHz: 1500f);
        Synth.Tone(s, Waveform.Triangle, 0f, 0.24f, 1320f, 1250f, 0.5f, Envelope.Struck(0.05f));
        Synth.Tone(s, Waveform.Sine, 0f, 0.12f, 300f, 120f, 0.5f, Envelope.Struck(0.03f));
        return Synth.Normalize(s, 0.9f);
    }

    // The cat arrives: a puff and a rising-then-falling mew.
    private static float[] CatArrive()
    {
        var s = Synth.Silence(0.65);
        var noise = new SynthNoise(20);
        Synth.Noise(ref noise, s, 0f, 0.2f, 0.5f, Envelope.Struck(0.06f), lowPassHz: 2000f);
        Synth.Tone(s, Waveform.Triangle, 0.12f, 0.22f, 520f, 880f, 0.6f, new Envelope(0.03f, 0f, 0.02f));
        Synth.Tone(s, Waveform.Triangle, 0.34f, 0.3f, 880f, 480f, 0.6f, new Envelope(0f, 0.2f, 0.08f));
        Synth.Tone(s, Waveform.Sine, 0.12f, 0.52f, 1560f, 1440f, 0.15f, new Envelope(0.05f, 0.2f, 0.08f));
        return Synth.Normalize(s, 0.9f);
    }

    // The cat shoots: a falling "pew".
    private static float[] CatShot()
    {
        var s = Synth.Silence(0.16);
        Synth.Tone(s, Waveform.Square, 0f, 0.15f, 1500f, 320f, 0.6f, Envelope.Struck(0.06f));
        Synth.LowPass(s, 6000f);
        return Synth.Normalize(s, 0.9f);
    }

    // A heal: a bright rising arpeggio.
    private static float[] Heal()
    {
        var s = Synth.Silence(0.8);
        var notes = new[] { 3, 7, 10, 15, 19 };
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Synth.Note(notes[i]);
            Synth.Tone(s, Waveform.Sine, i * 0.07f, 0.45f, hz, hz, 0.5f, Envelope.Struck(0.15f));
            Synth.Tone(s, Waveform.Triangle, i * 0.07f, 0.3f, hz * 2f, hz * 2f, 0.12f, Envelope.Struck(0.08f));
        }
        return Synth.Normalize(s, 0.9f);
    }

    // A control is pressed: a soft tick.
    private static float[] Click()
    {
        var s = Synth.Silence(0.06);
        var noise = new SynthNoise(21);
        Synth.Tone(s, Waveform.Sine, 0f, 0.05f, 1800f, 1100f, 0.7f, Envelope.Struck(0.012f));
        Synth.Noise(ref noise, s, 0f, 0.01f, 0.3f, Envelope.Struck(0.003f), highPassHz: 2000f);
        return Synth.Normalize(s, 0.9f);
    }

    // Victory: a bright major fanfare.
    private static float[] Victory()
    {
        var s = Synth.Silence(1.8);
        (int Note, float At, float Length)[] tune = [(3, 0f, 0.14f), (7, 0.14f, 0.14f), (10, 0.28f, 0.14f), (15, 0.42f, 1.3f)];
        foreach (var (note, at, length) in tune)
        {
            var hz = Synth.Note(note);
            Synth.Tone(s, Waveform.Square, at, length, hz, hz, 0.35f, new Envelope(0.005f, length > 1f ? 0.6f : 0f, 0.04f));
            Synth.Tone(s, Waveform.Triangle, at, length, hz / 2f, hz / 2f, 0.4f, new Envelope(0.005f, length > 1f ? 0.6f : 0f, 0.04f));
        }
        foreach (var note in new[] { 7, 10 })
            Synth.Tone(s, Waveform.Triangle, 0.42f, 1.3f, Synth.Note(note), Synth.Note(note), 0.25f, new Envelope(0.005f, 0.6f, 0.1f));
        Synth.LowPass(s, 7000f);
        return Synth.Normalize(s, 0.9f);
    }

    // Defeat: a slow, falling minor line.
    private static float[] Defeat()
    {
        var s = Synth.Silence(2.0);
        (int Note, float At, float Length)[] tune = [(3, 0f, 0.3f), (2, 0.3f, 0.3f), (1, 0.6f, 0.3f), (-2, 0.9f, 1.1f)];
        foreach (var (note, at, length) in tune)
        {
            var hz = Synth.Note(note - 12);
            Synth.Tone(s, Waveform.Saw, at, length, hz, length > 1f ? hz * 0.97f : hz, 0.4f, new Envelope(0.01f, length > 1f ? 0.5f : 0f, 0.05f));
            Synth.Tone(s, Waveform.Sine, at, length, hz / 2f, hz / 2f, 0.5f, new Envelope(0.01f, length > 1f ? 0.5f : 0f, 0.05f));
        }
        Synth.LowPass(s, 2200f);
        return Synth.Normalize(s, 0.9f);
    }

    // The workshop: a relaxed loop of soft chords and a plucked line, eight beats at 96 a minute per chord.
    private static float[] WorkshopMusic()
    {
        const float beat = 60f / 96f;
        var bars = new[] { new[] { -9, -5, -2, 3 }, new[] { -7, -4, 0, 5 }, new[] { -12, -5, -2, 2 }, new[] { -10, -7, -3, 2 } };
        var s = Synth.Silence(bars.Length * 4 * beat);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4 * beat;
            foreach (var note in bars[bar])
                Synth.Tone(s, Waveform.Triangle, at, 4 * beat, Synth.Note(note - 12), Synth.Note(note - 12), 0.12f, new Envelope(0.25f, 3f, 0.3f), wrap: true);
            Synth.Tone(s, Waveform.Sine, at, 2 * beat, Synth.Note(bars[bar][0] - 24), Synth.Note(bars[bar][0] - 24), 0.35f, new Envelope(0.01f, 0.9f, 0.1f), wrap: true);
            Synth.Tone(s, Waveform.Sine, at + 2 * beat, 2 * beat, Synth.Note(bars[bar][0] - 24), Synth.Note(bars[bar][0] - 24), 0.25f, new Envelope(0.01f, 0.9f, 0.1f), wrap: true);
            for (var step = 0; step < 8; step++)
            {
                var note = bars[bar][(step * 3 + bar) % 4] + (step % 4 == 3 ? 12 : 0);
                Synth.Tone(s, Waveform.Sine, at + step * beat / 2f, beat, Synth.Note(note), Synth.Note(note), 0.16f, Envelope.Struck(0.18f), wrap: true);
            }
        }
        return Synth.Normalize(s, 0.9f);
    }

    // The fight: a driving loop at 132 beats a minute, kick and snare, a pulsing bass and a square riff.
    private static float[] FightMusic()
    {
        const float beat = 60f / 132f;
        var roots = new[] { -12, -12, -16, -14 };
        var s = Synth.Silence(roots.Length * 4 * beat);
        var noise = new SynthNoise(22);
        for (var bar = 0; bar < roots.Length; bar++)
        {
            var at = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var t = at + b * beat;
                Synth.Tone(s, Waveform.Sine, t, 0.2f, 140f, 45f, 0.7f, Envelope.Struck(0.06f), wrap: true);
                if (b % 2 == 1)
                    Synth.Noise(ref noise, s, t, 0.18f, 0.45f, Envelope.Struck(0.05f), lowPassHz: 6000f, highPassHz: 700f, wrap: true);
                Synth.Noise(ref noise, s, t + beat / 2f, 0.05f, 0.15f, Envelope.Struck(0.01f), highPassHz: 6000f, wrap: true);
            }
            for (var step = 0; step < 8; step++)
            {
                var hz = Synth.Note(roots[bar] - 12 + (step % 4 == 2 ? 12 : 0));
                Synth.Tone(s, Waveform.Saw, at + step * beat / 2f, beat / 2f, hz, hz, 0.3f, new Envelope(0.003f, 0.12f, 0.02f), wrap: true);
            }
            var riff = new[] { 0, 3, 7, 3, 10, 7, 3, 7 };
            for (var step = 0; step < riff.Length; step++)
            {
                var hz = Synth.Note(roots[bar] + 12 + riff[step]);
                Synth.Tone(s, Waveform.Square, at + step * beat / 2f, beat / 2f, hz, hz, 0.08f, new Envelope(0.003f, 0.1f, 0.02f), wrap: true);
            }
        }
        Synth.LowPass(s, 9000f, wrap: true);
        return Synth.Normalize(s, 0.9f);
    }
}
