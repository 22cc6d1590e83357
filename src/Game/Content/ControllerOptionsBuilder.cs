using System.Numerics;
using Gearfist.Game.Content.Design;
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

    private static readonly Vector2 CardSize = new(820f, 640f);

    /// <param name="optionsRow">The options card's row that holds the control opening this card.</param>
    public static ControllerScreen Build(GameScene game, GameOptions options, SceneObject optionsRow)
    {
        // Narrow enough for the largest interface scale; its rows scroll where the screen is short.
        var canvas = Ui.Canvas(game.Scene, "ControllerOptions", ControllerOrder, new Vector2(CardSize.X + 20f, 420f));
        var screen = canvas.Add(new ControllerScreen { screen = canvas, options = options, translation = game.Translation });

        var open = Ui.Button(optionsRow, "Controller", Ui.TopLeft, new(310f, 0f), new(210f, 48f), t => t.ControllerTitle, Palette.PanelLight, screen.Open, fontSize: 26f);
        game.OptionsControls["Controller"] = open.Object;

        Ui.Fill(canvas, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Dim });
        var card = Ui.Panel(canvas, "Card", Ui.Middle, Vector2.Zero, CardSize, Palette.Card, corner: 30f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 14f), new(500f, 64f), t => t.ControllerTitle, 52f, Palette.Accent);
        // The rows scroll where the screen at the interface's scale is too short for all of them.
        var list = card.Add(new ScrollList
        {
            card = card.GetComponent<ScreenRect>()!,
            designSize = CardSize,
            narrowWidth = CardSize.X,
            top = 92f,
            bottom = 100f,
        });
        SceneObject Row(string name, float y, float height)
        {
            var row = Ui.Element(card, "Row." + name, Ui.TopLeft, new(40f, y), new(700f, height));
            list.Add(row);
            return row;
        }

        SceneObject Control(SceneObject row, string name, Vector2 at, Vector2 size, Action clicked)
        {
            var button = Ui.Button(row, name, Ui.TopLeft, at, size, "", Palette.PanelLight, clicked, fontSize: 26f).Object;
            game.OptionsControls[name] = button;
            return button;
        }

        var rumble = Row("Rumble", list.top, 50f);
        Ui.Text(rumble, "RumbleCaption", Ui.TopLeft, Vector2.Zero, new(300f, 50f), t => t.RumbleOnHits, 30f, Palette.Text, TextAlign.Left);
        screen.rumbleLabel = Control(rumble, "Rumble", new(310f, 0f), new(390f, 50f), screen.ToggleRumble).GetComponentInChildren<Label>()!;

        // Eight rows of slots and the hint clear of the Back control at the card's foot; the right edge is left for the
        // scroll controls.
        const float tableTop = 150f;
        const float step = 44f;
        var players = Row("Players", tableTop, 36f);
        Ui.Text(players, "Player1", Ui.TopLeft, new(310f, 0f), new(190f, 36f), t => t.PadPlayer1, 24f, Palette.TextDim);
        Ui.Text(players, "Player2", Ui.TopLeft, new(510f, 0f), new(190f, 36f), t => t.PadPlayer2, 24f, Palette.TextDim);
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            var row = Row(action.ToString(), tableTop + 40f + i * step, 40f);
            Ui.Text(row, $"{action}Caption", Ui.TopLeft, Vector2.Zero, new(300f, 40f), t => t.Action(action), 28f, Palette.Text, TextAlign.Left);
            for (var player = 0; player < PadBindings.Players; player++)
            {
                var who = player;
                var control = Control(row, $"Pad.{player}.{action}", new(310f + player * 200f, 0f), new(190f, 40f), () => screen.BeginBinding(who, action));
                screen.buttonLabels[(player, action)] = control.GetComponentInChildren<Label>()!;
            }
        }
        var hintTop = tableTop + 40f + KeyBindings.Actions.Count * step + 6f;
        Ui.Text(Row("Hint", hintTop, 48f), "Hint", Ui.TopLeft, Vector2.Zero, new(520f, 48f), t => t.PadHint, 18f, Palette.TextDim, TextAlign.Left);
        Ui.ScrollControls(list);

        var back = Ui.Button(card, "Back", Ui.BottomRight, new(-40f, -22f), new(240f, 66f), t => t.Back, Palette.Go, screen.Back, fontSize: 34f);
        back.cancel = true;
        game.OptionsControls["ControllerBack"] = back.Object;
        canvas.SetActive(false);

        game.Scene.CreateObject("HitRumble").Add(new Match.HitRumble { fight = game.Fight, mode = game.Mode, options = options });
        return screen;
    }
}
