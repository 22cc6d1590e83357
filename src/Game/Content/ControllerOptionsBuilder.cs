using System.Numerics;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>The controller options: a CONTROLLER control on the options screen opens a card of its own with rumble
/// and each player's pad buttons; and the rumble on hits that the option turns on and off.</summary>
public static class ControllerOptionsBuilder
{
    public const int ControllerOrder = 25_015;

    private static readonly Color Dim = Color.FromHex("#0b0f18c8");

    /// <param name="optionsRow">The options card's row that holds the control opening this card.</param>
    public static ControllerScreen Build(GameScene game, GameOptions options, SceneObject optionsRow)
    {
        var canvas = Ui.Canvas(game.Scene, "ControllerOptions", ControllerOrder);
        var screen = canvas.Add(new ControllerScreen { screen = canvas, options = options, translation = game.Translation });

        var open = Ui.Button(optionsRow, "Controller", Ui.TopLeft, new(310f, 0f), new(210f, 48f), t => t.ControllerTitle, Palette.PanelLight, screen.Open, fontSize: 26f);
        game.OptionsControls["Controller"] = open.Object;

        Ui.Fill(canvas, "Dim").Add(new Image { Sprite = Sprite.RoundedRect(0f), Colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, new(900f, 640f), Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(500f, 64f), t => t.ControllerTitle, 52f, Palette.Accent);

        SceneObject Control(string name, Vector2 at, Vector2 size, Action clicked)
        {
            var button = Ui.Button(card, name, Ui.TopLeft, at, size, "", Palette.PanelLight, clicked, fontSize: 26f).Object;
            game.OptionsControls[name] = button;
            return button;
        }

        const float left = 60f;
        Ui.Text(card, "RumbleCaption", Ui.TopLeft, new(left, 92f), new(300f, 50f), t => t.RumbleOnHits, 30f, Palette.Text, TextAlign.Left);
        screen.rumbleLabel = Control("Rumble", new(380f, 92f), new(320f, 50f), screen.ToggleRumble).GetComponentInChildren<Label>()!;

        // Eight rows of slots and the hint clear of the Back control at the card's foot.
        const float tableTop = 150f;
        const float step = 44f;
        Ui.Text(card, "Player1", Ui.TopLeft, new(380f, tableTop), new(200f, 36f), t => t.PadPlayer1, 24f, Palette.TextDim);
        Ui.Text(card, "Player2", Ui.TopLeft, new(600f, tableTop), new(200f, 36f), t => t.PadPlayer2, 24f, Palette.TextDim);
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            var y = tableTop + 40f + i * step;
            Ui.Text(card, $"{action}Caption", Ui.TopLeft, new(left, y), new(300f, 40f), t => t.Action(action), 28f, Palette.Text, TextAlign.Left);
            for (var player = 0; player < PadBindings.Players; player++)
            {
                var who = player;
                var control = Control($"Pad.{player}.{action}", new(380f + player * 220f, y), new(200f, 40f), () => screen.BeginBinding(who, action));
                screen.buttonLabels[(player, action)] = control.GetComponentInChildren<Label>()!;
            }
        }
        var hintTop = tableTop + 40f + KeyBindings.Actions.Count * step + 6f;
        Ui.Text(card, "Hint", Ui.TopLeft, new(left, hintTop), new(520f, 48f), t => t.PadHint, 18f, Palette.TextDim, TextAlign.Left);

        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, screen.Back, fontSize: 34f);
        back.Cancel = true;
        game.OptionsControls["ControllerBack"] = back.Object;
        canvas.SetActive(false);

        game.Scene.CreateObject("HitRumble").Add(new Match.HitRumble { fight = game.Fight, mode = game.Mode, options = options });
        return screen;
    }
}
