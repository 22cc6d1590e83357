using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>The match's hint under the joystick, worded for holding or for toggling the walk, in the shown language.</summary>
public sealed class WalkHintWording : Component
{
    public GameOptions options = null!;
    public DevicePrompt hint = null!;

    protected override void OnFirstRun()
    {
        options.Changed += Show;
        Show();
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Show;
    }

    private void Show()
    {
        hint.Reword(options.ToggleHold ? static t => t.MatchHintToggle : static t => t.MatchHint);
    }
}
