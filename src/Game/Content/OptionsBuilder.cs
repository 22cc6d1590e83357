using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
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
    public const int PauseOrder = 25_000;
    public const int OptionsOrder = 25_010;
    public const int ResetOrder = 25_020;
    public const int NoticeOrder = 40_000;

    // Small enough that the menu is drawn at the largest interface scale on a 1280x720 screen.
    private static readonly Vector2 PauseCardSize = new(460f, 432f);

    private static readonly Color Dim = Color.FromHex("#0b0f18c8");
    private static readonly Color Warning = Color.FromHex("#ff6b5a");
    private static readonly Color Danger = Color.FromHex("#c8402f");

    public static void Build(GameScene game, GameOptions options, bool shakeThisRun = true, string dataFolder = "")
    {
        var scene = game.Scene;
        game.Options = options;
        game.PlayButton.GetComponent<MatchStarter>()!.options = options;
        game.WorkshopCanvas.GetComponentInChildren<Menus.LevelPanelShow>(includeInactive: true)!.options = options;
        if (!shakeThisRun)
            options.ShakeOffForRun = true;

        var pauseCanvas = Ui.Canvas(scene, "PauseMenu", PauseOrder, Ui.RoomForCard(PauseCardSize, overBanner: true));
        Ui.Fill(pauseCanvas, "Dim").Add(new Image { Sprite = Sprite.RoundedRect(0f), Colour = Dim });
        var pauseCard = Ui.Panel(pauseCanvas, "Card", Ui.Middle, Vector2.Zero, PauseCardSize, Palette.Card, corner: 30f).Object;
        Ui.Text(pauseCard, "Title", Ui.Top, new(0f, 14f), new(400f, 64f), t => t.Paused, 52f, Palette.Accent);

        var optionsCanvas = Ui.Canvas(scene, "Options", OptionsOrder);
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
        pause.optionsScreen = screen;

        // The controls are named in English whatever the language; the built-in player and tests find them so.
        var captions = new (string Caption, Func<GameTexts, string> Shown, Action Clicked, Color Colour)[]
        {
            ("RESUME", t => t.Resume, pause.Resume, Palette.Go),
            ("OPTIONS", t => t.OptionsTitle, pause.ShowOptions, Palette.PanelLight),
            (CaptureTexts.PhotoModeButton, t => t.PhotoMode, pause.ShowPhotoMode, Palette.PanelLight),
            ("BACK TO WORKSHOP", t => t.BackToWorkshop, pause.LeaveMatch, Palette.PanelLight),
            ("QUIT", t => t.Quit, pause.Quit, Palette.PanelLight),
        };
        for (var i = 0; i < captions.Length; i++)
        {
            var (caption, shown, clicked, colour) = captions[i];
            var button = Ui.Button(pauseCard, caption, Ui.Top, new(0f, 84f + i * 68f), new(360f, 58f), shown, colour, clicked, fontSize: 30f);
            button.Cancel = caption == "RESUME";
            game.PauseControls[caption] = button.Object;
        }
        pause.leaveMatchControl = game.PauseControls["BACK TO WORKSHOP"];
        pause.resumeControl = game.PauseControls["RESUME"].GetComponent<Button>()!;
        pause.quitControl = game.PauseControls["QUIT"];
        pauseCanvas.SetActive(false);

        BuildOptionsScreen(game, screen, optionsCanvas);
        screen.controller = ControllerOptionsBuilder.Build(game, options, optionsCanvas.FindChild("Card")!);
        BuildResetQuestion(game, screen, resetCanvas);
        optionsCanvas.SetActive(false);
        resetCanvas.SetActive(false);

        // A keyboard or gamepad player pauses with the pause key; the control is for the mouse.
        var pauseButton = Ui.Button(game.JoystickCanvas, "PauseButton", Ui.TopRight, new(-24f, 24f), new(84f, 84f), "II", Palette.PanelLight, pause.Open, fontSize: 40f);
        pauseButton.Focusable = false;
        game.PauseButton = pauseButton.Object;
        // In the header beside the title, where the workshop's part panels never reach.
        game.OptionsButton = Ui.Button(game.WorkshopCanvas, "OptionsButton", Ui.TopLeft, new(232f, 16f), new(170f, 54f), t => t.OptionsButton, Palette.PanelLight, () => screen.Open(), fontSize: 28f).Object;

        var applier = scene.CreateObject("OptionsApplier").Add(new OptionsApplier
        {
            options = options,
            matchCamera = game.MatchCamera.GetComponent<Camera>()!,
            screen = screen,
        });
        screen.applier = applier;

        // Over everything, ads included: the notice that a picture was taken.
        var pictures = Ui.Canvas(scene, "ScreenshotNotice", NoticeOrder);
        var noticePanel = Ui.Panel(pictures, "Notice", Ui.Bottom, new(0f, -110f), new(760f, 52f), Dim, corner: 16f);
        // A notice, not a control: a click through it still reaches what lies under it.
        noticePanel.BlocksPointer = false;
        var notice = noticePanel.Object;
        pause.photoMode = scene.CreateObject("PhotoMode").Add(new PhotoMode { pause = pause, options = options, drawnFrom = NoticeOrder });
        scene.CreateObject("ScreenshotTaker").Add(new ScreenshotTaker
        {
            options = options,
            screen = screen,
            notice = notice,
            noticeText = Ui.Text(notice, "Text", Ui.Middle, Vector2.Zero, new(740f, 44f), "", 26f, Palette.Text),
            dataFolder = dataFolder,
            savedText = CaptureTexts.ScreenshotSaved,
            notSavedText = CaptureTexts.ScreenshotNotSaved,
        });
        game.PauseMenu = pause;
        game.OptionsScreen = screen;
    }

    private static void BuildOptionsScreen(GameScene game, OptionsScreen screen, SceneObject canvas)
    {
        Ui.Fill(canvas, "Dim").Add(new Image { Sprite = Sprite.RoundedRect(0f), Colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, new(1160f, 700f), Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(400f, 64f), t => t.OptionsTitle, 52f, Palette.Accent);

        const float rowTop = 96f;
        const float rowStep = 55f;
        Label Row(int row, string name, Func<GameTexts, string> caption) =>
            Ui.Text(card, name, Ui.TopLeft, new(40f, rowTop + row * rowStep), new(260f, 50f), caption, 30f, Palette.Text, TextAlign.Left);
        SceneObject Control(string name, Vector2 at, Vector2 size, string caption, Action clicked, Color? colour = null)
        {
            var button = Ui.Button(card, name, Ui.TopLeft, at, size, caption, colour ?? Palette.PanelLight, clicked, fontSize: 28f).Object;
            game.OptionsControls[name] = button;
            return button;
        }
        SceneObject ShownControl(string name, Vector2 at, Vector2 size, Func<GameTexts, string> caption, Action clicked, Color colour)
        {
            var control = Control(name, at, size, caption(EnglishTexts.Table), clicked, colour);
            Caption(control).Object.Add(new ShownText { text = caption });
            return control;
        }
        Label Caption(SceneObject control) => control.GetComponentInChildren<Label>()!;

        var volumes = new (VolumeKind Kind, string Name, Func<GameTexts, string> Caption)[]
        {
            (VolumeKind.Master, "Master volume", t => t.MasterVolume),
            (VolumeKind.Effects, "Effects volume", t => t.EffectsVolume),
            (VolumeKind.Music, "Music volume", t => t.MusicVolume),
        };
        for (var i = 0; i < volumes.Length; i++)
        {
            var (kind, name, caption) = volumes[i];
            Row(i, name, caption);
            var y = rowTop + i * rowStep;
            Control($"{kind}-", new(310f, y), new(64f, 50f), "-", () => screen.StepVolume(kind, -1));
            var value = Ui.Text(card, $"{kind}Value", Ui.TopLeft, new(380f, y), new(110f, 50f), "100%", 30f, Palette.Text);
            Control($"{kind}+", new(496f, y), new(64f, 50f), "+", () => screen.StepVolume(kind, 1));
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
            var row = volumes.Length + i;
            Row(row, name, caption);
            var control = Control(name, new(310f, rowTop + row * rowStep), new(250f, 50f), "", clicked);
            var label = Caption(control);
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
        var resetRow = volumes.Length + toggles.Length;
        screen.resetButton = ShownControl("Reset", new(40f, rowTop + resetRow * rowStep + 6f), new(260f, 54f), t => t.ResetProgress, screen.AskReset, Danger).GetComponent<Button>()!;

        Ui.Text(card, "KeysTitle", Ui.TopLeft, new(620f, rowTop - 4f), new(500f, 44f), t => t.KeysTitle, 32f, Palette.Accent, TextAlign.Left);
        // In versus the two columns are the two players' keys: the first player 2's, the second player 1's.
        Ui.Text(card, "KeysPlayer2", Ui.TopLeft, new(830f, rowTop + 10f), new(140f, 30f), t => t.KeysPlayer2, 18f, Palette.TextDim);
        Ui.Text(card, "KeysPlayer1", Ui.TopLeft, new(980f, rowTop + 10f), new(140f, 30f), t => t.KeysPlayer1, 18f, Palette.TextDim);
        const float keyTop = rowTop + 46f;
        const float keyStep = 44f;
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            var y = keyTop + i * keyStep;
            Ui.Text(card, $"{action}Caption", Ui.TopLeft, new(620f, y), new(200f, 46f), t => t.Action(action), 28f, Palette.Text, TextAlign.Left);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var bound = slot;
                var control = Control($"Key.{action}.{slot}", new(830f + slot * 150f, y), new(140f, 40f), "", () => screen.BeginBinding(action, bound));
                screen.keyLabels[(action, slot)] = Caption(control);
            }
        }
        var hintsTop = keyTop + KeyBindings.Actions.Count * keyStep + 4f;
        Ui.Text(card, "KeysHint", Ui.TopLeft, new(620f, hintsTop), new(500f, 26f), t => t.KeysHint, 18f, Palette.TextDim, TextAlign.Left);
        screen.clashLabel = Ui.Text(card, "Clash", Ui.TopLeft, new(620f, hintsTop + 28f), new(500f, 52f), "", 22f, Warning, TextAlign.Left);
        // Above the rows, beside the title: the bottom edge holds the controls that open the other cards.
        screen.statusLabel = Ui.Text(card, "Status", Ui.TopLeft, new(40f, 58f), new(330f, 34f), "", 22f, Palette.Text, TextAlign.Left);

        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, screen.Back, fontSize: 34f);
        back.Cancel = true;
        game.OptionsControls["Back"] = back.Object;
        DisplayOptionsBuilder.Build(game, screen.options, screen, card);
        TeamColoursBuilder.Build(game, screen.options);
    }

    private static void BuildResetQuestion(GameScene game, OptionsScreen screen, SceneObject canvas)
    {
        Ui.Fill(canvas, "Dim").Add(new Image { Sprite = Sprite.RoundedRect(0f), Colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, new(700f, 330f), Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Question", Ui.Top, new(0f, 28f), new(640f, 60f), t => t.ResetQuestion, 44f, Palette.Accent);
        Ui.Text(card, "Explain", Ui.Top, new(0f, 100f), new(640f, 90f),
            t => t.ResetExplain, 26f, Palette.Text);
        var reset = Ui.Button(card, "ResetYes", Ui.Bottom, new(-150f, -30f), new(260f, 72f), t => t.ResetYes, Danger, screen.ConfirmReset, fontSize: 34f);
        var cancel = Ui.Button(card, "ResetNo", Ui.Bottom, new(150f, -30f), new(260f, 72f), t => t.Cancel, Palette.Go, screen.CancelReset, fontSize: 34f);
        cancel.Cancel = true;
        game.OptionsControls["ResetYes"] = reset.Object;
        game.OptionsControls["ResetNo"] = cancel.Object;
    }
}
