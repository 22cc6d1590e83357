using System.Numerics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Sound;

/// <summary>The hum of a laser beam, heard while the beam shows (its blink hides it by scaling it to nothing).</summary>
public sealed class LaserHum : Component
{
    public const float Gain = 0.3f;

    public SoundPlayer sounds = null!;

    private VoiceHandle hum;

    protected override void OnFrame()
    {
        if (!sounds.IsHeard)
            return;
        var shows = Object.LocalScale != Vector3.Zero;
        if (!shows)
        {
            StopHum();
            return;
        }
        var pan = sounds.PanOf(Object.Position);
        if (!sounds.IsPlaying(hum))
            hum = sounds.Loop(Cue.LaserHum, Gain, pan, fadeSeconds: 0.03f);
        else
            sounds.SetPan(hum, pan);
    }

    protected override void OnDisabled() => StopHum();

    private void StopHum()
    {
        if (hum.IsNone)
            return;
        sounds.Stop(hum, 0.03f);
        hum = VoiceHandle.None;
    }
}
