using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Tower;

/// <summary>On the match camera: when the match view closes, the tower (if it was up) makes way for the arena.</summary>
public sealed class TowerViewClosed : Component
{
    public TowerSwitch tower = null!;

    protected override void OnDisabled() => tower.Leave();
}
