using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>A launched power-up lives 3 seconds of its own active time unless it is picked up.</summary>
public sealed class PowerupLifetime : Component
{
    public const float Lifetime = 3f;

    public float timer;

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer > Lifetime)
            Object.Destroy();
    }
}
