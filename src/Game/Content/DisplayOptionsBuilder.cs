using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The Display and accessibility section of the options: a card over the options screen, one row a choice, and its
/// control on the options screen.
/// </summary>
public static class DisplayOptionsBuilder
{
    public const int Order = OptionsBuilder.OptionsOrder + 5;

    private static readonly Color Dim = Color.FromHex("#0b0f18c8");

    public static void Build(GameScene game, GameOptions options, OptionsScreen screen, SceneObject optionsCard)
    {
        var canvas = Ui.Canvas(game.Scene, "DisplayOptions", Order);
        var panel = canvas.Add(new DisplayOptionsPanel { panel = canvas, options = options, translation = game.Translation });
        screen.displayPanel = panel;
        Ui.Fill(canvas, "Dim").Add(new Image { Sprite = Sprite.RoundedRect(0f), Colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, new(1000f, 668f), Palette.Panel, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(900f, 60f), t => t.DisplayTitle, 46f, Palette.Accent);

        var rows = new (string Name, Func<GameTexts, string> Caption, Func<GameTexts, string> Value, Action Clicked)[]
        {
            ("VSync", t => t.VSync, t => DisplayOptionsPanel.OnOff(options.VSync, t), () => options.VSync = !options.VSync),
            ("FrameCap", t => t.FrameCap, t => DisplayOptionsPanel.FrameCapName(options.FrameCap, t), panel.NextFrameCap),
            ("FullscreenKind", t => t.Fullscreen, t => options.ExclusiveFullscreen ? t.FullscreenExclusive : t.FullscreenBorderless,
                () => options.ExclusiveFullscreen = !options.ExclusiveFullscreen),
            ("PauseOnFocusLoss", t => t.PauseOnFocusLoss, t => DisplayOptionsPanel.OnOff(options.PauseOnFocusLoss, t),
                () => options.PauseOnFocusLoss = !options.PauseOnFocusLoss),
            ("MuteInBackground", t => t.MuteInBackground, t => DisplayOptionsPanel.OnOff(options.MuteInBackground, t),
                () => options.MuteInBackground = !options.MuteInBackground),
            ("ToggleHold", t => t.WalkWithPointer, t => options.ToggleHold ? t.WalkToggle : t.WalkWhileHeld,
                () => options.ToggleHold = !options.ToggleHold),
            ("TeamColours", t => t.TeamColours, t => options.TeamScheme == TeamScheme.BlueOrange ? t.TeamsBlueOrange : t.TeamsBlueRed,
                () => options.TeamScheme = options.TeamScheme == TeamScheme.BlueOrange ? TeamScheme.BlueRed : TeamScheme.BlueOrange),
            ("InterfaceScale", t => t.InterfaceScale, t => GameTexts.Format(t.Percent, options.InterfaceScale),
                () => options.InterfaceScale = options.NextInterfaceScale()),
            ("Multisampling", t => t.Multisampling, t => DisplayOptionsPanel.OnOff(options.Multisampling, t), () => options.Multisampling = !options.Multisampling),
            ("HighDpi", t => t.HighDpi, t => DisplayOptionsPanel.OnOff(options.HighDpi, t), () => options.HighDpi = !options.HighDpi),
        };
        // Ten rows clear of the note and the Back control below them.
        const float top = 86f;
        const float step = 48f;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, value, clicked) = rows[i];
            var y = top + i * step;
            Ui.Text(card, $"{name}Caption", Ui.TopLeft, new(50f, y), new(540f, 44f), caption, 28f, Palette.Text, TextAlign.Left);
            var control = Ui.Button(card, name, Ui.TopLeft, new(600f, y), new(350f, 44f), "", Palette.PanelLight, clicked, fontSize: 26f).Object;
            game.OptionsControls[name] = control;
            panel.rows.Add((control.GetComponentInChildren<Label>()!, value));
        }
        Ui.Text(card, "NextStart", Ui.BottomLeft, new(50f, -40f), new(560f, 40f), t => t.AppliesNextStart, 24f, Palette.TextDim, TextAlign.Left);
        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, panel.Close, fontSize: 34f);
        back.Cancel = true;
        game.OptionsControls["DisplayBack"] = back.Object;
        canvas.SetActive(false);

        if (game.JoystickCanvas.FindChild("Hint")?.GetComponent<DevicePrompt>() is { } hint)
            game.Scene.CreateObject("WalkHintWording").Add(new WalkHintWording { options = options, hint = hint });

        game.OptionsControls["Display"] = Ui.Button(optionsCard, "Display", Ui.BottomRight, new(-300f, -22f), new(330f, 66f), t => t.DisplayButton, Palette.PanelLight,
            panel.Open, fontSize: 28f).Object;
    }
}
