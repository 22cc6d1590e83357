using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The arena's level content: the two arena looks with their crates, the coin and spark effects, the spikes,
/// lasers and the falling bomb, and the set-up object that the match view switches on at every match start.
/// </summary>
public static class ArenaLevelBuilder
{
    // The player starts 5 units in front of the enemy and is thrown back by hits: the crates wait behind the
    // player, where a retreat or a knock-back runs into them.
    private static readonly IReadOnlyList<float> YardCrates = [8.5f, 10f, 11.5f, 13f];
    private static readonly IReadOnlyList<float> FoundryCrates = [7f, 8.4f, 9.8f, 11.2f, 13.2f];

    // Most hazards stand behind the enemy, a few where a knocked-back player lands; the middle of the ring, where
    // the robots trade punches, stays clear except for one spike that only random levels choose.
    private static readonly IReadOnlyList<float> FirstSpikes = [-5f, 14.2f];
    private static readonly IReadOnlyList<float> FirstLasers = [-3.5f];
    private static readonly IReadOnlyList<float> SecondSpikes = [-5f, -8f, 2.5f, 15.2f, -2.8f];
    private static readonly IReadOnlyList<float> SecondLasers = [-4f, -6.5f, 12f];

    /// <summary>How high above the floor the bomb starts each fall.</summary>
    public const float BombDropHeight = 16f;

    /// <summary>The frame rate the arena is made for; a frame cap the player chose wins over it in the window.</summary>
    public const int FrameRate = 60;

    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        var arena = game.Arena;
        scene.Time.TargetFrameRate = FrameRate;

        var yard = scene.CreateObject("Yard", arena);
        var foundry = scene.CreateObject("Foundry", arena);
        foundry.SetActive(false);
        YardLooks(yard);
        FoundryLooks(foundry);
        var yardCrates = YardCrates.Select((z, i) => Crate(yard, i, z)).ToList();
        var foundryCrates = FoundryCrates.Select((z, i) => Crate(foundry, i, z)).ToList();

        var coinBurst = Effect(arena, "CoinBurst", PartTags.Money, GameEffects.Coins);
        foreach (var crate in yardCrates.Concat(foundryCrates))
        {
            var breakable = crate.GetComponent<BreakableCrate>()!;
            breakable.coinBurst = coinBurst;
            breakable.coinCounter = game.LevelCoins;
        }
        var spikeSparks = new HazardSparks(
            Effect(arena, "SpikeSparks", PartTags.PlayerSpikeSpark, EffectKind.Sparks, Color.White),
            Effect(arena, "SpikeSparksEnemy", PartTags.EnemySpikeSpark, EffectKind.Sparks, Color.White));
        var laserFire = new HazardSparks(
            Effect(arena, "LaserFire", PartTags.PlayerLaserFire, EffectKind.Sparks, Color.FromHex("#ff6b35")),
            Effect(arena, "LaserFireEnemy", PartTags.EnemyLaserFire, EffectKind.Sparks, Color.FromHex("#ff6b35")));
        var bombBlast = Effect(arena, "BombBlast", PartTags.Bomb, EffectKind.Explosion, Color.White);

        // Hazards live under the set-up object, so they stop with the match view and never reach into the workshop.
        var setup = scene.CreateObject("ArenaSetup", arena);
        setup.SetActive(false);
        var hazards = scene.CreateObject("Hazards", setup);
        var levelHazards = new LevelHazards { bomb = BombRig(setup, game, bombBlast) };
        levelHazards.spikesFirstLevels.AddRange(FirstSpikes.Select((z, i) => SpikeTrap(hazards, game, spikeSparks, "Yard", i, z)));
        levelHazards.lasersFirstLevels.AddRange(FirstLasers.Select((z, i) => LaserGate(hazards, game, laserFire, "Yard", i, z)));
        levelHazards.spikesSecondLevels.AddRange(SecondSpikes.Select((z, i) => SpikeTrap(hazards, game, spikeSparks, "Foundry", i, z)));
        levelHazards.lasersSecondLevels.AddRange(SecondLasers.Select((z, i) => LaserGate(hazards, game, laserFire, "Foundry", i, z)));

        var enemyPlacing = setup.Add(new PlaceEnemyOnStart { enemy = game.Enemy.Pelvis });
        // The set-up starts switched off: the enemy waits for its first match held still, as for every other.
        enemyPlacing.Hold(true);
        var preparation = setup.Add(new ArenaPreparation
        {
            playerStrike = game.Player.Striker.GetComponent<PlayerStrike>()!,
            enemyStrike = game.Enemy.Striker.GetComponent<EnemyStrike>()!,
            animationControl = game.Animation,
        });
        preparation.yardCrates.AddRange(yardCrates);
        preparation.foundryCrates.AddRange(foundryCrates);
        preparation.arenaLooks.AddRange([yard, foundry]);
        preparation.healthPanels.AddRange([game.PlayerHealthPanel, game.EnemyHealthPanel]);
        setup.Add(levelHazards);

        var switcher = scene.CreateObject("ArenaSwitch", game.JoystickCanvas);
        switcher.Add(new ArenaSwitch { arena = setup });
        game.ArenaSetup = setup;
    }

    private static void YardLooks(SceneObject yard)
    {
        for (var i = 0; i < 4; i++)
        {
            var z = -9f + i * 7f;
            Shapes.Tube(yard, "Barrel", new(4.6f, 0.55f, z), 0.8f, 1.1f, Palette.Wood);
            Shapes.Tube(yard, "Tyre", new(-4.8f, 0.2f, z + 3f), 1.1f, 0.4f, Palette.Rubber);
        }
        Shapes.Box(yard, "Fence", new(7.6f, 0.6f, 2.5f), new(0.15f, 1.2f, 28f), Palette.Wood);
        ArenaDressing.Yard(yard);
    }

    private static void FoundryLooks(SceneObject foundry)
    {
        Shapes.Box(foundry, "Plating", new(0f, 0.01f, 2.5f), new(11.6f, 0.02f, 27f), Palette.DarkSteel);
        for (var i = 0; i < 3; i++)
        {
            var z = -7f + i * 9f;
            Shapes.Tube(foundry, "Pipe", new(7.8f, 3f, z), 0.5f, 6f, Palette.Steel);
            // The saws spin on the back wall; they are for show and touch nothing.
            var mount = foundry.Scene.CreateObject("SawMount", foundry);
            mount.SetPose(new Vector3(8.4f, 2.2f, z + 4.5f), Euler.ToRotation(0f, 90f, 0f));
            var blade = Shapes.Tube(mount, "Saw", Vector3.Zero, 1.6f, 0.08f, Palette.Steel);
            for (var t = 0; t < 8; t++)
            {
                var angle = t * MathF.PI / 4f;
                Shapes.Box(blade, "Tooth", new(0.85f * PortableMath.Cos(angle), 0f, 0.85f * PortableMath.Sin(angle)), new(0.18f, 0.06f, 0.18f), Palette.DarkSteel,
                    PortableRotation.FromAxisAngle(Vector3.UnitY, -angle + MathF.PI / 4f));
            }
            blade.Add(new SawBladeSpin());
        }
        ArenaDressing.Foundry(foundry);
    }

    /// <summary>A crate: a solid block whose visible planks burst off it. It stands only when its level calls for it.</summary>
    private static SceneObject Crate(SceneObject location, int index, float z)
    {
        var crate = location.Scene.CreateObject("Crate" + index, location);
        crate.LocalPosition = new Vector3(0f, 0.6f, z);
        crate.Add(new BoxCollider { Size = new(1.2f, 1.2f, 1.2f) });
        crate.Add(new BreakableCrate());
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(crate, "Plank", new(0f, 0f, side * 0.52f), new(1.2f, 1.2f, 0.16f), Palette.Wood);
            Shapes.Box(crate, "Plank", new(side * 0.52f, 0f, 0f), new(0.16f, 1.04f, 0.88f), Palette.Wood);
            Shapes.Box(crate, "Plank", new(0f, side * 0.52f, 0f), new(0.88f, 0.16f, 0.88f), Palette.Wood);
        }
        crate.SetActive(false);
        return crate;
    }

    private static ParticleEffect Effect(SceneObject arena, string name, string tag, EffectStyle style)
    {
        var effect = arena.Scene.CreateObject(name, arena);
        effect.Tag = tag;
        return effect.Add(new ParticleEffect { customStyle = style });
    }

    private static ParticleEffect Effect(SceneObject arena, string name, string tag, EffectKind kind, Color colour)
    {
        var effect = arena.Scene.CreateObject(name, arena);
        effect.Tag = tag;
        return effect.Add(new ParticleEffect { kind = kind, colour = colour });
    }

    /// <summary>The effects a kind of hazard shows where it hurts each robot.</summary>
    private sealed record HazardSparks(ParticleEffect Player, ParticleEffect Enemy);

    /// <summary>A hazard hurts through the fight, tells the robots apart by their roots and shows its own sparks.</summary>
    private static T Wired<T>(T hazard, GameScene game, HazardSparks sparks) where T : TouchHazard
    {
        hazard.fight = game.Fight;
        hazard.mode = game.Mode;
        hazard.player = game.Player.Pelvis;
        hazard.enemy = game.Enemy.Pelvis;
        hazard.playerSparks = sparks.Player;
        hazard.enemySparks = sparks.Enemy;
        return hazard;
    }

    /// <summary>A trap of steel spikes across the ring, bobbing out of the floor. The moving part is named "spike",
    /// which is how a crate knows it was poked.</summary>
    private static SceneObject SpikeTrap(SceneObject hazards, GameScene game, HazardSparks sparks, string arena, int index, float z)
    {
        var trap = Shapes.Box(hazards, $"{arena}SpikeTrap{index}", new(0f, 0.01f, z), new(2.2f, 0.02f, 1f), Palette.Rubber);
        var spike = hazards.Scene.CreateObject(BreakableCrate.SpikeName, trap);
        spike.Add(new BoxCollider { Center = new(0f, 0.22f, 0f), Size = new(2f, 0.44f, 0.8f), IsTrigger = true });
        for (var x = 0; x < 5; x++)
            for (var row = 0; row < 2; row++)
                Shapes.Cone(spike, "Point", new(-0.8f + x * 0.4f, 0f, -0.2f + row * 0.4f), 0.3f, 0.45f, Palette.Steel);
        spike.Add(Wired(new Spike(), game, sparks));
        trap.SetActive(false);
        return trap;
    }

    /// <summary>A glowing beam across the ring at chest height, sent out from a post on its far side; the beam itself
    /// is the trigger. The camera's side has no post: there it would stand between the camera and the robots whenever
    /// they fight a step past the gate.</summary>
    private static SceneObject LaserGate(SceneObject hazards, GameScene game, HazardSparks sparks, string arena, int index, float z)
    {
        var gate = hazards.Scene.CreateObject($"{arena}LaserGate{index}", hazards);
        gate.LocalPosition = new Vector3(0f, 0f, z);
        Shapes.Box(gate, "Post", new(2.2f, 0.8f, 0f), new(0.25f, 1.6f, 0.25f), Palette.DarkSteel);
        var beam = Shapes.Box(gate, "Beam", new(0f, 1.2f, 0f), new(4.2f, 0.12f, 0.12f), Palette.HealthEnemy);
        beam.Add(new BoxCollider { Size = new(4.2f, 0.2f, 0.2f), IsTrigger = true });
        beam.Add(Wired(new Laser(), game, sparks));
        beam.Scene.CreateObject("Blink", beam).Add(new LaserBlink());
        gate.SetActive(false);
        return gate;
    }

    /// <summary>The bomb rig: a holder that follows the player along the ring, the aim marker on the floor as its
    /// first child, then the bomb, which starts each fall high above.</summary>
    private static SceneObject BombRig(SceneObject setup, GameScene game, ParticleEffect blast)
    {
        var rig = setup.Scene.CreateObject("BombRig", setup);
        rig.LocalPosition = new Vector3(0f, 0f, GameSetup.EnemyStart.Z + 5f);
        var aim = Shapes.Tube(rig, "BombAim", new(0f, 0.02f, 0f), 4f, 0.02f, Palette.HealthEnemy);
        aim.LocalScale = BombAimMarker.FullScale;
        aim.Add(new BombAimMarker());
        var bomb = Shapes.Ball(rig, "FallingBomb", new(0f, BombDropHeight, 0f), 0.5f, Palette.Rubber);
        Shapes.Tube(bomb, "Fuse", new(0f, 0.3f, 0f), 0.08f, 0.15f, Palette.Accent);
        bomb.Add(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        // Air drag holds the fall to about 6 units a second: the aim marker gives a player time to let go and block.
        bomb.Add(new PhysicsBody { Mass = 2f, CanSleep = false, LinearDamping = 1.5f });
        bomb.Add(new Bomb { fight = game.Fight, blast = blast, player = game.Player.Pelvis, enemy = game.Enemy.Pelvis });
        rig.SetActive(false);
        return rig;
    }
}
