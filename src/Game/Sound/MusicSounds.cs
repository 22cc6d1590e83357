using Gearfist.Game.Match;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Sound;

/// <summary>
/// The music: the workshop loop while the workshop shows, the fight loop while a match is being fought, and quiet
/// on the end screen so that the victory or the defeat is heard. A change of loop fades one out and the other in.
/// </summary>
public sealed class MusicSounds : Component
{
    // The music sits well under the effects: a hit must always stand out from the loudest beat.
    public const float Gain = 0.3f;
    public const float FadeOutSeconds = 0.8f;
    public const float FadeInSeconds = 0.6f;

    public SoundPlayer sounds = null!;
    public SceneObject workshopCanvas = null!;
    public StartLevel startLevel = null!;
    public Fight fight = null!;

    private Cue? playing;
    private VoiceHandle voice;

    /// <summary>The loop that should be heard now, if any.</summary>
    public Cue? Wanted => startLevel.TimerRunning && !fight.IsDecided ? Cue.FightMusic
        : workshopCanvas.ActiveInHierarchy ? Cue.WorkshopMusic
        : null;

    protected override void OnFrame()
    {
        if (!sounds.IsHeard)
            return;
        var wanted = Wanted;
        if (wanted == playing && (wanted is null || sounds.IsPlaying(voice)))
            return;
        if (wanted != playing)
        {
            sounds.Stop(voice, FadeOutSeconds);
            voice = VoiceHandle.None;
            playing = wanted;
        }
        // Started now, or once its loop is made (or the sound comes back after the device was gone).
        if (wanted is { } loop && !sounds.IsPlaying(voice))
            voice = sounds.Loop(loop, Gain, 0f, AudioBus.Music, FadeInSeconds);
    }
}
