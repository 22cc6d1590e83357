using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// Puts the enemy robot back on its start mark whenever its object is switched on or off, and holds it still while
/// no match is shown: out of sight behind the workshop its rag-doll would otherwise go on being simulated, settling
/// and swaying for nothing, at the cost of physics steps every frame. The builder holds it before the first match.
/// </summary>
public sealed class PlaceEnemyOnStart : Component
{
    public SceneObject enemy = null!;
    private Vector3 startMark;
    private readonly List<PhysicsBody> bodies = new();

    /// <summary>Where the enemy stood as this was created: the mark it is put back on.</summary>
    public Vector3 StartMark => startMark;

    protected override void OnCreated() => startMark = enemy.Position;

    protected override void OnEnabled()
    {
        // Let go first, then put back: a body let go keeps the pose it was held in, and the put-back moves it from there.
        Hold(false);
        PutBack();
    }

    protected override void OnDisabled()
    {
        // While the scene is torn down the enemy may already be gone.
        if (enemy is not { IsDestroyed: false })
            return;
        PutBack();
        Hold(true);
    }

    // A teleport keeps every limb's speed: put back, the robot stands still, or it walks on off its mark.
    private void PutBack()
    {
        enemy.Position = startMark;
        bodies.Clear();
        enemy.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Holds every limb where it is (kinematic), or lets the rag-doll move again.</summary>
    public void Hold(bool held)
    {
        bodies.Clear();
        enemy.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
            body.IsKinematic = held;
    }
}
