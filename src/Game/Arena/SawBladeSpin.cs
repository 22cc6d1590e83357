using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Spins a saw blade for show; the blade hurts no one.</summary>
public sealed class SawBladeSpin : Component
{
    public const float DegreesPerSecond = 600f;

    public float rotateAngle;

    protected override void OnFirstRun() => rotateAngle = Euler.FromRotation(Object.LocalRotation).Z;

    protected override void OnFrame()
    {
        Object.LocalRotation = Euler.ToRotation(rotateAngle, 90f, -90f);
        // Kept within one turn so that hours of spinning lose no precision.
        rotateAngle = (rotateAngle + DegreesPerSecond * Time.DeltaTime) % 360f;
    }
}
