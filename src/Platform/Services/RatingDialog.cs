using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// The store's rating dialog as the review stand-in shows it: a panel over a dimmed screen with a title, five stars,
/// "Not now" and "Rate". Pressing a star chooses that many stars; "Rate" (usable once a star is chosen) answers,
/// "Not now" or Escape dismisses. Either way the dialog closes (its object is destroyed at the end of the frame).
/// It sits on its own canvas, above the game's, and its shade takes every press meant for what lies below.
/// </summary>
public sealed class RatingDialog : Component
{
    public const string ObjectName = "Store review";

    /// <summary>Above any canvas the game builds.</summary>
    public const int CanvasOrder = 10_000;

    public const int MaxStars = 5;

    private static readonly Color ShadeColour = new(0, 0, 0, 150);
    private static readonly Color PanelColour = new(250, 250, 250);
    private static readonly Color TextColour = new(40, 40, 40);
    private static readonly Color QuietTextColour = new(110, 110, 110);
    private static readonly Color StarOff = new(205, 205, 205);
    private static readonly Color StarOn = new(255, 190, 0);
    private static readonly Color NotNowColour = new(225, 225, 225);
    private static readonly Color RateColour = new(40, 120, 230);

    private readonly List<Button> starButtons = new();
    private readonly List<Image> starImages = new();
    private Action<RatingDialog, int>? answered;

    /// <summary>Stars chosen so far, 0 to 5.</summary>
    public int Stars { get; private set; }

    /// <summary>True until the dialog is answered or dismissed.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The five star controls, left (one star) to right (five).</summary>
    public IReadOnlyList<Button> StarButtons => starButtons;

    public Button NotNowButton { get; private set; } = null!;

    public Button RateButton { get; private set; } = null!;

    /// <summary>Chooses <paramref name="stars"/> (1 to 5) as a press on that star does.</summary>
    public void ChooseStars(int stars)
    {
        if (!IsOpen)
            return;
        Stars = Math.Clamp(stars, 1, MaxStars);
        for (var i = 0; i < starImages.Count; i++)
            starImages[i].colour = i < Stars ? StarOn : StarOff;
        RateButton.interactable = true;
    }

    /// <summary>Answers with the chosen stars; does nothing while no star is chosen.</summary>
    public void Rate()
    {
        if (Stars > 0)
            Close(Stars);
    }

    /// <summary>Closes the dialog without a rating.</summary>
    public void Dismiss() => Close(0);

    /// <summary>Builds the dialog in <paramref name="scene"/> and shows it; <paramref name="onAnswered"/> gets the
    /// stars given, 0 when dismissed (also when the dialog is destroyed unanswered).</summary>
    internal static RatingDialog Open(Scene scene, Action<RatingDialog, int> onAnswered)
    {
        var root = scene.CreateObject(ObjectName);
        // Drawn as large as the interface scale asks while the panel, with room for the banner above and below it, fits.
        root.Add(new Canvas { sortOrder = CanvasOrder, roomNeeded = new Vector2(560f + 48f, 330f + 96f) });
        var dialog = root.Add(new RatingDialog());
        dialog.answered = onAnswered;
        dialog.Build(root);
        return dialog;
    }

    protected override void OnFrame()
    {
        if (Scene.Input.IsKeyPressed(Key.Escape))
            Dismiss();
        // The words follow the device last used; the assignment is of one of the words' own texts, so it makes no garbage.
        if (questionLabel is not null)
        {
            var words = Scene.Services.Words;
            questionLabel.text = Scene.Input.LastDevice != InputDevice.Gamepad ? words.RatingQuestion : Scene.Input.LastPadLayout switch
            {
                PadLayout.Shapes => words.RatingQuestionOnShapesPad,
                PadLayout.Numbered => words.RatingQuestionOnNumberedPad,
                _ => words.RatingQuestionOnPad,
            };
        }
    }

    private Label? questionLabel;

    protected override void OnDestroyed()
    {
        // Closed from outside (the scene ending): nobody answered.
        if (IsOpen)
            Close(0);
    }

    private void Close(int stars)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Object.Destroy();
        answered?.Invoke(this, stars);
    }

    private void Build(SceneObject root)
    {
        var words = root.Scene.Services.Words;
        var shade = Element(root, "Shade", new ScreenRect().Stretch());
        shade.Add(new Image { colour = ShadeColour });

        var panel = Element(root, "Panel", new ScreenRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 330f)));
        panel.Add(new Image { sprite = Sprite.RoundedRect(24f), colour = PanelColour });

        var title = Element(panel, "Title", new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(520f, 48f)));
        title.Add(new Label { text = words.RatingTitle, fontSize = 38f, colour = TextColour });

        var question = Element(panel, "Question", new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(520f, 30f)));
        questionLabel = question.Add(new Label { text = words.RatingQuestion, fontSize = 24f, colour = QuietTextColour });

        for (var i = 0; i < MaxStars; i++)
        {
            var offset = new Vector2((i - (MaxStars - 1) / 2f) * 84f, 0f);
            var star = Element(panel, $"Star {i + 1}", new ScreenRect().At(new Vector2(0.5f, 0.5f), offset, new Vector2(68f, 68f)));
            starImages.Add(star.Add(new Image { sprite = Sprite.Star, colour = StarOff }));
            var button = star.Add(new Button());
            var stars = i + 1;
            button.Clicked += () => ChooseStars(stars);
            starButtons.Add(button);
        }

        NotNowButton = TextButton(panel, words.NotNow, new Vector2(0.28f, 1f), NotNowColour, TextColour);
        NotNowButton.Clicked += Dismiss;
        // A gamepad's B answers "not now".
        NotNowButton.cancel = true;
        RateButton = TextButton(panel, words.Rate, new Vector2(0.72f, 1f), RateColour, Color.White);
        RateButton.interactable = false;
        RateButton.Clicked += Rate;
    }

    private static Button TextButton(SceneObject panel, string text, Vector2 anchor, Color colour, Color textColour)
    {
        // Centred on its anchor across, resting 28 pixels above the panel's bottom edge.
        var rect = new ScreenRect { anchorMin = anchor, anchorMax = anchor, pivot = new Vector2(0.5f, 1f), position = new Vector2(0f, -28f), size = new Vector2(210f, 64f) };
        var element = Element(panel, text, rect);
        element.Add(new Image { sprite = Sprite.RoundedRect(18f), colour = colour });
        var button = element.Add(new Button());
        var caption = Element(element, "Caption", new ScreenRect().Stretch());
        caption.Add(new Label { text = text, fontSize = 30f, colour = textColour });
        return button;
    }

    private static SceneObject Element(SceneObject parent, string name, ScreenRect rect)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.Add(rect);
        return created;
    }
}
