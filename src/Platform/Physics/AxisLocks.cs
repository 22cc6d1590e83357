namespace Gearfist.Platform.Physics;

/// <summary>World axes along which a <see cref="PhysicsBody"/> may not move or about which it may not turn.</summary>
[Flags]
public enum AxisLocks
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    RotationX = 1 << 3,
    RotationY = 1 << 4,
    RotationZ = 1 << 5,
    AllPosition = PositionX | PositionY | PositionZ,
    AllRotation = RotationX | RotationY | RotationZ,
    All = AllPosition | AllRotation,
}
