using System.Numerics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Sound;

/// <summary>
/// Plays the game's sounds on the scene's mixer: panned by where their source shows on screen, each repeat a little
/// higher or lower so that a flurry of hits does not grate. The pitch draws come from a random source of the sound's
/// own, seeded from the scene's seed, so a run sounds the same each time and sound never changes the game's draws.
/// </summary>
/// <remarks>While nothing takes the mixer's sound (headless runs without a dump) every call returns at once.</remarks>
public sealed class SoundPlayer : Component
{
    /// <summary>Sounds are panned at most this far to one side, so none leaves one ear silent.</summary>
    public const float PanWidth = 0.8f;

    public SoundBank bank = null!;

    private AudioMixer mixer = null!;
    private Random pitches = null!;

    /// <summary>True while the mixer is heard (a device or a dump takes its sound).</summary>
    public bool IsHeard => mixer.IsRunning;

    protected override void OnCreated()
    {
        mixer = Scene.Audio;
        pitches = new Random(unchecked(Scene.Random.Seed * 31 + 0x50D));
    }

    protected override void OnFrame()
    {
        // A mixer someone listens to wants the sounds; the launcher usually starts making them earlier.
        if (mixer.IsRunning)
            bank.StartMaking();
    }

    /// <summary>Plays <paramref name="cue"/> from a point of the world, panned by where it shows in the main camera.</summary>
    public void Play(Cue cue, Vector3 world, float gain = 1f, float pitchSpread = 0.05f) =>
        Start(cue, PanOf(world), gain, pitchSpread);

    /// <summary>Plays <paramref name="cue"/> from a point of the screen (pixels from the left).</summary>
    public void PlayAtScreen(Cue cue, float screenX, float gain = 1f, float pitchSpread = 0.03f) =>
        Start(cue, ScreenPan(screenX), gain, pitchSpread);

    /// <summary>Starts <paramref name="cue"/> looping, fading in over <paramref name="fadeSeconds"/>.</summary>
    /// <returns>The voice, or <see cref="VoiceHandle.None"/> when it is not heard or not made yet.</returns>
    public VoiceHandle Loop(Cue cue, float gain, float pan = 0f, AudioBus bus = AudioBus.Effects, float fadeSeconds = 0.05f)
    {
        if (!mixer.IsRunning || !bank.TryGet((int)cue, out var clip))
            return VoiceHandle.None;
        var voice = mixer.Play(clip, 0f, pan, 1f, bus, loop: true);
        mixer.SetGain(voice, gain, fadeSeconds);
        return voice;
    }

    public void Stop(VoiceHandle voice, float fadeSeconds = 0.05f) => mixer.Stop(voice, fadeSeconds);

    public void SetPan(VoiceHandle voice, float pan) => mixer.SetPan(voice, pan);

    public bool IsPlaying(VoiceHandle voice) => mixer.IsPlaying(voice);

    /// <summary>Where a point of the world shows, as a pan from -<see cref="PanWidth"/> to <see cref="PanWidth"/>.</summary>
    public float PanOf(Vector3 world)
    {
        var camera = Camera.MainOf(Scene);
        if (camera is null)
            return 0f;
        var screen = camera.WorldToScreen(world, Scene.ScreenSize, out var inFront);
        return inFront ? ScreenPan(screen.X) : 0f;
    }

    /// <summary>Starts a one-shot and gives its voice (to stop a long one early).</summary>
    public VoiceHandle Start(Cue cue, float pan, float gain, float pitchSpread)
    {
        if (!mixer.IsRunning || !bank.TryGet((int)cue, out var clip))
            return VoiceHandle.None;
        var pitch = 1f + pitchSpread * (float)(pitches.NextDouble() * 2.0 - 1.0);
        return mixer.Play(clip, gain, pan, pitch);
    }

    private float ScreenPan(float screenX)
    {
        var width = Scene.ScreenSize.X;
        if (width <= 0f || !float.IsFinite(screenX))
            return 0f;
        return Math.Clamp(screenX / width * 2f - 1f, -1f, 1f) * PanWidth;
    }
}
