/*
 * Describes one rag-doll as a table of limbs, with the names that link it to the skeleton and the
 * constants for its joint drives. Each row names its parent and gives its joint in that parent's
 * frame, so positions add up down a chain. The left leg drops 0.12 + 0.48 + 0.45 = 1.05 to the
 * ankle and the foot box reaches 0.11 lower, so with the pelvis at 1.17 the sole stands 0.01 above
 * the ground. A changed leg length therefore needs a matching PelvisHeight, and a change to one
 * side needs its mirror in x on the other.
 */
using System.Numerics;

namespace Gearfist.Game.Content.Design;

/// <summary>The rag-doll both robots share: thirteen limbs, each a rigid body following its bone.</summary>
public static class RobotDesign
{
    /// <summary>
    /// Robot.AnimPelvis looks its bone up by this name; RobotAnimationGraph looks up the other
    /// twelve when constructed, so a skeleton without one of them fails there.
    /// </summary>
    public const string Pelvis = "Pelvis";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string UpperArmLeft = "UpperArm.L";
    public const string LowerArmLeft = "LowerArm.L";
    public const string UpperArmRight = "UpperArm.R";
    public const string LowerArmRight = "LowerArm.R";
    public const string ThighLeft = "Thigh.L";
    public const string ShinLeft = "Shin.L";
    public const string FootLeft = "Foot.L";
    public const string ThighRight = "Thigh.R";
    public const string ShinRight = "Shin.R";
    public const string FootRight = "Foot.R";

    /// <summary>Height of the pelvis joint above the feet's soles when the robot stands straight.</summary>
    public const float PelvisHeight = 1.17f;

    /// <summary>Where a weapon is held, below the lower arm's elbow joint.</summary>
    public static readonly Vector3 Hand = new(0f, -0.5f, 0f);

    /// <summary>Parents come before their children.</summary>
    public static readonly IReadOnlyList<LimbDesign> Limbs =
    [
        new(Pelvis, null, new(0f, PelvisHeight, 0f), LimbShape.Box, Vector3.Zero, new(0.62f, 0.3f, 0.42f), 4f, 1f, 0f, 0f),
        new(Torso, Pelvis, new(0f, 0.12f, 0f), LimbShape.Box, new(0f, 0.38f, 0f), new(0.8f, 0.7f, 0.5f), 3f, 1.2f, 35f, 30f),
        new(Head, Torso, new(0f, 0.78f, 0f), LimbShape.Box, new(0f, 0.24f, 0f), new(0.5f, 0.44f, 0.46f), 1f, 0.8f, 30f, 40f),
        new(UpperArmLeft, Torso, new(-0.52f, 0.62f, 0f), LimbShape.Capsule, new(0f, -0.25f, 0f), new(0.24f, 0.62f, 0.24f), 0.8f, 1.2f, 0f, 0f),
        new(LowerArmLeft, UpperArmLeft, new(0f, -0.5f, 0f), LimbShape.Capsule, new(0f, -0.24f, 0f), new(0.22f, 0.56f, 0.22f), 0.8f, 1.2f, 0f, 0f),
        new(UpperArmRight, Torso, new(0.52f, 0.62f, 0f), LimbShape.Capsule, new(0f, -0.25f, 0f), new(0.24f, 0.62f, 0.24f), 0.8f, 1.2f, 0f, 0f),
        new(LowerArmRight, UpperArmRight, new(0f, -0.5f, 0f), LimbShape.Capsule, new(0f, -0.24f, 0f), new(0.22f, 0.56f, 0.22f), 0.8f, 1.2f, 0f, 0f),
        new(ThighLeft, Pelvis, new(-0.2f, -0.12f, 0f), LimbShape.Capsule, new(0f, -0.24f, 0f), new(0.26f, 0.6f, 0.26f), 1.5f, 1.5f, 80f, 20f),
        new(ShinLeft, ThighLeft, new(0f, -0.48f, 0f), LimbShape.Capsule, new(0f, -0.22f, 0f), new(0.24f, 0.55f, 0.24f), 1.2f, 1.5f, 80f, 10f),
        new(FootLeft, ShinLeft, new(0f, -0.45f, 0f), LimbShape.Box, new(0f, -0.05f, 0.08f), new(0.24f, 0.12f, 0.42f), 0.8f, 1.2f, 35f, 10f),
        new(ThighRight, Pelvis, new(0.2f, -0.12f, 0f), LimbShape.Capsule, new(0f, -0.24f, 0f), new(0.26f, 0.6f, 0.26f), 1.5f, 1.5f, 80f, 20f),
        new(ShinRight, ThighRight, new(0f, -0.48f, 0f), LimbShape.Capsule, new(0f, -0.22f, 0f), new(0.24f, 0.55f, 0.24f), 1.2f, 1.5f, 80f, 10f),
        new(FootRight, ShinRight, new(0f, -0.45f, 0f), LimbShape.Box, new(0f, -0.05f, 0.08f), new(0.24f, 0.12f, 0.42f), 0.8f, 1.2f, 35f, 10f),
    ];

    /// <summary>Spring of a limb's drive per unit of <see cref="LimbDesign.DriveStrength"/> and kilogram carried.</summary>
    public const float DriveSpring = 900f;

    /// <summary>
    /// Works against DriveSpring: where both scale alike, the damping ratio is 40 / (2 * √900),
    /// about 0.67, so a limb overshoots its bone slightly before settling.
    /// </summary>
    public const float DriveDamper = 40f;

    public const float DriveMaxTorque = 2500f;
}
