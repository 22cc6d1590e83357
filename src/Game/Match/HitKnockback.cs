using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Now and then a landed hit knocks the two robots apart and blocks steering for a moment.</summary>
public sealed class HitKnockback : Component
{
    public const float PushSpeed = 40f;
    public const float BlockSeconds = 0.3f;

    public PhysicsBody enemyPelvis = null!;
    public PhysicsBody pelvis = null!;

    /// <summary>Scales each knock-back by where the robots stand along the ring (their two depths): the tower's
    /// edges make a knock-back there the danger. None on the arena, where every knock-back is the same.</summary>
    private Func<float, float, float>? strengthAt;

    private float timer;
    private bool canMove = true;

    /// <summary>The robots may steer: no knock-back holds them.</summary>
    public bool CanMove => canMove;

    /// <summary>From now on each knock-back's strength comes from where the robots stand (the tower); none, every
    /// knock-back is the same.</summary>
    public void ScaleByDepth(Func<float, float, float>? strengthAt) => this.strengthAt = strengthAt;

    protected override void OnFrame()
    {
        if (canMove)
            return;
        timer += Time.DeltaTime;
        if (timer > BlockSeconds)
        {
            canMove = true;
            timer = 0f;
        }
    }

    public void MaybeKnockBack()
    {
        if (!canMove)
            return;
        if (Scene.Random.Range(1, 6) != 3)
            return;

        var d = enemyPelvis.Object.Position.Z - pelvis.Object.Position.Z;
        // Robots at the very same depth have no side to be pushed to: the player goes back, the enemy forward,
        // rather than dividing by zero.
        var side = d < 0f ? -1f : 1f;
        var strength = strengthAt?.Invoke(pelvis.Object.Position.Z, enemyPelvis.Object.Position.Z) ?? 1f;
        var push = PushSpeed * strength * side * Vector3.UnitZ;
        pelvis.Velocity -= push;
        enemyPelvis.Velocity += push;
        canMove = false;
    }
}
