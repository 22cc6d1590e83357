using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// A bomb that keeps dropping on the player: whatever it touches first ends its fall, robot parts lose health, and
/// it is at once back at its drop height above the player. The blast shows at most once every two seconds.
/// </summary>
public sealed class Bomb : Component
{
    public const float EnemyDamage = 0.3f;
    public const float PlayerDamage = 0.5f;
    public const float EnemyReach = 4f;
    public const float RearmSeconds = 2f;

    public Fight fight = null!;

    /// <summary>The blast shown where the bomb lands.</summary>
    public ParticleEffect blast = null!;

    /// <summary>The player's robot: each fall starts above it, and the enemy is hurt only while it is close to it.</summary>
    public SceneObject player = null!;

    public SceneObject enemy = null!;

    private Vector3 dropPoint;
    private bool blastReady = true;
    private float sinceBlast;
    private PhysicsBody body = null!;

    /// <summary>The blast showed where the bomb is.</summary>
    public event Action<Vector3>? Blasted;

    /// <summary>True when the next landing shows the blast.</summary>
    public bool BlastReady => blastReady;

    protected override void OnFirstRun()
    {
        dropPoint = Object.LocalPosition;
        body = GetComponent<PhysicsBody>()!;
    }

    /// <summary>Below this the bomb has passed through the floor without touching it (it began the fall inside a
    /// collider, so no new touch was reported): it comes back to its drop height instead of falling for ever.</summary>
    public const float LostHeight = -3f;

    protected override void OnPhysicsStep()
    {
        if (Object.Position.Y >= LostHeight)
            return;
        body.Velocity = Vector3.Zero;
        var rig = Object.Parent!;
        var at = rig.Position;
        rig.Position = new Vector3(at.X, at.Y, player.Position.Z);
        Object.LocalPosition = dropPoint;
    }

    protected override void OnFrame()
    {
        if (blastReady)
            return;
        sinceBlast += Time.DeltaTime;
        if (sinceBlast > RearmSeconds)
        {
            blastReady = true;
            sinceBlast = 0f;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (blastReady)
        {
            blast.Object.Position = Object.Position;
            blast.Play();
            Blasted?.Invoke(Object.Position);
        }
        blastReady = false;

        var tag = other.Object.Tag;
        if (tag == PartTags.EnemyPart && MathF.Abs(player.Position.Z - enemy.Position.Z) < EnemyReach)
            fight.Land(Hit.Damage(FightSide.Enemy, EnemyDamage, HitSource.Bomb));
        if (tag == PartTags.PlayerPart)
            fight.Land(Hit.Damage(FightSide.Player, PlayerDamage, HitSource.Bomb));

        body.Velocity = Vector3.Zero;
        var rig = Object.Parent!;
        rig.GetChild(0).LocalScale = Vector3.Zero;
        var at = rig.Position;
        rig.Position = new Vector3(at.X, at.Y, player.Position.Z);
        Object.LocalPosition = dropPoint;
    }
}
