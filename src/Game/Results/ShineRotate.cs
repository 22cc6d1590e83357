using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>Turns the shine behind an offered item by one degree per frame about its z axis.</summary>
public sealed class ShineRotate : Component
{
    // One more degree on the z angle of our Euler order (z first, then x, then y) is a turn about the local z axis.
    private static readonly Quaternion OneDegree = PortableRotation.FromAxisAngle(Vector3.UnitZ, MathF.PI / 180f);

    protected override void OnFrame() => Object.Rotation *= OneDegree;
}
