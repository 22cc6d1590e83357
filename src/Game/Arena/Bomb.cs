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
    public const string BlastTag = PartTags.Bomb;
    public const string AimTag = PartTags.Player;

    public Fight fight = null!;
    public SceneObject blast = null!;
    public ParticleEffect blastEffect = null!;
    public HitKnockback knockback = null!;
    public Vector3 startPos;
    public SceneObject bombAim = null!;
    public bool canExplode = true;
    public float timer;

    private PhysicsBody body = null!;

    /// <summary>The blast showed where the bomb is.</summary>
    public event Action<Vector3>? Blasted;

    protected override void OnFirstRun()
    {
        fight = Scene.FindComponent<FightReferee>()!.fight;
        blast = Scene.FindWithTag(BlastTag)!;
        blastEffect = blast.GetComponent<ParticleEffect>()!;
        knockback = Scene.FindComponent<HitKnockback>()!;
        startPos = Object.LocalPosition;
        bombAim = Scene.FindWithTag(AimTag)!;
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
        rig.Position = new Vector3(at.X, at.Y, bombAim.Position.Z);
        Object.LocalPosition = startPos;
    }

    protected override void OnFrame()
    {
        if (canExplode)
            return;
        timer += Time.DeltaTime;
        if (timer > RearmSeconds)
        {
            canExplode = true;
            timer = 0f;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (canExplode)
        {
            blast.Position = Object.Position;
            blastEffect.Play();
            Blasted?.Invoke(Object.Position);
        }
        canExplode = false;

        var tag = other.Object.Tag;
        if (tag == PartTags.EnemyPart && MathF.Abs(knockback.pelvis.Object.Position.Z - knockback.enemyPelvis.Object.Position.Z) < EnemyReach)
            fight.Land(Hit.Damage(FightSide.Enemy, EnemyDamage, HitSource.Bomb));
        if (tag == PartTags.PlayerPart)
            fight.Land(Hit.Damage(FightSide.Player, PlayerDamage, HitSource.Bomb));

        body.Velocity = Vector3.Zero;
        var rig = Object.Parent!;
        rig.GetChild(0).LocalScale = Vector3.Zero;
        var at = rig.Position;
        rig.Position = new Vector3(at.X, at.Y, bombAim.Position.Z);
        Object.LocalPosition = startPos;
    }
}
