using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Puts the enemy robot back on its start mark whenever its object is switched on or off.</summary>
public sealed class PlaceEnemyOnStart : Component
{
    public SceneObject enemy = null!;
    public Vector3 startPosEnemy;

    protected override void OnCreated() => startPosEnemy = enemy.Position;

    protected override void OnEnabled() => enemy.Position = startPosEnemy;

    protected override void OnDisabled()
    {
        // While the scene is torn down the enemy may already be gone.
        if (enemy is { IsDestroyed: false })
            enemy.Position = startPosEnemy;
    }
}
