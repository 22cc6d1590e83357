/*
 * Words the hint label from the walk option, once on the first run and again at each options
 * change, until the component is destroyed.
 */
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>The match's hint under the joystick, worded for holding or for toggling the walk.</summary>
public sealed class WalkHint : Component
{
    public const string HoldText = "Hold and push to walk - let go to defend";
    public const string ToggleText = "Press to walk and steer - press again to defend";

    public GameOptions options = null!;
    public Label hint = null!;

    protected override void OnFirstRun()
    {
        options.Changed += Show;
        // Subscribing does not call the handler, so the wording for the current option is written
        // here.
        Show();
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Show;
    }

    private void Show() => hint.Text = options.ToggleHold ? ToggleText : HoldText;
}
