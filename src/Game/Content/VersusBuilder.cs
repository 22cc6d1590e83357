/*
 * Adds a two-player match to a scene that is already built, mostly by finding existing components
 * and filling in their references. The one game mode object is the shared state: the referee,
 * level start, recorder, hazards, arena preparation and tower switches receive the same instance
 * as the versus match and its screens. Build creates the versus match first, because both screens
 * take it, then the set-up screen, and last the workshop button that opens that screen. The bar
 * marks, guard bars and both screens are created inactive.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Results;
using Gearfist.Game.Tower;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

/// <summary>
/// Versus: player 2's keys and driver, the enemy robot's second set of actions (off until a versus match), the
/// switch between the two kinds of match, the set-up screen the workshop's VERSUS control opens, the end screen, and
/// the P1/P2 marks on the bars. Built after everything it switches.
/// </summary>
public static class VersusBuilder
{
    /// <summary>
    /// Shared by the set-up and end screens as their canvas sort order.
    /// </summary>
    public const int ScreenOrder = 28;

    /// <summary>
    /// Expects the "Fight" object and the components looked up with a null-forgiving mark to exist
    /// already; a missing one fails here, while the scene is built, or leaves a null reference
    /// behind. The last set-up becomes the mode's current one, and the save callback, which may be
    /// null, is only passed on to the match.
    /// </summary>
    public static void Build(GameScene game, VersusSetup last, Action<VersusSetup>? save)
    {
        var scene = game.Scene;
        var mode = game.Mode;
        mode.Versus = last;

        // Player 2's keys are taken from the second-player column of the options as each versus match opens.
        var player2Keys = new StickKeys();
        // The same key set goes to this driver and to the options applier below; with no applier
        // in the scene, the driver keeps the keys as they were constructed.
        game.Player2Driver = new KeyStickDriver(scene.Input, player2Keys);
        // Their pad's walk buttons come from the options' player 2 column, like every other pad button of theirs.
        if (scene.FindComponents<Options.OptionsApplier>(includeInactive: true).FirstOrDefault() is { } applier)
            applier.player2Stick = player2Keys;

        var fightObject = scene.Find("Fight")!;
        var animation = fightObject.GetComponent<AnimationControl>()!;
        var enemyActions = fightObject.Add(new WalkDefendControl
        {
            driver = game.Player2Driver,
            animator = game.Enemy.Controller,
            animationControl = animation,
            fight = game.Fight,
            side = FightSide.Enemy,
        });
        // Left on, this control would act on the enemy's animator in ordinary matches too. The
        // versus match gets the reference below.
        enemyActions.Enabled = false;

        var referee = scene.FindComponent<FightReferee>()!;
        referee.mode = mode;
        // The order is head, first arm, second arm, body. The list is appended to, so a second
        // Build on the same scene would enter each slot twice.
        referee.playerParts.AddRange([game.Player.HeadSlot, game.Player.ArmSlots[0], game.Player.ArmSlots[1], game.Player.BodySlot]);
        var startLevel = scene.FindComponent<StartLevel>()!;
        startLevel.mode = mode;
        scene.FindComponent<MatchRecorder>()!.mode = mode;
        game.ArenaSetup.GetComponent<LevelHazards>()!.mode = mode;
        game.ArenaSetup.GetComponent<ArenaPreparation>()!.mode = mode;
        // Inactive objects are searched as well, since a switch may sit under a canvas that is
        // hidden now. The tower level must be built before this, or its switch is not found and
        // gets no mode.
        foreach (var tower in scene.FindComponents<TowerSwitch>(includeInactive: true))
            tower.mode = mode;

        // The cast of the enemy's driver is a hard one: any driver other than EnemyRules stops the
        // build with an exception.
        var versus = fightObject.Add(new VersusMatch
        {
            mode = mode,
            fight = game.Fight,
            starter = game.PlayButton.GetComponent<MatchStarter>()!,
            animation = animation,
            referee = referee,
            player = game.Player,
            enemy = game.Enemy,
            enemyWalk = game.Enemy.Pelvis.GetComponent<RobotWalk>()!,
            enemyActions = enemyActions,
            playerStrike = game.Player.Striker.GetComponent<PlayerStrike>()!,
            enemyStrike = game.Enemy.Striker.GetComponent<EnemyStrike>()!,
            knockback = fightObject.GetComponent<HitKnockback>()!,
            player1 = game.PlayerDriver,
            player2 = game.Player2Driver,
            enemyRules = (EnemyRules)game.EnemyDriver,
            saveSetup = save,
        });
        game.Enemy.Pelvis.GetComponent<RobotWalk>()!.facesBackwards = true;
        // Both lookups may come up empty, and the match then holds a null hint.
        versus.hint = game.JoystickCanvas.FindChild("Hint")?.GetComponent<Options.DevicePrompt>();
        versus.versusOnly.Add(BarMark(game.PlayerHealthPanel, "P1", left: true));
        versus.versusOnly.Add(BarMark(game.EnemyHealthPanel, "P2", left: false));
        versus.versusOnly.Add(GuardBar(game.PlayerHealthPanel, game.Fight, FightSide.Player, left: true));
        versus.versusOnly.Add(GuardBar(game.EnemyHealthPanel, game.Fight, FightSide.Enemy, left: false));
        game.Versus = versus;
        game.PauseMenu.versus = versus;
        versus.ControllerLost += game.PauseMenu.Open;

        game.VersusSetup = SetupScreen(game, versus);
        game.VersusEnd = EndScreen(game, versus, referee, startLevel);
        // The click handler binds to the set-up screen at this moment, so the screen has to be
        // assigned before the button is made.
        game.VersusButton = Ui.Button(game.WorkshopCanvas, "VersusButton", Ui.TopLeft, new(416f, 16f), new(150f, 54f), t => t.Versus, Palette.PanelLight, game.VersusSetup.Open, fontSize: 28f).Object;
        // The punch-style screen stands in for the workshop's panels, this control among them.
        game.PunchScreen.GetComponent<CoversPanels>()!.panels.Add(game.VersusButton);
    }

    /// <summary>"P1" or "P2" over the bar's outer end, beside the portrait; shown only in versus.</summary>
    private static Platform.Scenes.SceneObject BarMark(Platform.Scenes.SceneObject panel, string text, bool left)
    {
        // With its pivot at the top, the 24-unit label spans 26 to 2 units above the panel, clear
        // of the bar.
        var label = Ui.Text(panel, "Mark" + text, left ? Ui.TopLeft : Ui.TopRight, new(0f, -26f), new(40f, 24f), text, 22f, Palette.Text);
        label.Object.SetActive(false);
        return label.Object;
    }

    /// <summary>The guard left, a thin bar under the health bar; shown only in versus.</summary>
    private static Platform.Scenes.SceneObject GuardBar(Platform.Scenes.SceneObject panel, Match.Fight fight, FightSide side, bool left)
    {
        // The bottom pivot moved down by 8 puts an 8-unit bar flush against the panel's lower
        // edge. The 36-unit inset is mirrored for the right side.
        var frame = Ui.Element(panel, "Guard", left ? Ui.BottomLeft : Ui.BottomRight, new(left ? 36f : -36f, 8f), new(140f, 8f));
        frame.Add(new Image { sprite = Sprite.RoundedRect(3f), colour = Palette.BarBack, blocksPointer = false });
        var fill = Ui.Fill(frame, "Fill");
        var bar = fill.Add(new Image { sprite = Sprite.RoundedRect(3f), colour = Palette.Text, fill = FillMethod.Horizontal, FillAmount = 1f, blocksPointer = false });
        frame.Add(new GuardBar { fight = fight, side = side, bar = bar, holding = Palette.Text, broken = Palette.BarRim });
        frame.SetActive(false);
        return frame;
    }

    private static VersusSetupScreen SetupScreen(GameScene game, VersusMatch versus)
    {
        var scene = game.Scene;
        var screen = Ui.Canvas(scene, "VersusSetup", ScreenOrder);
        Ui.Fill(screen, "Backdrop").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Palette.Panel with { A = 240 } });
        var setup = screen.Add(new VersusSetupScreen { mode = game.Mode, versus = versus, translation = game.Translation });
        setup.workshopInput.Add(game.Workshop.Fitter);
        Ui.Text(screen, "Title", Ui.Top, new(0f, 24f), new(600f, 64f), t => t.Versus, 52f, Palette.Accent);
        Ui.Text(screen, "Controls", Ui.Top, new(0f, 86f), new(1200f, 60f), t => t.VersusControls, 22f, Palette.Text);

        // Weapon and leg choices start with an empty entry from Tags; the head and body choices
        // below are just the price tables' keys.
        setup.weapons.AddRange(Tags(game.Player.ArmVariants));
        setup.legs.AddRange(Tags(game.Player.LegVariants));
        setup.heads.AddRange(PartPrices.Heads.Keys);
        setup.bodies.AddRange(PartPrices.Bodies.Keys);
        foreach (var (player, x, colour) in new[] { (1, -300f, Palette.HealthPlayer), (2, 300f, Palette.HealthEnemy) })
        {
            Ui.Text(screen, "Player" + player, Ui.Top, new(x, 150f), new(420f, 50f), player == 1 ? t => t.Player1 : t => t.Player2, 38f, colour);
            // Rows are 58 apart and 50 high, leaving gaps of 8: row 2 starts at 204 + 2 × 58 =
            // 320.
            for (var row = 0; row < VersusSetupScreen.RowNames.Length; row++)
            {
                // The loop's row variable is shared by every handler made in it. Without this
                // copy, each button would step the row number the loop ended on, one past the
                // last.
                var (p, r) = (player, row);
                var button = Ui.Button(screen, $"P{player}.{VersusSetupScreen.RowNames[row]}", Ui.Top, new(x, 204f + row * 58f), new(420f, 50f), "", Palette.PanelLight, () => setup.Step(p, r), fontSize: 26f);
                // Player 1's labels are all added before player 2's, so a label's index is (player
                // - 1) × the number of row names + row.
                setup.rows.Add(button.Object.GetComponentInChildren<Label>()!);
            }
        }
        var look = Ui.Button(screen, "Look", Ui.Bottom, new(-300f, -130f), new(300f, 56f), "", Palette.PanelLight, setup.StepLook, fontSize: 26f);
        setup.look = look.Object.GetComponentInChildren<Label>()!;
        var hazards = Ui.Button(screen, "Hazards", Ui.Bottom, new(0f, -130f), new(300f, 56f), "", Palette.PanelLight, setup.StepHazards, fontSize: 26f);
        setup.hazards = hazards.Object.GetComponentInChildren<Label>()!;
        Ui.Button(screen, "Back", Ui.BottomLeft, new(30f, -30f), new(180f, 64f), t => t.Back, Palette.PanelLight, setup.Close, fontSize: 30f).cancel = true;
        // Taller than its neighbours but level with them: 116 + 42 and 130 + 28 both put the
        // centre 158 above the screen's bottom.
        Ui.Button(screen, "Fight", Ui.Bottom, new(300f, -116f), new(300f, 84f), t => t.Fight, Palette.Go, setup.Fight, fontSize: 44f);
        screen.SetActive(false);
        return setup;
    }

    private static VersusEndScreen EndScreen(GameScene game, VersusMatch versus, FightReferee referee, StartLevel startLevel)
    {
        var scene = game.Scene;
        // The card needs 808 × 516 here: 48 more in width and 96 more in height.
        var screen = Ui.Canvas(scene, "VersusEnd", ScreenOrder, Ui.RoomForCard(new(760f, 420f)));
        Ui.Panel(screen, "Card", Ui.Middle, Vector2.Zero, new(760f, 420f), Palette.Card);
        var title = Ui.Text(screen, "Winner", Ui.Middle, new(0f, -140f), new(700f, 80f), "", 64f, Palette.Accent);
        var stats = Ui.Text(screen, "Figures", Ui.Middle, new(0f, -10f), new(700f, 140f), "", 28f, Palette.Text);
        // The two workshop callbacks look up BackToWorkshop when they run, so it may be assigned
        // after this build.
        var end = screen.Add(new VersusEndScreen
        {
            title = title,
            stats = stats,
            translation = game.Translation,
            versus = versus,
            mode = game.Mode,
            referee = referee,
            startLevel = startLevel,
            playerStrike = game.Player.Striker.GetComponent<PlayerStrike>()!,
            enemyStrike = game.Enemy.Striker.GetComponent<EnemyStrike>()!,
            joystickCanvas = game.JoystickCanvas,
            backToWorkshop = () => game.BackToWorkshop.Continue(),
            putAwayMatch = () => game.BackToWorkshop.PutAwayMatch(),
        });
        Ui.Button(screen, "Rematch", Ui.Middle, new(-170f, 140f), new(300f, 84f), t => t.Rematch, Palette.Go, end.Rematch, fontSize: 40f);
        Ui.Button(screen, "Back", Ui.Middle, new(170f, 140f), new(300f, 84f), t => t.Back, Palette.PanelLight, end.Back, fontSize: 40f).cancel = true;
        screen.SetActive(false);
        return end;
    }

    /// <summary>
    /// Empty tags are dropped and repeats merged before one empty entry is put first: "a", "", "a",
    /// "b" gives "", "a", "b".
    /// </summary>
    private static IEnumerable<string> Tags(IEnumerable<Platform.Scenes.SceneObject> variants) =>
        variants.Select(variant => variant.Tag).Where(tag => tag.Length > 0).Distinct().Prepend("");
}
