/*
 * Swings both doors from one progress value that Advance only ever raises, so an opened hatch
 * stays open.
 */
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>A hatch of two doors that swing down open at the trigger "trig".</summary>
public sealed class HatchGraph : AnimationGraph
{
    private readonly SceneObject left;
    private readonly SceneObject right;
    /// <summary>
    /// Negative until triggered, then the share of the swing done, 0 to 1.
    /// </summary>
    private float open = -1f;

    public HatchGraph(SceneObject left, SceneObject right)
    {
        this.left = left;
        this.right = right;
    }

    public bool IsOpen => open >= 1f;

    public override void Advance(AnimationController controller, float seconds)
    {
        // Later triggers cannot restart the swing.
        if (controller.TakeTrigger("trig") && open < 0f)
            open = 0f;
        if (open < 0f)
            return;
        // A full swing takes 0.4 s: after 0.1 s open is 0.25, the doors at 25 and -25 degrees.
        open = MathF.Min(1f, open + seconds / 0.4f);
        left.LocalRotation = Euler.ToRotation(0f, 0f, 100f * open);
        right.LocalRotation = Euler.ToRotation(0f, 0f, -100f * open);
    }
}
