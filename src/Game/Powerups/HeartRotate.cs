using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>Turns the heart about the vertical at 100 degrees a second, keeping its tilt.</summary>
public sealed class HeartRotate : Component
{
    public const float DegreesPerSecond = 100f;

    public float temp;

    protected override void OnFirstRun() => temp = Euler.FromRotation(Object.Rotation).Y;

    protected override void OnFrame()
    {
        temp += DegreesPerSecond * Time.DeltaTime;
        var angles = Euler.FromRotation(Object.Rotation);
        Object.Rotation = Euler.ToRotation(angles.X, temp, angles.Z);
    }
}
