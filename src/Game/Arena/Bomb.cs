using System.Numerics;
using Gearfist.Game.Match;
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
    public SceneObject sparkle = null!;
    public ParticleEffect spark = null!;
    public HitKnockback pelvDrag = null!;
    public Vector3 startPos;
    public SceneObject bombAim = null!;
    public bool isCanExplode = true;
    public float timer;

    private PhysicsBody body = null!;

    /// <summary>The blast showed where the bomb is.</summary>
    public event Action<Vector3>? Blasted;

    protected override void OnFirstRun()
    {
        fight = Scene.FindComponent<FightReferee>()!.fight;
        sparkle = Scene.FindWithTag(BlastTag)!;
        spark = sparkle.GetComponent<ParticleEffect>()!;
        pelvDrag = Scene.FindComponent<HitKnockback>()!;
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
        if (isCanExplode)
            return;
        timer += Time.DeltaTime;
        if (timer > RearmSeconds)
        {
            isCanExplode = true;
            timer = 0f;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (isCanExplode)
        {
            sparkle.Position = Object.Position;
            spark.Play();
            Blasted?.Invoke(Object.Position);
        }
        isCanExplode = false;

        var tag = other.Object.Tag;
        if (tag == PartTags.EnemyPart && MathF.Abs(pelvDrag.pelvis.Object.Position.Z - pelvDrag.enemyPelvis.Object.Position.Z) < EnemyReach)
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
