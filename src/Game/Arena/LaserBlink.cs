using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Blinks the laser above it: off for the first second of every three, on for the other two.</summary>
public sealed class LaserBlink : Component
{
    public const int CycleSeconds = 3;

    private float sinceStart;
    private Vector3 shownScale;

    protected override void OnFirstRun() => shownScale = Object.Parent!.LocalScale;

    protected override void OnFrame()
    {
        sinceStart += Time.DeltaTime;
        var second = (int)sinceStart;
        Object.Parent!.LocalScale = second % CycleSeconds == 0 ? Vector3.Zero : shownScale;
    }
}
