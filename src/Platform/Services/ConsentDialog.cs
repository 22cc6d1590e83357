/*
 * Builds a modal-looking consent panel as a small object tree: a root canvas holding a full-window
 * shade and a centred panel with title, body and button. Open creates it all in one call and
 * returns the component, whose OkButton lets the caller listen for the answer. Pressing that
 * button destroys the root and everything under it, so each showing needs a new Open.
 */
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>The ad mediation's consent dialog, drawn in the window over the game until the player answers it.</summary>
public sealed class ConsentDialog : Component
{
    public const string ObjectName = "Consent";
    /// <summary>
    /// Higher than BannerStrip's 15,000, so the dialog is drawn over the banner.
    /// </summary>
    public const int CanvasOrder = 19_000;

    public Button OkButton { get; private set; } = null!;

    internal static ConsentDialog Open(Scene scene)
    {
        // The texts are copied once here, so a language change while the dialog is open does not
        // reach them.
        var words = scene.Services.Words;
        var root = scene.CreateObject(ObjectName);
        // Drawn as large as the interface scale asks while the panel and a margin fit.
        root.Add(new Canvas { sortOrder = CanvasOrder, roomNeeded = new Vector2(620f + 48f, 300f + 48f) });
        root.Add(new ScreenRect().Stretch());
        var shade = scene.CreateObject("Shade", root);
        shade.Add(new ScreenRect().Stretch());
        shade.Add(new Image { sprite = Sprite.RoundedRect(0f), colour = new Color(8, 10, 16, 190) });
        var panel = scene.CreateObject("Panel", root);
        panel.Add(new ScreenRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 300f)));
        panel.Add(new Image { sprite = Sprite.RoundedRect(24f), colour = new Color(29, 35, 48) });
        Text(panel, "Title", new Vector2(0f, -90f), words.ConsentTitle, 40f);
        Text(panel, "Body", new Vector2(0f, -20f), words.ConsentBody, 24f);
        var ok = scene.CreateObject("Ok", panel);
        // Anchor y of 1 is the bottom edge and y grows downward, so -28 lifts the button clear of
        // it.
        ok.Add(new ScreenRect().At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(200f, 64f)));
        ok.Add(new Image { sprite = Sprite.RoundedRect(18f), colour = new Color(56, 176, 0) });
        var button = ok.Add(new Button());
        Text(ok, "Caption", Vector2.Zero, words.Ok, 32f);
        var dialog = root.Add(new ConsentDialog { OkButton = button });
        // Subscribed before the caller sees the button, so the caller's own handlers run after
        // Destroy has been called.
        button.Clicked += () => root.Destroy();
        return dialog;
    }

    private static void Text(SceneObject parent, string name, Vector2 at, string text, float size)
    {
        var label = parent.Scene.CreateObject(name, parent);
        label.Add(new ScreenRect().At(new Vector2(0.5f, 0.5f), at, new Vector2(580f, 60f)));
        label.Add(new Label { text = text, fontSize = size, colour = Color.White });
    }
}
