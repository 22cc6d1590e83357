using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>The least a hazard needs around it: the fight with the damage rules and the two health panels, the two
/// robots' roots (kinematic, placed by the test), and the spark, coin and blast effects by their tags, which
/// <see cref="Wired"/> hands a hazard as the arena's builder does.</summary>
internal sealed class HazardRig
{
    public HazardRig()
    {
        Test = new TestScene();
        var canvas = Test.Canvas();
        PlayerPanel = Panel(canvas, "player");
        EnemyPanel = Panel(canvas, "enemy");

        var player = Test.Add("player");
        player.Tag = PartTags.Player;
        Pelvis = player.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
        var enemy = Test.Add("enemy");
        enemy.Tag = PartTags.Enemy;
        EnemyPelvis = enemy.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });

        var game = Test.Add("game");
        PlayerAnim = Test.Add("player skeleton").Add(new AnimationController());
        var enemyAnim = Test.Add("enemy skeleton").Add(new AnimationController());
        var animation = game.Add(new AnimationControl { playerAnimator = PlayerAnim, enemyAnimator = enemyAnim, player = player, enemy = enemy });
        animation.EnterMenu();
        Knockback = game.Add(new HitKnockback { pelvis = Pelvis, enemyPelvis = EnemyPelvis });
        game.Add(new FightReferee { fight = Fight, playerHealthPanel = PlayerPanel, enemyHealthPanel = EnemyPanel, animationControl = animation });
        foreach (var tag in new[] { "Sparkle", "Sparkle2", "Fire1", "Fire2", "Bomb", "Money" })
        {
            var effect = Test.Add(tag + " effect");
            effect.Tag = tag;
            Effects[tag] = effect.Add(new ParticleEffect { kind = EffectKind.Sparks });
        }
        Test.Step();
    }

    public TestScene Test { get; }

    public Fight Fight { get; } = new();

    public MatchMode Mode { get; } = new();

    public SceneObject PlayerPanel { get; }

    public SceneObject EnemyPanel { get; }

    public PhysicsBody Pelvis { get; }

    public PhysicsBody EnemyPelvis { get; }

    public HitKnockback Knockback { get; }

    public AnimationController PlayerAnim { get; }

    public Dictionary<string, ParticleEffect> Effects { get; } = new();

    /// <summary>A spike or laser given what the arena's builder gives it: the fight, the mode, the robots' roots and
    /// its kind's sparks.</summary>
    public T Wired<T>(T hazard) where T : TouchHazard
    {
        var laser = hazard is Laser;
        hazard.fight = Fight;
        hazard.mode = Mode;
        hazard.player = Pelvis.Object;
        hazard.enemy = EnemyPelvis.Object;
        hazard.playerSparks = Effects[laser ? PartTags.PlayerLaserFire : PartTags.PlayerSpikeSpark];
        hazard.enemySparks = Effects[laser ? PartTags.EnemyLaserFire : PartTags.EnemySpikeSpark];
        return hazard;
    }

    /// <summary>Puts the robots' roots this far apart along z, the player at <paramref name="playerZ"/>.</summary>
    public void SetApart(float dz, float playerZ = 0f)
    {
        Pelvis.Object.Position = new Vector3(0f, 1f, playerZ);
        EnemyPelvis.Object.Position = new Vector3(0f, 1f, playerZ - dz);
    }

    /// <summary>A robot part (a solid box, no body of its own) with the given tag.</summary>
    public SceneObject Part(string tag, Vector3 at, float size = 0.3f)
    {
        var part = Test.Add(tag + " probe");
        part.Tag = tag;
        part.Position = at;
        part.Add(new BoxCollider { Size = new Vector3(size) });
        return part;
    }

    private SceneObject Panel(SceneObject canvas, string name)
    {
        // The damage rules switch a robot's health panel off at its defeat.
        var panel = Test.Add(name + " health panel", canvas);
        panel.Add(new ScreenRect().At(Vector2.Zero, Vector2.Zero, new Vector2(100f, 20f)));
        return panel;
    }
}
