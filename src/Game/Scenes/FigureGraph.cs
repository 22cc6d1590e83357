using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// How a figure moves: it stands, walks while "isWalk" is set, runs from the trigger "Run", bends down to pick
/// something up at "Pick" and cheers from then on. Limbs swing about their pivots at the shoulders and hips.
/// </summary>
public sealed class FigureGraph : AnimationGraph
{
    public const string IsWalk = "isWalk";

    private readonly SceneObject torso;
    private readonly SceneObject leftArm;
    private readonly SceneObject rightArm;
    private readonly SceneObject leftLeg;
    private readonly SceneObject rightLeg;
    private readonly float torsoHeight;
    private Mode mode;
    private float phase;
    private float sinceChange;

    private enum Mode { Stand, Run, Pick }

    public FigureGraph(SceneObject torso, SceneObject leftArm, SceneObject rightArm, SceneObject leftLeg, SceneObject rightLeg)
    {
        this.torso = torso;
        this.leftArm = leftArm;
        this.rightArm = rightArm;
        this.leftLeg = leftLeg;
        this.rightLeg = rightLeg;
        torsoHeight = torso.LocalPosition.Y;
    }

    /// <summary>True while the figure runs (after "Run", until "Pick").</summary>
    public bool IsRunning => mode == Mode.Run;

    public override void Advance(AnimationController controller, float seconds)
    {
        if (controller.TakeTrigger("Run"))
            Change(Mode.Run);
        if (controller.TakeTrigger("Pick"))
            Change(Mode.Pick);
        sinceChange += seconds;
        float swing, bob = 0f, lean = 0f, arms = 0f;
        switch (mode)
        {
            case Mode.Run:
                phase += seconds * 11f;
                swing = 50f * PortableMath.Sin(phase);
                bob = 0.05f * MathF.Abs(PortableMath.Sin(phase));
                lean = 12f;
                break;
            case Mode.Pick:
                // Down to the money in half a second, back up, then arms up in joy.
                var down = MathF.Min(1f, sinceChange / 0.5f) * MathF.Max(0f, 1f - (sinceChange - 1f) / 0.5f);
                swing = 0f;
                lean = 45f * down;
                arms = sinceChange > 1.5f ? 160f : 70f * down;
                bob = sinceChange > 1.5f ? 0.12f * MathF.Abs(PortableMath.Sin(sinceChange * 7f)) : 0f;
                break;
            default:
                var walking = controller.GetBool(IsWalk);
                phase += seconds * (walking ? 6f : 2f);
                swing = walking ? 28f * PortableMath.Sin(phase) : 0f;
                bob = walking ? 0.03f * MathF.Abs(PortableMath.Sin(phase)) : 0.01f * PortableMath.Sin(phase);
                break;
        }
        torso.LocalPosition = torso.LocalPosition with { Y = torsoHeight + bob };
        torso.LocalRotation = Euler.ToRotation(lean, 0f, 0f);
        leftArm.LocalRotation = Euler.ToRotation(-swing * 0.8f - arms, 0f, 0f);
        rightArm.LocalRotation = Euler.ToRotation(swing * 0.8f - arms, 0f, 0f);
        leftLeg.LocalRotation = Euler.ToRotation(swing, 0f, 0f);
        rightLeg.LocalRotation = Euler.ToRotation(-swing, 0f, 0f);
    }

    private void Change(Mode to)
    {
        mode = to;
        sinceChange = 0f;
    }
}
