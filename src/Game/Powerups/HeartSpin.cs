using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>Turns the heart about the vertical at 100 degrees a second, keeping its tilt.</summary>
public sealed class HeartSpin : Component
{
    public const float DegreesPerSecond = 100f;

    private float yawDegrees;

    protected override void OnFirstRun() => yawDegrees = Euler.FromRotation(Object.Rotation).Y;

    protected override void OnFrame()
    {
        yawDegrees += DegreesPerSecond * Time.DeltaTime;
        var angles = Euler.FromRotation(Object.Rotation);
        Object.Rotation = Euler.ToRotation(angles.X, yawDegrees, angles.Z);
    }
}
