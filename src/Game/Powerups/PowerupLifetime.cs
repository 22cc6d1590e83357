using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>A launched power-up lives 3 seconds of its own active time unless it is picked up.</summary>
public sealed class PowerupLifetime : Component
{
    public const float Lifetime = 3f;

    private float age;

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age > Lifetime)
            Object.Destroy();
    }
}
