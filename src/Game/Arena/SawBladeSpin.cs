using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Spins a saw blade for show; the blade hurts no one.</summary>
public sealed class SawBladeSpin : Component
{
    public const float DegreesPerSecond = 600f;

    private float spinDegrees;

    /// <summary>How far the blade has turned, within one turn.</summary>
    public float SpinDegrees => spinDegrees;

    protected override void OnFirstRun() => spinDegrees = Euler.FromRotation(Object.LocalRotation).Z;

    protected override void OnFrame()
    {
        Object.LocalRotation = Euler.ToRotation(spinDegrees, 90f, -90f);
        // Kept within one turn so that hours of spinning lose no precision.
        spinDegrees = (spinDegrees + DegreesPerSecond * Time.DeltaTime) % 360f;
    }
}
