using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Puts the enemy robot back on its start mark whenever its object is switched on or off.</summary>
public sealed class PlaceEnemyOnStart : Component
{
    public SceneObject enemy = null!;
    public Vector3 startPosEnemy;

    protected override void OnCreated() => startPosEnemy = enemy.Position;

    private readonly List<PhysicsBody> bodies = new();

    protected override void OnEnabled() => PutBack();

    protected override void OnDisabled()
    {
        // While the scene is torn down the enemy may already be gone.
        if (enemy is { IsDestroyed: false })
            PutBack();
    }

    // A teleport keeps every limb's speed: put back, the robot stands still, or it walks on off its mark.
    private void PutBack()
    {
        enemy.Position = startPosEnemy;
        bodies.Clear();
        enemy.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
