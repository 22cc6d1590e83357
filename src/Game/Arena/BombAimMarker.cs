using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>The bomb's aim marker: squashed at every landing, it grows back towards its full size.</summary>
public sealed class BombAimMarker : Component
{
    public static readonly Vector3 FullScale = new(0.23f);

    protected override void OnFrame()
    {
        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var s = Object.LocalScale;
        Object.LocalScale = s + t * (FullScale - s);
    }
}
