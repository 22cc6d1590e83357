using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// A house banner along the bottom centre of the window, on a canvas above the game. It only shows: presses go
/// through it to the game, so it never steals a tap meant for a control underneath.
/// </summary>
public sealed class BannerStrip : Component
{
    public const string ObjectName = "Banner";
    public const int CanvasOrder = 15_000;
    public static readonly Vector2 Size = new(468f, 34f);

    private Image back = null!;
    private Label words = null!;

    public Color Background
    {
        get => back.colour;
        set => back.colour = value;
    }

    internal static BannerStrip Create(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        // Scaled as the screens it lies over are (a whole-screen layout), so that it keeps clear of them.
        root.Add(new Canvas { sortOrder = CanvasOrder, roomNeeded = new Vector2(1280f, 720f) });
        root.Add(new ScreenRect().Stretch());
        var strip = scene.CreateObject("Strip", root);
        strip.Add(new ScreenRect().At(new Vector2(0.5f, 1f), Vector2.Zero, Size));
        var image = strip.Add(new Image { sprite = Sprite.RoundedRect(6f), colour = Color.White, blocksPointer = false });
        var text = scene.CreateObject("Text", strip);
        text.Add(new ScreenRect().Stretch());
        var words = text.Add(new Label { text = scene.Services.Words.Banner, fontSize = 22f, colour = new Color(40, 44, 60) });
        var banner = root.Add(new BannerStrip());
        banner.back = image;
        banner.words = words;
        root.SetActive(false);
        return banner;
    }

    // The banner stays up while the player changes the language: it follows the words it is given.
    protected override void OnFrame() => words.text = Scene.Services.Words.Banner;
}
