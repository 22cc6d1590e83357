using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Enemy;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Models;
using Gearfist.Game.Powerups;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Game.Services;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// Builds the one game scene: the arena, both robots, the cameras, the screens and the components that run the
/// game, with every reference each component is given. Read top to bottom, it is the scene's set-up sheet.
/// </summary>
public static class GameSetup
{
    /// <summary>Where the enemy waits for the player; the player starts each match 5 units further along z.</summary>
    public static readonly Vector3 EnemyStart = new(0f, 0f, 0f);

    /// <summary>Where the player's robot stands in the workshop, turned to face the workshop camera.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 24f);

    /// <summary>The ends of the ring along z.</summary>
    public const float ArenaBackEnd = -11f;

    public const float ArenaFrontEnd = 16f;

    public static readonly Quaternion PlayerWorkshopFacing = Euler.ToRotation(0f, -90f, 0f);

    public static GameScene Build(Scene scene, GameSetupOptions options)
    {
        var game = new GameScene(scene);
        ProgressRanges.HoldToMeaning(scene.Prefs);
        game.Translation = new Options.Translation(scene, options.Options);
        game.SeenParts = new Workshop.SeenParts(options.DataFolder.Length == 0 ? null : Path.Combine(options.DataFolder, Workshop.SeenParts.FileName));

        BuildArena(game);
        var soles = new PhysicsMaterial { name = "Sole", friction = 0.9f };
        var sliding = new PhysicsMaterial { name = "Sliding", friction = 0f };
        game.Player = RobotBuilder.Build(scene, RobotSide.Player, PlayerStart, PlayerWorkshopFacing, soles);
        game.Enemy = RobotBuilder.Build(scene, RobotSide.Enemy, EnemyStart, Quaternion.Identity, soles);
        game.PartPictures = PartPictures.Build(scene);
        foreach (var robot in new[] { game.Player, game.Enemy })
            robot.PelvisBody.Locks = AxisLocks.PositionX;

        BuildCameras(game, options.ScreenShake);
        BuildScreens(game);
        BuildFight(game, soles, sliding);
        MenuBuilder.Build(game);
        PunchScreenBuilder.Build(game);
        WorkshopBuilder.Build(game);
        AdsBuilder.Build(game);
        ArenaLevelBuilder.Build(game);
        TowerLevelBuilder.Build(game, options.TowerEveryMatch);
        PowerupsBuilder.Build(game);
        SideScenes.ExtrasBuilder.Build(game);
        PunchScreenBuilder.CoverWorkshop(game);
        SoundBuilder.Build(game);
        OptionsBuilder.Build(game, options.Options, options.ScreenShake, options.DataFolder);
        VersusBuilder.Build(game, options.VersusSetup, options.SaveVersusSetup);
        ListenToMatchEnds(game);
        game.Translation.WriteAll();
        return game;
    }

    /// <summary>
    /// Who hears that a decided match's end screen opened, in this order: the end screen's text (and its offers and
    /// rating request; in versus the versus end screen), the analytics' win or fail event (none in versus, where only
    /// the match timer stops), the match report's entry, the victory or defeat sound.
    /// The referee moves a won campaign match on a level only after all of them, so each sees the level played.
    /// </summary>
    private static void ListenToMatchEnds(GameScene game)
    {
        var scene = game.Scene;
        var result = game.ResultScreen;
        var startLevel = scene.FindComponent<StartLevel>()!;
        var recorder = scene.FindComponent<MatchRecorder>()!;
        startLevel.LevelStarted += game.KnockoutMoment.MarkStart;
        game.Versus.Started += game.KnockoutMoment.MarkStart;
        var sounds = scene.FindComponents<Sound.FightSounds>(includeInactive: true)[0];
        var mode = game.Mode;
        // A versus match has its own end screen, and tells the analytics nothing.
        game.Fight.Ended += winner =>
        {
            if (mode.IsVersus)
                game.VersusEnd.Show(winner);
            else if (winner == FightSide.Player)
                result.ShowVictory();
            else
                result.ShowDefeat();
        };
        game.Fight.Ended += winner =>
        {
            if (mode.IsVersus)
                startLevel.StopTimer();
            else if (winner == FightSide.Player)
                startLevel.SendWinEvent();
            else
                startLevel.SendFailEvent();
        };
        game.Fight.Ended += recorder.MatchEnded;
        game.Fight.Ended += sounds.MatchEnded;
    }

    private static void BuildArena(GameScene game)
    {
        var scene = game.Scene;
        var arena = scene.CreateObject("Arena");
        var floor = Shapes.Box(arena, "Floor", new(0f, -0.5f, 5f), new(12f, 1f, 80f), Palette.Floor);
        floor.Tag = PartTags.Ground;
        floor.Add(new BoxCollider { Size = new(12f, 1f, 80f) });
        Shapes.Box(arena, "Edge.Near", new(-6.1f, -0.45f, 5f), new(0.3f, 1.1f, 80f), Palette.FloorEdge);
        Shapes.Box(arena, "Edge.Far", new(6.1f, -0.45f, 5f), new(0.3f, 1.1f, 80f), Palette.FloorEdge);
        Shapes.Box(arena, "Backdrop", new(9f, 4f, 5f), new(0.5f, 9f, 80f), Palette.Wall);
        for (var i = 0; i < 8; i++)
            Shapes.Box(arena, "Pillar", new(8.6f, 3f, -30f + i * 10f), new(0.6f, 7f, 0.6f), Palette.DarkSteel);
        // The ring's ends: a knock-back sends robots flying, and they land back in the fight, not off the floor.
        // The ends of the ring are unseen walls (the match camera looks along the ring and would see through a drawn
        // one badly), marked by a stripe on the floor and a post on the far side. They are thick: a knock-back
        // throws a robot at 40 units a second, and a thin wall would let it through.
        foreach (var (end, outwards) in new[] { (ArenaBackEnd, -1f), (ArenaFrontEnd, 1f) })
        {
            var size = new Vector3(12f, 8f, 3f);
            var wall = scene.CreateObject("EndWall", arena);
            wall.Position = new Vector3(0f, 4f, end + outwards * size.Z / 2f);
            wall.Add(new BoxCollider { Size = size });
            Shapes.Box(arena, "EndStripe", new(0f, 0.005f, end), new(11.8f, 0.02f, 0.25f), Palette.Accent);
            Shapes.Box(arena, "EndPost", new(5.6f, 1.2f, end), new(0.3f, 2.4f, 0.3f), Palette.Accent);
        }
        game.Arena = arena;
    }

    private static void BuildCameras(GameScene game, bool screenShake)
    {
        var scene = game.Scene;
        var workshop = scene.CreateObject("Main Camera");
        workshop.SetPose(PlayerStart + new Vector3(-6.5f, 1.9f, 0f), Euler.ToRotation(6f, 90f, 0f));
        workshop.Add(new Camera { depth = 0, fieldOfView = 40f, background = ToVector(Palette.Workshop) });

        var match = scene.CreateObject("Match Camera");
        // Turned a little towards +z so that both robots, the player 5 units further along z, sit mid-screen.
        match.SetPose(new Vector3(-CameraFollowPlayer.Distance, 2f, -5.3f), Euler.ToRotation(2f, 82f, 0f));
        // A narrow view from the follower's fixed distance frames the two robots closely.
        match.Add(new Camera { depth = 1, fieldOfView = 27f, background = ToVector(Palette.Sky), shakeEnabled = screenShake });
        match.Add(new CameraFollowPlayer { player = game.Player.Pelvis, enemy = game.Enemy.Pelvis });
        match.SetActive(false);
        game.MatchCamera = match;
    }

    // A strip along the control's foot, filled from the left as the replay gets ready; hidden otherwise.
    private static Image PreparationBar(Button control)
    {
        var width = control.Object.GetComponent<ScreenRect>()!.size.X - 24f;
        var bar = Ui.Element(control.Object, "PreparationBar", Ui.Bottom, new(0f, -6f), new(width, 8f));
        var image = bar.Add(new Image { sprite = Sprite.RoundedRect(4f), colour = Palette.Accent, fill = FillMethod.Horizontal, FillAmount = 0f, blocksPointer = false });
        bar.SetActive(false);
        return image;
    }

    private static Vector4 ToVector(Color colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);

    private static void BuildScreens(GameScene game)
    {
        var scene = game.Scene;

        var background = Ui.Canvas(scene, "BackgroundCanvas", order: 0);
        // Across the whole width at any scale.
        var header = Ui.Panel(background, "Header", Ui.Top, new(0f, 0f), new(0f, 86f), Palette.Panel, corner: 0f).Object.GetComponent<ScreenRect>()!;
        header.anchorMin = Vector2.Zero;
        header.anchorMax = new(1f, 0f);
        Ui.Text(background, "Title", Ui.TopLeft, new(28f, 14f), new(420f, 60f), t => t.Title, 48f, Palette.Accent, TextAlign.Left);
        game.BackgroundCanvas = background;

        var workshop = Ui.Canvas(scene, "WorkshopCanvas", order: 1);
        workshop.Add(new MenuShown());
        workshop.Add(new MenuOpenReport());
        var caption = Ui.Text(workshop, "LevelCaption", Ui.Top, new(0f, 18f), new(360f, 50f), "", 36f, Palette.Text);
        caption.Object.Add(new LevelNumberCaption { translation = game.Translation });
        game.WorkshopCanvas = workshop;

        // The match's controls keep to the screen's corners and edges: they take the whole interface scale.
        var joystickCanvas = Ui.Canvas(scene, "JoystickCanvas", order: 2, room: Vector2.Zero);
        var stick = Ui.Element(joystickCanvas, "Joystick", Ui.BottomLeft, new(70f, -60f), new(220f, 220f));
        game.Joystick = stick.Add(new Joystick());
        // Beside the joystick, not under it, at any interface scale: both keep to the screen's bottom left.
        var walkHint = Ui.Prompt(joystickCanvas, "Hint", Ui.BottomLeft, new(306f, -40f), new(530f, 46f), t => t.MatchHint, t => t.MatchHintOnPad, Platform.Input.PadButton.LeftStick, 26f, game.Translation);
        game.Hints.Add(walkHint);
        joystickCanvas.Add(new WalkHint { hint = walkHint, joystick = game.Joystick });
        joystickCanvas.SetActive(false);
        game.JoystickCanvas = joystickCanvas;

        var health = Ui.Canvas(scene, "HealthCanvas", order: 3, room: Vector2.Zero);
        game.PlayerHealthPanel = HealthPanel(health, "PlayerHealthPanel", game.Player, game.Fight.Player, Palette.HealthPlayer, out var playerBar);
        playerBar.Object.Tag = PartTags.PlayerHealth;
        game.EnemyHealthPanel = HealthPanel(health, "EnemyHealthPanel", game.Enemy, game.Fight.Enemy, Palette.HealthEnemy, out var enemyBar);
        health.Add(new HealthBarSpacing { playerPanel = game.PlayerHealthPanel, enemyPanel = game.EnemyHealthPanel, workshop = game.WorkshopCanvas });
        game.PlayerBar = playerBar;
        game.EnemyBar = enemyBar;

        // Leaving by the end screen's own controls is where an interstitial may come; its offers show the rewarded
        // ad (the ads are built later).
        var end = EndScreenBuilder.Build(scene, game.Translation, game.PartPictures, joystickCanvas, game.Player.ArmVariants.Where(arm => arm.Tag == PartTags.Sabre), () =>
        {
            game.BackToWorkshop.Continue();
            game.InterstitialPacing.EndScreenLeft();
        }, () => game.Rewarded.ShowRewardedAd());
        game.KnockoutMoment = new KnockoutMoment(scene, game.Fight);
        // A replay takes a while to get ready after a long run: a second press on either control gives it up.
        var replay = Ui.Button(end.Screen, "Replay", Ui.TopLeft, new(24f, 20f), new(200f, 60f), t => t.Replay, Palette.PanelLight, () =>
        {
            if (game.KnockoutReplay is { PreparedShare: not null } preparing)
                preparing.CancelPreparing();
            else if (game.KnockoutMoment.DecidedAt is { } decidedAt)
                game.KnockoutReplay?.Play(decidedAt, game.KnockoutMoment.StartedAt ?? double.NegativeInfinity);
        }, fontSize: 34f);
        game.ReplayButton = replay.Object;
        var saveClip = Ui.Button(end.Screen, "SaveClip", Ui.TopLeft, new(234f, 20f), new(200f, 60f), t => t.SaveClip, Palette.PanelLight, () =>
        {
            if (game.KnockoutReplay is { PreparedShare: not null } preparing)
                preparing.CancelPreparing();
            else if (game.KnockoutMoment.DecidedAt is { } decidedAt)
                game.KnockoutReplay?.SaveClip(decidedAt, game.KnockoutMoment.StartedAt ?? double.NegativeInfinity);
        }, fontSize: 30f);
        var clipStatus = Ui.Text(end.Screen, "ClipStatus", Ui.TopLeft, new(24f, 86f), new(520f, 30f), "", 22f, Palette.Text, TextAlign.Left);
        end.Screen.Add(new ReplayNotice
        {
            label = clipStatus,
            replay = () => game.KnockoutReplay,
            translation = game.Translation,
            replayBar = PreparationBar(replay),
            clipBar = PreparationBar(saveClip),
        });
        game.EndScreen = end.Screen;
        game.ResultScreen = end.ResultScreen;
        game.ResultTitle = end.Title;
        game.EndControls.Add(end.Next);
        game.EndControls.AddRange(end.Declines);
    }

    /// <summary>Size of a health panel in reference pixels: the match camera keeps this much room for it on screen.</summary>
    private static readonly Vector2 HealthPanelSize = new(190f, 34f);

    /// <summary>
    /// A health panel floating above its robot: panel → frame → bar, the bar's fill showing the health, in a rim,
    /// with a portrait of whose it is at the panel's outer end (the player's on the left, where the player's robot
    /// stands, the enemy's on the right). Everything stays inside the panel's rectangle, which is what the camera and
    /// the bar spacing keep on the screen.
    /// </summary>
    private static SceneObject HealthPanel(SceneObject canvas, string name, Robot robot, RobotHealth health, Color colour, out Image bar)
    {
        var size = HealthPanelSize;
        var portraitLeft = robot.Side.IsPlayer;
        var end = portraitLeft ? Ui.Left : Ui.Right;
        var inwards = portraitLeft ? 1f : -1f;
        var panel = Ui.Element(canvas, name, Ui.Middle, Vector2.Zero, size);
        panel.Add(new WorldAnchor { target = panel });
        var view = panel.Add(new HealthPanel { robot = robot.Pelvis, health = health });

        // The bar runs from under the portrait to the far end; the portrait covers its rounded start.
        var barLength = size.X - size.Y * 0.5f;
        var rim = Ui.Panel(panel, "Rim", end, new(inwards * size.Y * 0.5f, 0f), new(barLength, 24f), Palette.BarRim, corner: 10f).Object;
        rim.GetComponent<Image>()!.blocksPointer = false;
        var frame = Ui.Element(panel, "Frame", end, new(inwards * (size.Y * 0.5f + 2f), 0f), new(barLength - 4f, 20f));
        frame.Add(new Image { sprite = Sprite.RoundedRect(8f), colour = Palette.BarBack });
        var barObject = Ui.Fill(frame, "Bar");
        barObject.GetComponent<ScreenRect>()!.size = new Vector2(-4f, -4f);
        bar = barObject.Add(new Image { sprite = Sprite.RoundedRect(6f), colour = colour, fill = FillMethod.Horizontal, FillAmount = 1f });
        view.bar = bar;

        var portrait = Ui.Element(panel, "Portrait", end, Vector2.Zero, new(size.Y, size.Y));
        portrait.Add(new Image { sprite = Sprite.Circle, colour = colour, blocksPointer = false });
        var face = Ui.Element(portrait, "Face", Ui.Middle, Vector2.Zero, new(size.Y - 6f, size.Y - 6f));
        face.Add(new Image { sprite = Sprite.Circle, colour = Palette.PortraitBack, blocksPointer = false });
        var head = Ui.Element(face, "Head", Ui.Middle, new(0f, 1f), new(size.Y - 10f, size.Y - 10f));
        head.Add(new Image { sprite = portraitLeft ? GameSprites.PlayerPortrait : GameSprites.EnemyPortrait, colour = robot.Side.Shell, blocksPointer = false });
        return panel;
    }

    private static void BuildFight(GameScene game, PhysicsMaterial soles, PhysicsMaterial sliding)
    {
        var scene = game.Scene;
        var player = game.Player;
        var enemy = game.Enemy;

        var services = scene.CreateObject("Services");
        var analytics = game.Analytics = services.Add(new AnalyticsReporter());

        // Each robot's driver: the player's pointer and stick, and the built-in enemy's rules.
        game.PlayerDriver = new PointerStickDriver(scene.Input, game.Joystick);
        var enemyRules = new EnemyRules();
        game.EnemyDriver = enemyRules;

        var fight = scene.CreateObject("Fight");
        var animation = fight.Add(new AnimationControl
        {
            playerAnimator = player.Controller,
            enemyAnimator = enemy.Controller,
            player = player.Pelvis,
            enemy = enemy.Pelvis,
            playerDriver = game.PlayerDriver,
            enemyRules = enemyRules,
            fight = game.Fight,
        });
        animation.playerBodies.AddRange(player.Bodies);
        game.Animation = animation;
        fight.Add(new WalkDefendControl { driver = game.PlayerDriver, animator = player.Controller, animationControl = animation, fight = game.Fight, side = FightSide.Player });
        var knockback = fight.Add(new HitKnockback { pelvis = player.PelvisBody, enemyPelvis = enemy.PelvisBody });

        var refereeObject = scene.CreateObject("Referee");
        var referee = refereeObject.Add(new FightReferee
        {
            fight = game.Fight,
            enemyHealthPanel = game.EnemyHealthPanel,
            playerHealthPanel = game.PlayerHealthPanel,
            endScreen = game.EndScreen,
            animationControl = animation,
        });
        // The enemy loses its fitted parts one by one as the fight goes on (a group at index i breaks only while it
        // has more than i pieces), and the rest of its plating at its defeat.
        referee.enemyParts.AddRange([enemy.HeadSlot, enemy.ArmSlots[0], enemy.ArmSlots[1], enemy.BodySlot]);
        referee.enemyFinishParts.AddRange([enemy.LowBodySlot, .. enemy.LegSlots]);
        referee.enemyFinishParts.AddRange(enemy.ShellGroups);
        referee.playerFinishParts.AddRange(player.Slots);
        referee.playerFinishParts.AddRange(player.ShellGroups);
        var playerStrike = player.Striker.GetComponent<PlayerStrike>()!;
        playerStrike.fight = game.Fight;
        playerStrike.knockback = knockback;
        enemy.Striker.GetComponent<EnemyStrike>()!.fight = game.Fight;

        var walks = new List<RobotWalk>();
        foreach (var robot in new[] { player, enemy })
        {
            var opponent = robot == player ? enemy : player;
            walks.Add(robot.Pelvis.Add(new RobotWalk
            {
                driver = robot == player ? game.PlayerDriver : game.EnemyDriver,
                pelvis = robot.PelvisBody,
                enemyPelvis = opponent.Pelvis,
                animPelvis = robot.AnimPelvis,
                animationControl = animation,
                knockback = knockback,
            }));
            var friction = robot.Pelvis.Add(new FrictionControl { left = robot.LeftSole, right = robot.RightSole, defaultFriction = soles, zeroFriction = sliding });
            // The walk clip plants one foot at a time: the planted foot grips while the other slides forward.
            robot.Graph.LeftFootDown += friction.GripLeftFoot;
            robot.Graph.RightFootDown += friction.GripRightFoot;
            robot.Graph.StoppedWalking += friction.SetDefaultFriction;
        }
        fight.Add(new FighterSpacing
        {
            player = player.PelvisBody,
            enemy = enemy.PelvisBody,
            playerBodies = player.Bodies,
            enemyBodies = enemy.Bodies,
            playerUpper = new UpperBody(player.BodySlot, player.HeadSlot),
            enemyUpper = new UpperBody(enemy.BodySlot, enemy.HeadSlot),
            backEnd = ArenaBackEnd,
            frontEnd = ArenaFrontEnd,
        });
        foreach (var robot in new[] { player, enemy })
        {
            var sparks = scene.CreateObject(robot.Side.Name + "HitSparks").Add(new Gearfist.Platform.Effects.ParticleEffect { kind = Gearfist.Platform.Effects.EffectKind.Sparks });
            var opponent = robot == player ? enemy : player;
            robot.Striker.Add(new HitFeedback
            {
                opponentTag = opponent.Side.PartTag,
                sparks = sparks,
                fight = game.Fight,
                target = robot == player ? FightSide.Enemy : FightSide.Player,
            });
        }
        var playerJump = player.Pelvis.Add(new SpringJump());
        // The enemy stands on the ground from the start; the player's feet report it first.
        var enemyJump = enemy.Pelvis.Add(new SpringJump { startsOnGround = true });
        foreach (var (robot, jump) in new[] { (player, playerJump), (enemy, enemyJump) })
        {
            foreach (var sensor in robot.FootSensors)
                sensor.GetComponent<GroundCheck>()!.jump = jump;
            var flames = new List<JetFlame>();
            robot.Pelvis.GetComponentsInChildren(flames, includeInactive: true);
            foreach (var flame in flames)
                flame.jump = jump;
        }

        var enemyBuildObject = scene.CreateObject("EnemyBuild");
        var enemyBuild = enemyBuildObject.Add(new EnemyBuild { animationControl = animation, jump = enemyJump });
        enemyBuild.arms.AddRange(enemy.ArmVariants);
        enemyBuild.legs.AddRange(enemy.LegVariants);
        var customize = enemyBuildObject.Add(new EnemyCustomize());
        foreach (var slot in enemy.Slots)
            customize.parts.Add(slot.GetComponent<BoxCollider>()!);

        var powerUps = scene.CreateObject("PowerUps");
        var spawner = powerUps.Add(new PowerupThrower { enemyHead = enemy.Limbs[RobotDesign.Head] });
        enemy.Striker.GetComponent<EnemyStrike>()!.PowerUpChance += spawner.ThrowPowerup;

        var level = scene.CreateObject("Level");
        var startLevel = level.Add(new StartLevel
        {
            workshopCanvas = game.WorkshopCanvas,
            joystickCanvas = game.JoystickCanvas,
            backgroundCanvas = game.BackgroundCanvas,
            player = player.Pelvis,
            enemy = enemy.Pelvis,
            analytics = analytics,
        });
        animation.startLevel = startLevel;

        var starter = Ui.Button(game.WorkshopCanvas, "PlayButton", Ui.BottomRight, new(-40f, -40f), new(300f, 110f), t => t.Play, Palette.Go, () => game.PunchScreen.SetActive(true), fontSize: 52f)
            .Object.Add(new MatchStarter
            {
                startLevel = startLevel,
                joystickCanvas = game.JoystickCanvas,
                matchCamera = game.MatchCamera,
                endScreen = game.EndScreen,
                fight = game.Fight,
                animationControl = animation,
                playerJump = playerJump,
                mode = game.Mode,
                enemyRules = enemyRules,
            });
        starter.Started += enemyBuild.ReadFittedParts;
        starter.arms.AddRange(player.ArmVariants);
        starter.legs.AddRange(player.LegVariants);
        game.PlayButton = starter.Object;
        walks[0].starter = starter;

        var repair = level.Add(new RobotRepair { startLevel = startLevel });
        repair.Repaired += customize.DressForLevel;
        repair.groups.AddRange(referee.enemyParts);
        repair.groups.AddRange(referee.enemyFinishParts);
        repair.groups.AddRange(referee.playerFinishParts);
        var back = level.Add(new BackToWorkshop
        {
            endScreen = game.EndScreen,
            matchCamera = game.MatchCamera,
            joystickCanvas = game.JoystickCanvas,
            workshopCanvas = game.WorkshopCanvas,
            backgroundCanvas = game.BackgroundCanvas,
            repair = repair,
            animation = animation,
            knockback = knockback,
        });
        back.healthPanels.AddRange([game.PlayerHealthPanel, game.EnemyHealthPanel]);
        game.BackToWorkshop = back;

        var figures = level.Add(new MatchFigures
        {
            startLevel = startLevel,
            fight = game.Fight,
        });
        game.ResultScreen.summary!.figures = figures;

        level.Add(new MatchRecorder
        {
            fight = game.Fight,
            startLevel = startLevel,
            playerStriker = player.Striker.GetComponent<PlayerStrike>(),
            enemyStriker = enemy.Striker.GetComponent<EnemyStrike>(),
            player = player,
            enemy = enemy,
            playerDriver = game.PlayerDriver,
        });

        var hide = level.Add(new HideAfterFirstFrame());
        hide.objects.Add(game.EndScreen);
    }
}
