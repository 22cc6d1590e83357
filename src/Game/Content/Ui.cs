using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>Helpers that lay out interface elements in reference pixels (a 1280×720 screen at 100%, origin top left).</summary>
public static class Ui
{
    /// <summary>
    /// Anchor points are fractions of the parent, with x growing rightwards and y downwards, so (1,
    /// 0) is the top right corner.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The room a screen laid out over the whole reference screen needs: at a larger interface scale than
    /// the window has room for, it is drawn as large as fits.</summary>
    public static readonly Vector2 WholeScreen = new(1280f, 720f);

    /// <summary>The room a card of <paramref name="size"/> in the middle of the screen needs: a little on every side,
    /// and under the banner (a canvas drawn below it) the banner's height with a gap above and below the card, so that
    /// a card drawn as large as fits stays clear of the banner.</summary>
    public static Vector2 RoomForCard(Vector2 size, bool overBanner = false) => size + (overBanner ? new Vector2(48f, 48f) : new Vector2(48f, 96f));

    /// <summary>A canvas; <paramref name="room"/> is the room its layout needs (<see cref="WholeScreen"/> unless
    /// given; zero for one whose elements keep to the screen's edges at any scale).</summary>
    public static SceneObject Canvas(Scene scene, string name, int order, Vector2? room = null)
    {
        var canvas = scene.CreateObject(name);
        canvas.Add(new Canvas { sortOrder = order, roomNeeded = room ?? WholeScreen });
        canvas.Add(new ScreenRect { anchorMin = Vector2.Zero, anchorMax = Vector2.One, pivot = Middle, size = Vector2.Zero });
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent, its pivot at the same relative point.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.Add(new ScreenRect { anchorMin = anchor, anchorMax = anchor, pivot = anchor, position = position, size = size });
        return created;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.Add(new ScreenRect { anchorMin = Vector2.Zero, anchorMax = Vector2.One, pivot = Middle, size = Vector2.Zero });
        return created;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float corner = 14f)
    {
        var element = Element(parent, name, anchor, position, size);
        return element.Add(new Image { sprite = Sprite.RoundedRect(corner), colour = colour });
    }

    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color colour, TextAlign align = TextAlign.Center)
    {
        var element = Element(parent, name, anchor, position, size);
        return element.Add(new Label { text = text, fontSize = fontSize, colour = colour, align = align });
    }

    /// <summary>A hint: its words on an opaque plate, readable over any background (the arena's sand, the sky). The
    /// plate only carries the words: a press on it goes through to what lies under it.</summary>
    public static SceneObject Hint(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Func<GameTexts, string> text, float fontSize)
    {
        var plate = Panel(parent, name, anchor, position, size, Palette.HintPlate, corner: size.Y * 0.4f);
        plate.blocksPointer = false;
        var words = Fill(plate.Object, "Text");
        words.Add(new Label { text = text(EnglishTexts.Table), fontSize = fontSize, colour = Palette.HintText, align = TextAlign.Center });
        words.Add(new ShownText { text = text });
        return plate.Object;
    }

    /// <summary>A label showing one of the game's texts, in the chosen language (see <see cref="Translation"/>).</summary>
    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Func<GameTexts, string> text, float fontSize, Color colour, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, anchor, position, size, text(EnglishTexts.Table), fontSize, colour, align);
        label.Object.Add(new ShownText { text = text });
        return label;
    }

    /// <summary>A rounded button whose caption is one of the game's texts, in the chosen language.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Func<GameTexts, string> caption, Color colour, Action clicked, float fontSize = 34f)
    {
        var button = Button(parent, name, anchor, position, size, caption(EnglishTexts.Table), colour, clicked, fontSize);
        button.Object.GetComponentInChildren<Label>()!.Object.Add(new ShownText { text = caption });
        return button;
    }

    /// <summary>A hint whose words follow the device last used: <paramref name="keysText"/> for the keyboard and
    /// pointer, or a drawing of the pad's <paramref name="button"/> then <paramref name="padText"/>.</summary>
    public static SceneObject Prompt(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Func<GameTexts, string> keysText, Func<GameTexts, string> padText,
        Platform.Input.PadButton button, float fontSize, Translation translation)
    {
        var plate = Hint(parent, name, anchor, position, size, keysText, fontSize);
        var height = size.Y * 0.78f;
        var width = Options.PadGlyphs.IsRound(button) ? height : height * 1.9f;
        var glyph = Element(plate, "Button", Left, new(size.Y * 0.4f, 0f), new(width, height));
        glyph.Add(new Image { colour = Palette.PadGlyph, blocksPointer = false });
        Fill(glyph, "Letter").Add(new Label { fontSize = fontSize, colour = Palette.HintPlate, align = TextAlign.Center });
        glyph.SetActive(false);
        plate.Add(new Options.DevicePrompt
        {
            label = plate.FindChild("Text")!.GetComponent<Label>()!,
            shown = plate.FindChild("Text")!.GetComponent<ShownText>()!,
            translation = translation,
            keysText = keysText,
            padText = padText,
            button = button,
            glyph = glyph,
            glyphRoom = size.Y * 0.4f + width,
        });
        return plate;
    }

    /// <summary>The two controls that scroll <paramref name="list"/>'s rows, at the right edge of its card: one beside
    /// the first row shown, one beside the last.</summary>
    public static void ScrollControls(ScrollList list)
    {
        SceneObject Control(string name, Vector2 anchor, float y, Sprite arrow, int pages)
        {
            var control = Button(list.card.Object, name, anchor, new(-10f, y), new(56f, 48f), "", Palette.PanelLight, () => list.Scroll(pages)).Object;
            Element(control, "Arrow", Middle, Vector2.Zero, new(30f, 30f)).Add(new Image { sprite = arrow, colour = Palette.Text, blocksPointer = false });
            return control;
        }
        list.earlier = Control("Earlier", TopRight, list.top, GameSprites.ScrollUp, -1);
        list.later = Control("Later", BottomRight, -list.bottom, GameSprites.ScrollDown, 1);
    }

    /// <summary>A rounded button with a caption; <paramref name="clicked"/> runs on each click.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color colour, Action clicked, float fontSize = 34f)
    {
        var image = Panel(parent, name, anchor, position, size, colour, corner: size.Y * 0.3f);
        var button = image.Object.Add(new Button());
        button.Clicked += clicked;
        var label = Fill(image.Object, "Caption").Add(new Label { text = caption, fontSize = fontSize, colour = Palette.Text, align = TextAlign.Center });
        label.Object.GetComponent<ScreenRect>()!.position = Vector2.Zero;
        return button;
    }
}
