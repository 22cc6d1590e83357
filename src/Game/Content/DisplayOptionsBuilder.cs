/*
 * Builds the hidden Display card and the control that opens it, once, while the scene is being set
 * up. A table gives each choice its caption, its current value as text and its click action; one
 * loop turns the table into rows, registers their controls and hands each value label to the
 * DisplayOptionsPanel. Values and clicks work on the shared GameOptions, so the card keeps no copy
 * of a setting. The joystick canvas and the options card's row must exist before Build is called.
 */
using System.Numerics;
using Gearfist.Game.Content.Design;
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

    /// <summary>
    /// Also sets the canvas's room (820 + 20 wide) and the scroll list's design size and narrow
    /// width. The row offsets and widths below are separate numbers that must still fit inside it.
    /// </summary>
    private static readonly Vector2 CardSize = new(820f, 668f);

    /// <param name="optionsRow">The options card's row that holds the control opening this card.</param>
    public static void Build(GameScene game, GameOptions options, OptionsScreen screen, SceneObject optionsRow)
    {
        // Narrow enough for the largest interface scale; its rows scroll where the screen is short.
        var canvas = Ui.Canvas(game.Scene, "DisplayOptions", Order, new Vector2(CardSize.X + 20f, 420f));
        // Made before the rows and buttons, because their click actions are this panel's own
        // methods.
        var panel = canvas.Add(new DisplayOptionsPanel { panel = canvas, options = options, translation = game.Translation });
        screen.displayPanel = panel;
        Ui.Fill(canvas, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, CardSize, Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(760f, 60f), t => t.DisplayTitle, 46f, Palette.Accent);
        // The rows scroll where the screen at the interface's scale is too short for all of them.
        var list = card.Add(new ScrollList
        {
            card = card.GetComponent<ScreenRect>()!,
            designSize = CardSize,
            narrowWidth = CardSize.X,
            top = 86f,
            bottom = 100f,
        });

        // Value is a function, not a string, so each call reads the option and language of that
        // moment. Name becomes both the row's object name and its key in OptionsControls, where a
        // repeated name would silently replace the earlier control.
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
        // Ten rows clear of the note and the Back control below them; the right edge is left for the scroll controls.
        const float step = 48f;
        // With ten rows the last starts at 86 + 9 × 48 = 518 and ends at 562, just inside the
        // list's lower limit of 668 − 100 = 568. An eleventh would end at 610, past that limit and
        // level with the note and Back.
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, value, clicked) = rows[i];
            var row = Ui.Element(card, "Row." + name, Ui.TopLeft, new(40f, list.top + i * step), new(700f, 44f));
            list.Add(row);
            Ui.Text(row, $"{name}Caption", Ui.TopLeft, Vector2.Zero, new(430f, 44f), caption, 28f, Palette.Text, TextAlign.Left);
            // The button starts with an empty caption; its label is paired with the value function
            // in panel.rows below. At 440 + 260 it ends exactly at the row's 700 width.
            var control = Ui.Button(row, name, Ui.TopLeft, new(440f, 0f), new(260f, 44f), "", Palette.PanelLight, clicked, fontSize: 26f).Object;
            game.OptionsControls[name] = control;
            panel.rows.Add((control.GetComponentInChildren<Label>()!, value));
        }
        // Placed on the card and not added to the list, so it is not one of the scrolling rows.
        Ui.Text(card, "NextStart", Ui.BottomLeft, new(40f, -35f), new(440f, 40f), t => t.AppliesNextStart, 24f, Palette.TextDim, TextAlign.Left);
        Ui.ScrollControls(list);
        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, panel.Close, fontSize: 34f);
        back.cancel = true;
        // "Back" is the options screen's own key in this dictionary, so this control needs a
        // different one.
        game.OptionsControls["DisplayBack"] = back.Object;
        canvas.SetActive(false);

        // Depends on the prompt being named "Hint" directly as the match display builds it;
        // without it the wording component is simply not made. The component gets its own object,
        // since the joystick canvas is built switched off.
        if (game.JoystickCanvas.FindChild("Hint")?.GetComponent<DevicePrompt>() is { } hint)
            game.Scene.CreateObject("WalkHintWording").Add(new WalkHintWording { options = options, hint = hint });

        // This control goes on the options card's row, not on this card, which was switched off
        // above.
        game.OptionsControls["Display"] = Ui.Button(optionsRow, "Display", Ui.TopLeft, Vector2.Zero, new(300f, 48f), t => t.DisplayButton, Palette.PanelLight,
            panel.Open, fontSize: 26f).Object;
    }
}
