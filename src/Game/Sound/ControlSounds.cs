using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Sound;

/// <summary>A soft tick for every control pressed, from where the control sits on screen.</summary>
public sealed class ControlSounds : Component
{
    public SoundPlayer sounds = null!;

    protected override void OnFirstRun() => Scene.Interface.ButtonClicked += Clicked;

    private void Clicked(Button button) =>
        sounds.PlayAtScreen(Cue.Click, button.Rect.ScreenBounds.Center.X, 0.5f, pitchSpread: 0.04f);
}
