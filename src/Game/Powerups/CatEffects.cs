using Gearfist.Platform.Effects;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The two effects the cat ally shares: oil where its bullets hit, and the puff of its coming and going.</summary>
public sealed class CatEffects : Component
{

    public ParticleEffect oilSplash = null!;
    public ParticleEffect arrivalPuff = null!;

}
