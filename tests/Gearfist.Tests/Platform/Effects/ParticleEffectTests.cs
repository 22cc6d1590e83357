/*
 * Plays ParticleEffect components in a TestScene and checks where particles are born, how long
 * they live and what stops them. An effect is added to an object and the scene is stepped before
 * Play is called; the looping smoke starts through playOnEnable instead. A burst is out as soon as
 * Play returns, so counts and positions are read without another step. After that, only stepping
 * the scene ages the particles.
 */
using System.Numerics;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Effects;

public sealed class ParticleEffectTests
{
    [Theory]
    [InlineData(EffectKind.Sparks)]
    [InlineData(EffectKind.Explosion)]
    [InlineData(EffectKind.Confetti)]
    [InlineData(EffectKind.Puff)]
    [InlineData(EffectKind.Heal)]
    [InlineData(EffectKind.Smoke)]
    public void A_burst_plays_where_its_object_is_and_ends_by_itself(EffectKind kind)
    {
        var test = new TestScene();
        var money = test.Add("Money");
        var effect = money.Add(new ParticleEffect { kind = kind });
        test.Step();
        Assert.False(effect.IsPlaying);

        // Moved after the step and before Play, so the burst has to take the position the object
        // has at that moment.
        money.Position = new Vector3(3, 1, 4);
        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.True(effect.ParticleCount > 0);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(3, 1, 4), p.position));

        test.StepSeconds(5);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
        // A finished effect must also leave the scene's list of active ones, not just run out of
        // particles.
        Assert.Empty(test.Scene.Effects.Active);
    }

    [Fact]
    public void A_look_of_the_games_own_replaces_the_kind_and_survives_cloning()
    {
        var test = new TestScene();
        var tokens = test.Add("Tokens");
        // Without jitter every particle lives exactly 0.5 s, so all five are gone after the 0.6 s
        // stepped below.
        var look = new EffectStyle { Capacity = 5, Burst = 5, Life = 0.5f, LifeJitter = 0f, Palette = [new(10, 20, 30)] };
        var effect = tokens.Add(new ParticleEffect { kind = EffectKind.Confetti, customStyle = look });
        test.Step();

        effect.Play();
        Assert.Equal(5, effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new(10, 20, 30), p.colour));
        test.StepSeconds(0.6);
        Assert.Equal(0, effect.ParticleCount);

        var copy = test.Scene.Clone(tokens).GetComponent<ParticleEffect>()!;
        test.Step();
        copy.Play();
        // Five is the Burst of the custom look, which shows that the clone carried customStyle
        // along.
        Assert.Equal(5, copy.ParticleCount);
    }

    [Fact]
    public void A_looping_effect_emits_until_stopped_then_fades_out()
    {
        var test = new TestScene();
        var fire = test.Add("Fire1");
        var effect = fire.Add(new ParticleEffect { kind = EffectKind.Smoke, looping = true, playOnEnable = true });

        test.StepSeconds(10);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.ParticleCount > 0);

        // Stop ends the emission at once, but particles already born live out their time: some are
        // left after 0.1 s, none after 5 s more.
        effect.Stop();
        Assert.False(effect.IsPlaying);
        test.StepSeconds(0.1);
        Assert.True(effect.ParticleCount > 0, "particles already out live on");
        test.StepSeconds(5);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Effects_freeze_with_game_time_and_clear_when_their_object_is_hidden()
    {
        var test = new TestScene();
        var sparkle = test.Add("Sparkle");
        var effect = sparkle.Add(new ParticleEffect { kind = EffectKind.Sparks });
        test.Step();
        effect.Play();
        var before = effect.Particles.ToArray();
        // Two empty arrays would compare equal, so the frozen check below means something only if
        // there are particles.
        Assert.NotEmpty(before);

        test.Scene.Time.TimeScale = 0f;
        test.Step(30);
        Assert.Equal(before, effect.Particles.ToArray());
        // The same particles must move again at normal speed, which shows that the time scale was
        // what held them still.
        test.Scene.Time.TimeScale = 1f;
        test.Step();
        Assert.NotEqual(before, effect.Particles.ToArray());

        // Hiding the object clears the effect immediately, with no step between, and Play does
        // nothing while it stays hidden.
        sparkle.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        effect.Play();
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Effects_never_draw_from_the_game_random_numbers()
    {
        // Builds the same scene from seed 7 with or without the effect playing and returns the
        // next game random number. If the effect drew from Scene.Random, the sequence would shift
        // and the two results would differ. Looping keeps it emitting during the 20 steps.
        static float NextGameRandom(bool withEffect)
        {
            var test = new TestScene(seed: 7);
            var bomb = test.Add("Bomb");
            var effect = bomb.Add(new ParticleEffect { kind = EffectKind.Explosion, looping = true });
            test.Step();
            if (withEffect)
                effect.Play();
            test.Step(20);
            return test.Scene.Random.Range(0f, 1f);
        }

        Assert.Equal(NextGameRandom(false), NextGameRandom(true));
    }

    [Fact]
    public void An_interface_effect_is_born_at_its_element_in_reference_pixels()
    {
        var test = new TestScene();
        test.Scene.ScreenSize = new Vector2(2560, 1440);
        var canvas = test.Add("canvas");
        canvas.Add(new Gearfist.Platform.Interface.Canvas());
        var confetti = test.Add("confetti", canvas);
        confetti.Add(new Gearfist.Platform.Interface.ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(10, 10)));
        var effect = confetti.Add(new ParticleEffect { kind = EffectKind.Confetti, inInterface = true });
        test.Step();

        effect.Play();

        // The x of 640 is half of a reference width of 1280, not half of the 2560 pixels of the
        // screen. The y of 105 is the offset of 100 plus half the element's height of 10.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(640, 105, 0), p.position));
    }
}
