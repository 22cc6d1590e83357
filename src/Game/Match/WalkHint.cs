using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// The match's hint ("Hold and push to walk - let go to defend") goes once the player has done both: walked for a
/// while, by the joystick or the keys, and then let go. It stays away for the rest of the run.
/// </summary>
public sealed class WalkHint : Component
{
    /// <summary>Seconds of walking that show the player has it.</summary>
    public const float WalkedEnough = 1f;

    private const float Pushed = 0.3f;

    public SceneObject hint = null!;
    public Joystick joystick = null!;

    private float walked;

    protected override void OnFrame()
    {
        if (!hint.ActiveSelf)
            return;
        var input = Scene.Input;
        var push = MathF.Max(MathF.Abs(joystick.Horizontal), MathF.Abs(input.Stick.X));
        if (push > Pushed)
            walked += Time.DeltaTime;
        else if (walked >= WalkedEnough && !input.PointerHeld)
            hint.SetActive(false);
    }
}
