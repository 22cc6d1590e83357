using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Models;
using Gearfist.Game.Tower;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The tower level: the top of a tall tower with a ring on it, the losing zone below its two ends and the walls
/// that rise there once the match is decided. It is fought instead of the arena on the fifth level of every group
/// of five; the switch that chooses it sits under the match view next to the arena's.
/// </summary>
public static class TowerLevelBuilder
{
    /// <summary>Height of the top's surface: the robots' roots stand a pelvis above it.</summary>
    public static readonly float TopY = TowerLosingZone.PlayerStart.Y - RobotDesign.PelvisHeight;

    /// <summary>The ends of the top along z: long enough that a robot knocked back in the middle has room to recover
    /// (the player starts 11 units from the far end, the enemy 10 from the near one).</summary>
    public const float NearEnd = -19f;

    public const float FarEnd = 7f;

    public const float TopWidth = 12f;

    /// <summary>How far the losing zone reaches out past each end, and how high above the top it stands there: a
    /// robot knocked off flies a little way before it drops.</summary>
    public const float EndZoneDepth = 20f;

    public const float EndZoneHeight = 6f;

    private static readonly Color Brick = Color.FromHex("#8d5a4a");
    private static readonly Color Roof = Color.FromHex("#d9c7a3");
    private static readonly Color Rope = Color.FromHex("#e63946");
    private static readonly Color Distant = Color.FromHex("#7c93ad");

    public static void Build(GameScene game, bool always = false)
    {
        var scene = game.Scene;
        var centreX = TowerLosingZone.PlayerStart.X;
        var midZ = (NearEnd + FarEnd) / 2f;
        var length = FarEnd - NearEnd;

        var stage = scene.CreateObject("TowerStage");
        var top = Shapes.Box(stage, "Top", new(centreX, TopY - 0.5f, midZ), new(TopWidth, 1f, length), Roof);
        top.Tag = PartTags.Ground;
        top.Add(new BoxCollider { Size = new(TopWidth, 1f, length) });
        Shapes.Box(stage, "Mat", new(centreX, TopY + 0.01f, midZ), new(TopWidth - 2f, 0.02f, length - 1f), Palette.PanelLight);
        Shapes.Box(stage, "Column", new(centreX, TopY - 31f, midZ), new(TopWidth - 1.5f, 60f, length - 1.5f), Brick);
        for (var i = 0; i < 6; i++)
            Shapes.Box(stage, "Ledge", new(centreX, TopY - 4f - i * 8f, midZ), new(TopWidth - 1f, 0.4f, length - 1f), Palette.DarkSteel);
        Ring(stage, centreX, midZ, length);
        Skyline(stage, centreX, midZ);

        var walls = scene.CreateObject("Walls", stage);
        foreach (var (end, outwards) in new[] { (NearEnd, -1f), (FarEnd, 1f) })
        {
            var wall = Shapes.Box(walls, "Wall", new(centreX, TopY + 1.5f, end + outwards * 0.4f), new(TopWidth, 3f, 0.8f), Palette.Steel);
            wall.Add(new BoxCollider { Size = new(TopWidth, 3f, 0.8f) });
        }
        walls.Add(new WallsRise { height = TopY + 1.5f });
        walls.SetActive(false);

        // The zone lies a few units below the top, wide and long enough that a robot falling off either end
        // drops into it; the column through its middle carries no tag and is ignored. Beyond each end it rises as a
        // wall of its own to above the robots' heads, beginning where a pelvis's middle has passed the lip: the robot
        // that goes over an end first is the one that loses, however the two then fall, and a robot caught hanging
        // on the end by its limbs has gone over it.
        var zone = scene.CreateObject("LosingZone", stage);
        zone.Position = new Vector3(centreX, TopY - 6f, midZ);
        zone.Add(new BoxCollider { Size = new(40f, 6f, length + 40f), IsTrigger = true });
        var pelvisHalfDepth = RobotDesign.Limbs[0].Size.Z / 2f;
        foreach (var (end, outwards) in new[] { (NearEnd, -1f), (FarEnd, 1f) })
        {
            var inner = end + outwards * pelvisHalfDepth;
            var outer = end + outwards * (EndZoneDepth + pelvisHalfDepth);
            var bottom = TopY - 9f;
            var ceiling = TopY + EndZoneHeight;
            zone.Add(new BoxCollider
            {
                Size = new(40f, ceiling - bottom, EndZoneDepth),
                Center = new Vector3(centreX, (bottom + ceiling) / 2f, (inner + outer) / 2f) - zone.Position,
                IsTrigger = true,
            });
        }
        var trigger = zone.Add(new TowerLosingZone
        {
            endScreen = game.EndScreen,
            fight = game.Fight,
            player = game.Player.Pelvis,
            enemy = game.Enemy.Pelvis,
            walls = walls,
            animationControl = game.Animation,
        });
        stage.SetActive(false);

        var towerCamera = game.MatchCamera.Add(new TowerCamera { player = game.Player.Pelvis, enemy = game.Enemy.Pelvis });
        towerCamera.Enabled = false;

        var switcher = scene.CreateObject("TowerSwitch", game.JoystickCanvas);
        var tower = switcher.Add(new TowerSwitch
        {
            stage = stage,
            walls = walls,
            enemy = game.Enemy.Pelvis,
            fight = game.Fight,
            arenaCamera = game.MatchCamera.GetComponent<CameraFollowPlayer>()!,
            towerCamera = towerCamera,
            spacing = scene.Find("Fight")?.GetComponent<FighterSpacing>(),
            knockback = scene.Find("Fight")?.GetComponent<HitKnockback>(),
            enemyRules = game.EnemyDriver as EnemyRules,
            enemyStrike = game.Enemy.Striker.GetComponent<EnemyStrike>(),
            enemyWalk = game.Enemy.Pelvis.GetComponent<RobotWalk>(),
            nearEnd = NearEnd,
            topHeight = TopY,
            farEnd = FarEnd,
            alwaysTower = always,
        });
        // The arena's floor, walls and backdrop would hang in the tower's view; its two looks stand above the
        // camera and stay as the level set them. The match set-up stays on (it prepares every match) but its
        // hazards are put away.
        var looks = game.ArenaSetup.GetComponent<Arena.ArenaPreparation>()!.arenaLooks;
        foreach (var child in game.Arena.Children)
            if (child != game.ArenaSetup && !looks.Contains(child) && child.GetComponent<Platform.Effects.ParticleEffect>() is null)
                tower.arenaObjects.Add(child);
        tower.arenaObjects.Add(game.ArenaSetup.FindChild("Hazards")!);
        tower.arenaObjects.Add(game.ArenaSetup.FindChild("BombRig")!);
        game.MatchCamera.Add(new TowerViewClosed { tower = tower });

        var level = scene.Find("Level")!;
        var recorder = level.GetComponent<MatchRecorder>();
        if (recorder is not null)
            recorder.onTower = () => tower.OnTower;
        // A match ended in the zone is reported like any other, with the level it was played on, and its timer stops.
        var startLevel = level.GetComponent<StartLevel>()!;
        trigger.Decided += playerWon =>
        {
            game.KnockoutMoment.Mark();
            if (playerWon)
                startLevel.SendWinEvent();
            else
                startLevel.SendFailEvent();
        };
        // The report hears of it after the level's own events, as it always has.
        if (recorder is not null)
            trigger.Decided += recorder.ZoneDecided;

        game.Tower = new TowerLevel(stage, trigger, tower, walls);
    }

    /// <summary>A boxing ring on the top: corner posts and ropes along the two long sides; the ends stay open.</summary>
    private static void Ring(SceneObject stage, float centreX, float midZ, float length)
    {
        var halfX = TopWidth / 2f - 0.6f;
        var halfZ = length / 2f - 0.6f;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
                Shapes.Tube(stage, "RingPost", new(centreX + sx * halfX, TopY + 0.75f, midZ + sz * halfZ), 0.25f, 1.5f, Palette.DarkSteel);
            // The near side's ropes hang low, under the camera's view of the robots.
            var heights = sx < 0f ? new[] { 0.35f } : new[] { 0.6f, 1.1f };
            foreach (var y in heights)
                Shapes.Box(stage, "RingRope", new(centreX + sx * halfX, TopY + y, midZ), new(0.08f, 0.08f, length - 1.2f), Rope);
        }
    }

    /// <summary>Other towers far off, so the top reads as high up.</summary>
    private static void Skyline(SceneObject stage, float centreX, float midZ)
    {
        var random = new Random(4);
        for (var i = 0; i < 9; i++)
        {
            var height = 20f + random.Next(0, 25);
            var z = midZ - 60f + i * 15f;
            var x = centreX + 35f + random.Next(0, 20);
            Shapes.Box(stage, "FarTower", new(x, TopY - 40f + height / 2f, z), new(8f, height, 8f), Distant);
        }
    }
}
