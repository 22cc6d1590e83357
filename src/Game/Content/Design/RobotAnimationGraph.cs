using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.Design;

/// <summary>
/// The robots' clips, made procedurally: idle, walk, defend, four punch styles, win and push. The animation
/// parameters pick the clip; the skeleton blends into it smoothly. Angles are Euler degrees in each bone's parent
/// frame with the robot facing +z: a negative x angle swings an arm or a thigh forward, a positive one bends a
/// knee back. The pelvis bone is not posed here: the robot's locomotion turns it to face the opponent.
/// </summary>
public sealed class RobotAnimationGraph : AnimationGraph
{
    private const int Torso = 0, Head = 1, UpperArmL = 2, LowerArmL = 3, UpperArmR = 4, LowerArmR = 5;
    private const int ThighL = 6, ShinL = 7, FootL = 8, ThighR = 9, ShinR = 10, FootR = 11, BoneCount = 12;

    private static readonly IReadOnlyList<string> BoneNames =
    [
        RobotDesign.Torso, RobotDesign.Head, RobotDesign.UpperArmLeft, RobotDesign.LowerArmLeft,
        RobotDesign.UpperArmRight, RobotDesign.LowerArmRight, RobotDesign.ThighLeft, RobotDesign.ShinLeft,
        RobotDesign.FootLeft, RobotDesign.ThighRight, RobotDesign.ShinRight, RobotDesign.FootRight,
    ];

    private readonly SceneObject[] bones = new SceneObject[BoneCount];
    private readonly Quaternion[] current = new Quaternion[BoneCount];
    private readonly Vector3[] pose = new Vector3[BoneCount];

    // Each bone's clip angles as last turned into a rotation, and that rotation: most bones hold still in most clips,
    // and the portable trigonometry behind a rotation is most of what a frame of animation costs.
    private readonly Vector3[] rotatedPose = new Vector3[BoneCount];
    private readonly Quaternion[] poseRotation = new Quaternion[BoneCount];
    private float blendFrameSeconds = float.NaN;
    private float blendOver = float.NaN;
    private float blend;
    private float moveTime;
    private float walkPhase;

    public RobotAnimationGraph(IReadOnlyDictionary<string, SceneObject> skeleton)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            bones[i] = skeleton[BoneNames[i]];
            current[i] = Quaternion.Identity;
            rotatedPose[i] = new Vector3(float.NaN);
        }
    }

    /// <summary>Seconds in which the skeleton closes most of the gap to a new clip.</summary>
    public float blendSeconds = 0.07f;

    /// <summary>Walk cycles per second.</summary>
    public float stepRate = 1.8f;

    /// <summary>Chainsaw sweeps per second: each sweep carries the saw out of the opponent and back through it.</summary>
    public float sweepRate = 0.85f;

    public RobotMove Move { get; private set; } = RobotMove.Idle;

    /// <summary>Seconds since the current move began.</summary>
    public float MoveTime => moveTime;

    /// <summary>The left foot plants (walk clip): it should grip while the right one slides.</summary>
    public event Action? LeftFootDown;

    public event Action? RightFootDown;

    /// <summary>The robot stopped walking: both feet grip.</summary>
    public event Action? StoppedWalking;

    public static RobotMove Choose(AnimationController controller)
    {
        if (controller.GetBool(AnimParams.IsWin))
            return RobotMove.Win;
        if (controller.GetBool(AnimParams.IsDefense))
            return RobotMove.Defend;
        if (controller.GetBool(AnimParams.IsFight))
        {
            if (controller.GetBool(AnimParams.IsStyleFour))
                return RobotMove.FightFour;
            if (controller.GetBool(AnimParams.IsStyleThree))
                return RobotMove.FightThree;
            if (controller.GetBool(AnimParams.IsStyleTwo))
                return RobotMove.FightTwo;
            return RobotMove.FightOne;
        }
        if (controller.GetBool(AnimParams.IsWalk) || controller.GetBool(AnimParams.IsWalkBack))
            return RobotMove.Walk;
        if (controller.GetBool(AnimParams.IsPush))
            return RobotMove.Push;
        return RobotMove.Idle;
    }

    public override void Advance(AnimationController controller, float seconds)
    {
        var next = Choose(controller);
        if (next != Move)
        {
            if (Move == RobotMove.Walk)
                StoppedWalking?.Invoke();
            Move = next;
            moveTime = 0f;
        }
        moveTime += seconds;

        Array.Clear(pose);
        switch (Move)
        {
            case RobotMove.Walk: Walk(seconds); break;
            case RobotMove.Defend: Defend(); break;
            case RobotMove.FightOne: SawSweep(); break;
            case RobotMove.FightTwo: SabreSlash(); break;
            case RobotMove.FightThree: HammerSmash(); break;
            case RobotMove.FightFour: JabCross(); break;
            case RobotMove.Win: Celebrate(); break;
            case RobotMove.Push: Push(); break;
            default: Idle(); break;
        }

        if (seconds != blendFrameSeconds || blendSeconds != blendOver)
        {
            blendFrameSeconds = seconds;
            blendOver = blendSeconds;
            blend = 1f - PortableMath.Exp(-seconds / blendSeconds);
        }
        for (var i = 0; i < BoneCount; i++)
        {
            if (!SameBits(pose[i], rotatedPose[i]))
            {
                rotatedPose[i] = pose[i];
                poseRotation[i] = Euler.ToRotation(pose[i]);
            }
            current[i] = Quaternion.Normalize(PortableRotation.Slerp(current[i], poseRotation[i], blend));
            bones[i].LocalRotation = current[i];
        }
    }

    // Bit for bit, so that a -0 is not taken for a 0: the rotation must be the one the angles would give afresh.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static float Wave(float time, float rate, float offset = 0f) => PortableMath.Sin((time * rate + offset) * MathF.Tau);

    /// <summary>Both knees slightly bent and the feet flat: the stance every clip starts from.</summary>
    private void Stance(float knee = 14f)
    {
        pose[ThighL].X = pose[ThighR].X = -knee * 0.5f;
        pose[ShinL].X = pose[ShinR].X = knee;
        pose[FootL].X = pose[FootR].X = -knee * 0.5f;
    }

    /// <summary>Fists up in front of the chest.</summary>
    private void Guard()
    {
        pose[UpperArmL] = new(-45f, 0f, -8f);
        pose[LowerArmL] = new(-80f, 0f, 0f);
        pose[UpperArmR] = new(-45f, 0f, 8f);
        pose[LowerArmR] = new(-80f, 0f, 0f);
    }

    private void Idle()
    {
        Stance();
        Guard();
        var breath = Wave(moveTime, 0.5f);
        pose[Torso].X = 3f + breath * 2f;
        pose[Head].X = -breath * 2f;
    }

    private void Walk(float seconds)
    {
        var before = walkPhase;
        walkPhase = (walkPhase + seconds * stepRate) % 1f;
        // The left foot plants at the start of a cycle, the right one half way through.
        if (walkPhase < before)
            LeftFootDown?.Invoke();
        if (before < 0.5f && walkPhase >= 0.5f)
            RightFootDown?.Invoke();

        var swing = Wave(walkPhase, 1f);
        Guard();
        pose[Torso].X = 6f;
        pose[UpperArmL].X += swing * 18f;
        pose[UpperArmR].X -= swing * 18f;
        LegStride(ThighL, ShinL, FootL, swing, PortableMath.Cos(walkPhase * MathF.Tau));
        LegStride(ThighR, ShinR, FootR, -swing, -PortableMath.Cos(walkPhase * MathF.Tau));
    }

    private void LegStride(int thigh, int shin, int foot, float swing, float lift)
    {
        pose[thigh].X = -swing * 32f - 6f;
        // The knee bends while the leg swings forward through the air.
        pose[shin].X = 12f + MathF.Max(0f, lift) * 42f;
        pose[foot].X = -(pose[thigh].X + pose[shin].X);
    }

    private void Defend()
    {
        Stance(22f);
        pose[Torso].X = 10f;
        pose[Head].X = 12f;
        pose[UpperArmL] = new(-70f, 0f, -20f);
        pose[LowerArmL] = new(-115f, 0f, 0f);
        pose[UpperArmR] = new(-70f, 0f, 20f);
        pose[LowerArmR] = new(-115f, 0f, 0f);
    }

    /// <summary>Chainsaw: the right arm held out level and swept from side to side.</summary>
    private void SawSweep()
    {
        Stance(18f);
        Guard();
        var sweep = Wave(moveTime, sweepRate);
        pose[Torso] = new(8f, sweep * 20f, 0f);
        pose[UpperArmR] = new(-85f, sweep * 45f, 10f);
        pose[LowerArmR] = new(-10f, 0f, 0f);
    }

    /// <summary>Sabre: raised high behind the shoulder, then a fast diagonal slash down in front.</summary>
    private void SabreSlash()
    {
        Stance(18f);
        Guard();
        var t = moveTime * 1.7f % 1f;
        var slash = t < 0.55f ? Ease(t / 0.55f) : 1f - Ease((t - 0.55f) / 0.45f);
        pose[Torso] = new(4f + slash * 14f, 15f - slash * 30f, 0f);
        pose[UpperArmR] = new(-160f + slash * 110f, 0f, 25f - slash * 20f);
        pose[LowerArmR] = new(-40f + slash * 35f, 0f, 0f);
    }

    /// <summary>Hammer: a slow wind-up over the head and a heavy smash down to the front.</summary>
    private void HammerSmash()
    {
        Stance(20f);
        var t = moveTime * 1.2f % 1f;
        var smash = t < 0.6f ? 1f - Ease(t / 0.6f) : Ease((t - 0.6f) / 0.4f * 2.5f);
        var raise = 1f - Math.Clamp(smash, 0f, 1f);
        pose[Torso].X = -8f * raise + 18f * (1f - raise);
        pose[UpperArmR] = new(-175f * raise - 70f * (1f - raise), 0f, 6f);
        pose[LowerArmR] = new(-20f * raise, 0f, 0f);
        pose[UpperArmL] = new(-165f * raise - 60f * (1f - raise), 0f, -6f);
        pose[LowerArmL] = new(-20f * raise, 0f, 0f);
    }

    /// <summary>Boxing: a left jab and a right cross in turn.</summary>
    private void JabCross()
    {
        Stance(16f);
        Guard();
        var t = moveTime * 2.4f % 1f;
        var left = t < 0.5f ? Jab(t / 0.5f) : 0f;
        var right = t >= 0.5f ? Jab((t - 0.5f) / 0.5f) : 0f;
        pose[Torso].Y = (left - right) * 18f;
        pose[UpperArmL] = new(-45f - left * 45f, 0f, -8f);
        pose[LowerArmL] = new(-80f + left * 75f, 0f, 0f);
        pose[UpperArmR] = new(-45f - right * 45f, 0f, 8f);
        pose[LowerArmR] = new(-80f + right * 75f, 0f, 0f);
    }

    private static float Jab(float t) => t < 0.4f ? Ease(t / 0.4f) : 1f - Ease((t - 0.4f) / 0.6f);

    private void Celebrate()
    {
        Stance(10f);
        var bounce = Wave(moveTime, 2f);
        pose[Torso].X = -6f;
        pose[Head].X = -10f;
        pose[UpperArmL] = new(-165f + bounce * 15f, 0f, -25f);
        pose[LowerArmL] = new(-15f, 0f, 0f);
        pose[UpperArmR] = new(-165f - bounce * 15f, 0f, 25f);
        pose[LowerArmR] = new(-15f, 0f, 0f);
    }

    private void Push()
    {
        Stance(24f);
        pose[Torso].X = 15f;
        pose[UpperArmL] = new(-88f, 0f, -4f);
        pose[LowerArmL] = new(-5f, 0f, 0f);
        pose[UpperArmR] = new(-88f, 0f, 4f);
        pose[LowerArmR] = new(-5f, 0f, 0f);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
