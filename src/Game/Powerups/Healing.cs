using Gearfist.Platform.Effects;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The heal effect: its object carries the particle effect, shown on the player's body at each heal.</summary>
public sealed class Healing : Component
{

    public SceneObject playerBody = null!;

    /// <summary>A heal showed on the player's body.</summary>
    public event Action<Healing>? Healed;

    /// <summary>Shows the heal effect where the player's body is now.</summary>
    public void PlayOnPlayer()
    {
        Object.Position = playerBody.Position;
        GetComponent<ParticleEffect>()!.Play();
        Healed?.Invoke(this);
    }
}
