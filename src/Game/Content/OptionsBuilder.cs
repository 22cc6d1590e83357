/*
 * Builds the pause menu, the options screen, the reset question and the helpers around them, and
 * joins them to one shared GameOptions object. Build makes the three canvases and their components
 * first, then fills the cards through BuildOptionsScreen and BuildResetQuestion, and closes them
 * until they are opened. Several components refer to each other, so one is created first and its
 * missing reference is set afterwards. Controls are also recorded by name in the GameScene's
 * PauseControls and OptionsControls, so a renamed control changes its key there. The workshop, its
 * LevelPanel and the match objects must exist before Build is called.
 */
using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The pause menu, the options screen with its reset question, the pause control of the match and the workshop's
/// Options control. They lie above every other screen, ads included, so that the pause key always reaches them.
/// </summary>
public static class OptionsBuilder
{
    /// <summary>
    /// The pause menu, options and reset question rise in steps of 10, so that each one opened from
    /// the one before is drawn over it. New canvases between them must keep that order.
    /// </summary>
    public const int PauseOrder = 25_000;
    public const int OptionsOrder = 25_010;
    public const int ResetOrder = 25_020;
    /// <summary>
    /// Also given to PhotoMode as drawnFrom, so the notice's canvas and that limit move together
    /// when this changes.
    /// </summary>
    public const int NoticeOrder = 40_000;

    // Small enough that the menu is drawn at the largest interface scale on a 1280x720 screen.
    private static readonly Vector2 OptionsCardSize = new(1160f, 700f);
    /// <summary>
    /// A row is 520 wide, so the left column runs from 40 to 560 and the keys from 620 to 1140,
    /// within the card's 1160. The difference of the two, 580, is the column shift handed to the
    /// ScrollList.
    /// </summary>
    private const float RowsLeft = 40f;
    private const float KeysLeft = 620f;
    /// <summary>
    /// Both columns count their rows from here, and the ScrollList takes the same value as its top.
    /// </summary>
    private const float RowsTop = 96f;

    /// <summary>
    /// The height is tied to the five buttons laid out in Build: the last starts at 84 + 4 * 68 =
    /// 356 and ends at 414, 18 short of the edge. A sixth would end at 482 and needs a taller card.
    /// </summary>
    private static readonly Vector2 PauseCardSize = new(460f, 432f);

    private static readonly Color Dim = Color.FromHex("#0b0f18c8");
    private static readonly Color Warning = Color.FromHex("#ff6b5a");
    private static readonly Color Danger = Color.FromHex("#c8402f");

    /// <summary>
    /// Called once the scene's other screens are there. The dataFolder goes on to the
    /// ScreenshotTaker. When shakeThisRun is false, shaking is turned off for the run; when it is
    /// true, nothing is changed, so a ShakeOffForRun already set stays set.
    /// </summary>
    public static void Build(GameScene game, GameOptions options, bool shakeThisRun = true, string dataFolder = "")
    {
        var scene = game.Scene;
        game.Options = options;
        // The match starter, the level panel and all the screens below receive this same options
        // object, so that a change made in one is seen by the others. Handing one of them a copy
        // would break that.
        game.PlayButton.GetComponent<MatchStarter>()!.options = options;
        // Searches inactive objects too, so the panel is found even if the workshop or the panel
        // is switched off at this moment. It must have been added already, or the assignment fails
        // on null.
        game.WorkshopCanvas.GetComponentInChildren<Menus.LevelPanel>(includeInactive: true)!.options = options;
        if (!shakeThisRun)
            options.ShakeOffForRun = true;

        var pauseCanvas = Ui.Canvas(scene, "PauseMenu", PauseOrder, Ui.RoomForCard(PauseCardSize, overBanner: true));
        Ui.Fill(pauseCanvas, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Dim });
        var pauseCard = Ui.Panel(pauseCanvas, "Card", Ui.Middle, Vector2.Zero, PauseCardSize, Palette.Card, corner: 30f).Object;
        Ui.Text(pauseCard, "Title", Ui.Top, new(0f, 14f), new(400f, 64f), t => t.Paused, 52f, Palette.Accent);

        // The options card reflows to any room (see BuildOptionsScreen): a screen the height of a few rows will do.
        var optionsCanvas = Ui.Canvas(scene, "Options", OptionsOrder, new Vector2(660f, 420f));
        // Made empty here because the OptionsScreen needs the reference; BuildResetQuestion fills
        // it further down.
        var resetCanvas = Ui.Canvas(scene, "ResetQuestion", ResetOrder, Ui.RoomForCard(new(700f, 330f), overBanner: true));
        // The menu listens for the pause key while closed, so it lives on an object of its own that is always active.
        var pause = scene.CreateObject("Pause").Add(new PauseMenu
        {
            menu = pauseCanvas,
            options = options,
            matchCamera = game.MatchCamera,
            endScreen = game.EndScreen,
            fight = game.Fight,
            backToWorkshop = game.BackToWorkshop,
        });
        var screen = optionsCanvas.Add(new OptionsScreen
        {
            screen = optionsCanvas,
            options = options,
            translation = game.Translation,
            workshopCanvas = game.WorkshopCanvas,
            resetQuestion = resetCanvas,
        });
        // The pause menu is created before the options screen, so its reference is filled in here.
        // The table below takes methods of pause as its click actions, which is why pause must
        // exist before the buttons.
        pause.optionsScreen = screen;

        // The controls are named in English whatever the language; the built-in player and tests find them so.
        var captions = new (string Caption, Func<GameTexts, string> Shown, Action Clicked, Color Colour)[]
        {
            ("RESUME", t => t.Resume, pause.Resume, Palette.Go),
            ("OPTIONS", t => t.OptionsTitle, pause.ShowOptions, Palette.PanelLight),
            ("PHOTO MODE", t => t.PhotoMode, pause.ShowPhotoMode, Palette.PanelLight),
            ("BACK TO WORKSHOP", t => t.BackToWorkshop, pause.LeaveMatch, Palette.PanelLight),
            ("QUIT", t => t.Quit, pause.Quit, Palette.PanelLight),
        };
        // Table order is screen order, from the top down. Buttons are 58 high and start every 68
        // units, so 10 is left between them.
        for (var i = 0; i < captions.Length; i++)
        {
            var (caption, shown, clicked, colour) = captions[i];
            var button = Ui.Button(pauseCard, caption, Ui.Top, new(0f, 84f + i * 68f), new(360f, 58f), shown, colour, clicked, fontSize: 30f);
            button.cancel = caption == "RESUME";
            // The English caption serves as object name and as key. The lookups after the loop use
            // the same strings, so a caption changed in the table has to be changed there as well.
            game.PauseControls[caption] = button.Object;
        }
        pause.leaveMatchControl = game.PauseControls["BACK TO WORKSHOP"];
        pause.resumeControl = game.PauseControls["RESUME"].GetComponent<Button>()!;
        pause.quitControl = game.PauseControls["QUIT"];
        pauseCanvas.SetActive(false);

        // The builders for display, controller and team colours run inside this call. At that
        // point this method has not yet set screen.applier, game.PauseMenu or game.OptionsScreen,
        // so they must work from the screen passed to them.
        BuildOptionsScreen(game, screen, optionsCanvas);
        BuildResetQuestion(game, screen, resetCanvas);
        optionsCanvas.SetActive(false);
        resetCanvas.SetActive(false);

        // A keyboard or gamepad player pauses with the pause key; the control is for the mouse.
        var pauseButton = Ui.Button(game.JoystickCanvas, "PauseButton", Ui.TopRight, new(-24f, 24f), new(84f, 84f), "II", Palette.PanelLight, pause.Open, fontSize: 40f);
        pauseButton.focusable = false;
        game.PauseButton = pauseButton.Object;
        // In the header beside the title, where the workshop's part panels never reach.
        game.OptionsButton = Ui.Button(game.WorkshopCanvas, "OptionsButton", Ui.TopLeft, new(232f, 16f), new(170f, 54f), t => t.OptionsButton, Palette.PanelLight, () => screen.Open(), fontSize: 28f).Object;

        var applier = scene.CreateObject("OptionsApplier").Add(new OptionsApplier
        {
            options = options,
            matchCamera = game.MatchCamera.GetComponent<Camera>()!,
            screen = screen,
        });
        // Closes the circle between the two: the applier needs the screen when it is created, and
        // the screen gets the applier afterwards.
        screen.applier = applier;

        // Over everything, ads included: the notice that a picture was taken.
        var pictures = Ui.Canvas(scene, "ScreenshotNotice", NoticeOrder);
        var noticePanel = Ui.Panel(pictures, "Notice", Ui.Bottom, new(0f, -110f), new(760f, 52f), Dim, corner: 16f);
        // A notice, not a control: a click through it still reaches what lies under it.
        noticePanel.blocksPointer = false;
        var notice = noticePanel.Object;
        // PhotoMode and the pause menu also refer to each other. Its own object keeps it apart
        // from the pause canvas, which is closed whenever the menu is.
        pause.photoMode = scene.CreateObject("PhotoMode").Add(new PhotoMode { pause = pause, options = options, drawnFrom = NoticeOrder });
        scene.CreateObject("ScreenshotTaker").Add(new ScreenshotTaker
        {
            options = options,
            screen = screen,
            notice = notice,
            noticeText = Ui.Text(notice, "Text", Ui.Middle, Vector2.Zero, new(740f, 44f), "", 26f, Palette.Text),
            dataFolder = dataFolder,
            translation = game.Translation,
        });
        game.PauseMenu = pause;
        game.OptionsScreen = screen;
    }

    /// <summary>
    /// Lays out the card from tables and gives the screen the labels it has to rewrite. Rows go
    /// through the ScrollList so that they can be moved when the columns no longer fit side by
    /// side; the title and the status line are put straight on the card.
    /// </summary>
    private static void BuildOptionsScreen(GameScene game, OptionsScreen screen, SceneObject canvas)
    {
        Ui.Fill(canvas, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, OptionsCardSize, Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(400f, 64f), t => t.OptionsTitle, 52f, Palette.Accent);
        // Two columns side by side where they fit; at a larger interface scale the keys go under the other rows and
        // the card scrolls.
        var list = card.Add(new ScrollList
        {
            card = card.GetComponent<ScreenRect>()!,
            designSize = OptionsCardSize,
            narrowWidth = 640f,
            columnShift = KeysLeft - RowsLeft,
            top = RowsTop,
            bottom = 100f,
        });

        // Column 0 is the settings, any other value the keys. The y is measured from the top of
        // the card, not from the row before, and adding the row to the list is what lets it reflow
        // with its column.
        SceneObject Row(string name, int column, float y, float height)
        {
            var row = Ui.Element(card, "Row." + name, Ui.TopLeft, new(column == 0 ? RowsLeft : KeysLeft, y), new(520f, height));
            list.Add(row, column);
            return row;
        }
        // Takes its height from the row, and its default width of 260 ends just short of the
        // controls, which start at 270.
        Label Caption(SceneObject row, string name, Func<GameTexts, string> caption, float width = 260f) =>
            Ui.Text(row, name, Ui.TopLeft, Vector2.Zero, new(width, row.GetComponent<ScreenRect>()!.size.Y), caption, 30f, Palette.Text, TextAlign.Left);
        // Each control is stored under its name, so names must be unique across all the cards that
        // share OptionsControls: a second use of a name would replace the first entry.
        SceneObject Control(SceneObject parent, string name, Vector2 at, Vector2 size, string caption, Action clicked, Color? colour = null)
        {
            var button = Ui.Button(parent, name, Ui.TopLeft, at, size, caption, colour ?? Palette.PanelLight, clicked, fontSize: 28f).Object;
            game.OptionsControls[name] = button;
            return button;
        }
        // Gets the label inside a button, for controls whose words change. They are created with
        // an empty caption and the screen keeps the label to write into.
        Label ControlCaption(SceneObject control) => control.GetComponentInChildren<Label>()!;

        // With rows 48 high this leaves 4 between them.
        const float rowStep = 52f;
        const float rowHeight = 48f;
        var volumes = new (VolumeKind Kind, string Name, Func<GameTexts, string> Caption)[]
        {
            (VolumeKind.Master, "Master volume", t => t.MasterVolume),
            (VolumeKind.Effects, "Effects volume", t => t.EffectsVolume),
            (VolumeKind.Music, "Music volume", t => t.MusicVolume),
        };
        for (var i = 0; i < volumes.Length; i++)
        {
            // These locals belong to one pass of the loop, so the click handlers below each keep
            // their own kind. Using i inside a handler would give all of them its final value.
            var (kind, name, caption) = volumes[i];
            var row = Row(name, 0, RowsTop + i * rowStep, rowHeight);
            Caption(row, name, caption);
            // Minus, value and plus cover 270 to 334, 340 to 450 and 456 to 520, which fills the
            // row exactly. The names come out as "Master-" and "Master+", for example.
            Control(row, $"{kind}-", new(270f, 0f), new(64f, rowHeight), "-", () => screen.StepVolume(kind, -1));
            var value = Ui.Text(row, $"{kind}Value", Ui.TopLeft, new(340f, 0f), new(110f, rowHeight), "100%", 30f, Palette.Text);
            Control(row, $"{kind}+", new(456f, 0f), new(64f, rowHeight), "+", () => screen.StepVolume(kind, 1));
            // Hands the label to the field for its kind. A volume added to the table needs a case
            // here too, or the screen never receives its label.
            switch (kind)
            {
                case VolumeKind.Master: screen.masterLabel = value; break;
                case VolumeKind.Effects: screen.effectsLabel = value; break;
                case VolumeKind.Music: screen.musicLabel = value; break;
            }
        }

        var toggles = new (string Name, Func<GameTexts, string> Caption, Action Clicked)[]
        {
            ("Shake", t => t.ScreenShake, screen.ToggleShake),
            ("Fullscreen", t => t.Fullscreen, screen.ToggleFullscreen),
            ("WindowSize", t => t.WindowSize, screen.NextWindowSize),
            ("FrameTimes", t => t.FrameTimes, screen.ToggleFrameTimes),
            ("Language", t => t.Language, screen.NextLanguage),
            ("Difficulty", t => t.DifficultyRow, screen.NextDifficulty),
        };
        for (var i = 0; i < toggles.Length; i++)
        {
            var (name, caption, clicked) = toggles[i];
            // Carries on below the volumes: the first toggle is at 96 + 3 * 52 = 252 and the sixth
            // at 512. The Cards row after the loop uses both table lengths in the same way and
            // lands at 564, so an entry added to either table pushes the later rows down.
            var row = Row(name, 0, RowsTop + (volumes.Length + i) * rowStep, rowHeight);
            Caption(row, name + "Caption", caption);
            var label = ControlCaption(Control(row, name, new(270f, 0f), new(250f, rowHeight), "", clicked));
            // Matches the Name strings of the table above; a renamed or new entry without its case
            // leaves the screen without that label.
            switch (name)
            {
                case "Shake": screen.shakeLabel = label; break;
                case "Fullscreen": screen.fullscreenLabel = label; break;
                case "WindowSize": screen.windowLabel = label; break;
                case "FrameTimes": screen.frameTimesLabel = label; break;
                case "Language": screen.languageLabel = label; break;
                case "Difficulty": screen.difficultyLabel = label; break;
            }
        }
        // The controls that open the other two cards share the last row.
        var cards = Row("Cards", 0, RowsTop + (volumes.Length + toggles.Length) * rowStep, rowHeight);

        var keysTitle = Row("Keys", 1, RowsTop - 4f, 44f);
        Ui.Text(keysTitle, "KeysTitle", Ui.TopLeft, Vector2.Zero, new(200f, 44f), t => t.KeysTitle, 32f, Palette.Accent, TextAlign.Left);
        // In versus the two columns are the two players' keys: the first player 2's, the second player 1's.
        Ui.Text(keysTitle, "KeysPlayer2", Ui.TopLeft, new(210f, 14f), new(140f, 30f), t => t.KeysPlayer2, 18f, Palette.TextDim);
        Ui.Text(keysTitle, "KeysPlayer1", Ui.TopLeft, new(360f, 14f), new(140f, 30f), t => t.KeysPlayer1, 18f, Palette.TextDim);
        // Gives 142, which is 6 below the heading row: that starts at 92 and is 44 high.
        const float keyTop = RowsTop + 46f;
        const float keyStep = 44f;
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            var row = Row(action.ToString(), 1, keyTop + i * keyStep, 40f);
            Ui.Text(row, $"{action}Caption", Ui.TopLeft, Vector2.Zero, new(200f, 40f), t => t.Action(action), 28f, Palette.Text, TextAlign.Left);
            // Slots start at 210 and 360, right under the two player headings, and are 140 wide. A
            // third would run from 510 to 650, past the 520 of the row, and would have no heading.
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // A for loop has one slot variable that its handlers would share, and after the
                // loop it equals KeyBindings.Slots. The copy keeps each control on its own slot;
                // action needs none, being declared inside the outer loop's body.
                var bound = slot;
                var control = Control(row, $"Key.{action}.{slot}", new(210f + slot * 150f, 0f), new(140f, 40f), "", () => screen.BeginBinding(action, bound));
                // Keyed by action and slot, the same pair the click passes to BeginBinding, so the
                // screen can find the label of the key being bound.
                screen.keyLabels[(action, slot)] = ControlCaption(control);
            }
        }
        // Follows the number of actions. With eight, the hint would be at 142 + 352 + 4 = 498 and
        // the clash line would end at 578; a ninth would take it to 622, below 612, where the
        // foot's buttons begin on the full card.
        var hintsTop = keyTop + KeyBindings.Actions.Count * keyStep + 4f;
        Ui.Text(Row("KeysHint", 1, hintsTop, 26f), "KeysHint", Ui.TopLeft, Vector2.Zero, new(500f, 26f), t => t.KeysHint, 18f, Palette.TextDim, TextAlign.Left);
        // Starts empty and is kept by the screen, with room for two lines of its text size; the
        // row is in the list even while there is nothing to say.
        screen.clashLabel = Ui.Text(Row("Clash", 1, hintsTop + 28f, 52f), "Clash", Ui.TopLeft, Vector2.Zero, new(500f, 52f), "", 22f, Warning, TextAlign.Left);
        // Above the rows, beside the title.
        screen.statusLabel = Ui.Text(card, "Status", Ui.TopLeft, new(40f, 58f), new(330f, 34f), "", 22f, Palette.Text, TextAlign.Left);

        // The card's foot: Reset under the keys (under everything once they stand under the other rows), and Back.
        var reset = Ui.Button(card, "Reset", Ui.BottomLeft, new(KeysLeft, -22f), new(240f, 66f), t => t.ResetProgress, Danger, screen.AskReset, fontSize: 28f);
        game.OptionsControls["Reset"] = reset.Object;
        screen.resetButton = reset;
        // Reset is the one button handed to the list as a footer, which lets it move when the
        // columns are stacked. Back is not, and keeps its corner of the card.
        list.footers.Add(reset.Object.GetComponent<ScreenRect>()!);
        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, screen.Back, fontSize: 34f);
        back.cancel = true;
        game.OptionsControls["Back"] = back.Object;
        // Has to come before the next two lines, which read the earlier and later controls from
        // the list.
        Ui.ScrollControls(list);
        game.OptionsControls["Earlier"] = list.earlier!;
        game.OptionsControls["Later"] = list.later!;
        // These come last, when the screen's own rows and controls are in place. The first two
        // builders get the shared Cards row to put their controls in; the team colours builder is
        // given none.
        DisplayOptionsBuilder.Build(game, screen.options, screen, cards);
        screen.controller = ControllerOptionsBuilder.Build(game, screen.options, cards);
        TeamColoursBuilder.Build(game, screen.options);
    }

    /// <summary>
    /// The card's 700 by 330 is written again in Build, where the canvas is given room for it;
    /// change both together.
    /// </summary>
    private static void BuildResetQuestion(GameScene game, OptionsScreen screen, SceneObject canvas)
    {
        Ui.Fill(canvas, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, new(700f, 330f), Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Question", Ui.Top, new(0f, 28f), new(640f, 60f), t => t.ResetQuestion, 44f, Palette.Accent);
        Ui.Text(card, "Explain", Ui.Top, new(0f, 100f), new(640f, 90f),
            t => t.ResetExplain, 26f, Palette.Text);
        // The two buttons are 260 wide and centred 150 either side of the middle, which leaves 40
        // between them. Progress is given up through ConfirmReset alone on this card.
        var reset = Ui.Button(card, "ResetYes", Ui.Bottom, new(-150f, -30f), new(260f, 72f), t => t.ResetYes, Danger, screen.ConfirmReset, fontSize: 34f);
        var cancel = Ui.Button(card, "ResetNo", Ui.Bottom, new(150f, -30f), new(260f, 72f), t => t.Cancel, Palette.Go, screen.CancelReset, fontSize: 34f);
        // The cancel mark goes on the refusing button, so that backing out of the question does
        // not reset anything.
        cancel.cancel = true;
        game.OptionsControls["ResetYes"] = reset.Object;
        game.OptionsControls["ResetNo"] = cancel.Object;
    }
}
