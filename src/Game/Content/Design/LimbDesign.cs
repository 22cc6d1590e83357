using System.Numerics;

namespace Gearfist.Game.Content.Design;

/// <summary>
/// One limb of a robot: where its joint sits on its parent (robot facing +z, its left at −x), its collision shape
/// relative to the joint, its mass and how hard its joint drive pulls it after its bone.
/// </summary>
public sealed record LimbDesign(
    string Name,
    string? Parent,
    Vector3 Joint,
    LimbShape Shape,
    Vector3 Center,
    Vector3 Size,
    float Mass,
    float DriveStrength,
    float SwingLimit,
    float TwistLimit);
