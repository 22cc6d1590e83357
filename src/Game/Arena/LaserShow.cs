using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Blinks the laser above it: off for the first second of every three, on for the other two.</summary>
public sealed class LaserShow : Component
{
    public const int CycleSeconds = 3;

    public float timer;
    public Vector3 startScale;

    protected override void OnFirstRun() => startScale = Object.Parent!.LocalScale;

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        var second = (int)timer;
        Object.Parent!.LocalScale = second % CycleSeconds == 0 ? Vector3.Zero : startScale;
    }
}
