using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// A house ad as the mediation stand-in shows it: a card over the darkened window with a short animation, a
/// countdown and a close control. It counts real time, so it runs on while game time stands still. A rewarded ad
/// counts as watched when the countdown ends; closing it earlier grants nothing. Pressing the card's body is an ad
/// click. The card sits on its own canvas above the game's (and above the rating dialog), and its shade takes every
/// press meant for what lies below. It closes when <see cref="Close"/> is called or its object is destroyed.
/// </summary>
public sealed class AdCard : Component
{
    public const string ObjectName = "Ad";
    /// <summary>The close control's object name.</summary>
    public const string CloseText = "Close";

    /// <summary>Above every canvas the game builds and above the rating dialog.</summary>
    public const int CanvasOrder = 20_000;

    private static readonly Color ShadeColour = new(0, 0, 0, 225);
    private static readonly Color PanelColour = new(24, 30, 44);
    private static readonly Color TextColour = new(240, 240, 240);
    private static readonly Color QuietTextColour = new(160, 170, 190);
    private static readonly Color TrackColour = new(60, 66, 84);
    private static readonly Color ProgressColour = new(255, 190, 0);
    private static readonly Color CloseColour = new(70, 76, 96);

    private Action? clicked;
    private Action? watched;
    private Action<AdCard>? closed;
    private ScreenRect runner = null!;
    private Image progress = null!;
    private Label countdown = null!;
    private int shownSeconds = -1;

    /// <summary>The kind of ad shown.</summary>
    public AdFormat Format { get; private set; }

    /// <summary>Real seconds the ad runs.</summary>
    public float Duration { get; private set; }

    /// <summary>Real seconds shown so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the countdown has ended.</summary>
    public bool IsWatched { get; private set; }

    /// <summary>True until the card is closed.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The close control, usable at any time.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The countdown line ("Reward in 3 s", then what the player has earned).</summary>
    public string CountdownText => countdown.text;

    /// <summary>Closes the ad; a rewarded ad closed before its end grants nothing.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Object.Destroy();
        closed?.Invoke(this);
    }

    internal static AdCard Open(Scene scene, AdFormat format, float seconds, Action clicked, Action watched, Action<AdCard> closed)
    {
        var root = scene.CreateObject(ObjectName);
        // Drawn as large as the interface scale asks while the panel fits with the corner's Close control above it.
        root.Add(new Canvas { sortOrder = CanvasOrder, roomNeeded = new Vector2(760f + 48f, 460f + 2f * (24f + 56f + 8f)) });
        var card = root.Add(new AdCard());
        card.Format = format;
        card.Duration = Math.Max(0f, seconds);
        card.clicked = clicked;
        card.watched = watched;
        card.closed = closed;
        card.Build(root);
        card.ShowCountdown();
        return card;
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;
        Elapsed = Math.Min(Duration, Elapsed + Time.UnscaledDeltaTime);
        var share = Duration > 0f ? Elapsed / Duration : 1f;
        progress.FillAmount = share;
        // The robot mark sweeps back and forth across the card, one pass a second.
        var sweep = (float)(Math.Abs((Time.UnscaledNow % 2.0) - 1.0) * 2.0 - 1.0);
        runner.position = new Vector2(sweep * 250f, runner.position.Y);
        if (Elapsed >= Duration && !IsWatched)
        {
            IsWatched = true;
            watched?.Invoke();
        }
        ShowCountdown();
    }

    protected override void OnDestroyed()
    {
        // Taken down from outside (the scene ending): the ad is over all the same.
        if (IsOpen)
        {
            IsOpen = false;
            closed?.Invoke(this);
        }
    }

    private void ShowCountdown()
    {
        var left = IsWatched ? 0 : Math.Max(1, (int)MathF.Ceiling(Duration - Elapsed));
        if (left == shownSeconds)
            return;
        shownSeconds = left;
        var words = Scene.Services.Words;
        countdown.text = left > 0
            ? ServiceWords.Seconds(Format == AdFormat.Rewarded ? words.RewardIn : words.AdEndsIn, left)
            : (Format == AdFormat.Rewarded ? words.RewardEarned : words.ThanksForWatching);
    }

    private void Build(SceneObject root)
    {
        var words = root.Scene.Services.Words;
        Element(root, "Shade", new ScreenRect().Stretch()).Add(new Image { colour = ShadeColour });

        var panel = Element(root, "Panel", new ScreenRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 460f)));
        panel.Add(new Image { sprite = Sprite.RoundedRect(26f), colour = PanelColour });
        var body = panel.Add(new Button());
        body.Clicked += () => clicked?.Invoke();

        Element(panel, "Label", new ScreenRect().At(new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(200f, 28f)))
            .Add(new Label { text = words.AdMark, fontSize = 22f, colour = QuietTextColour, align = TextAlign.Left });
        Element(panel, "Headline", new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(700f, 90f)))
            .Add(new Label { text = words.AdHeadline, fontSize = 84f, colour = ProgressColour });
        Element(panel, "Tagline", new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(700f, 44f)))
            .Add(new Label { text = words.AdTagline, fontSize = 34f, colour = TextColour });

        var mark = Element(panel, "Mark", new ScreenRect().At(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(64f, 64f)));
        mark.Add(new Image { sprite = Sprite.Star, colour = ProgressColour, blocksPointer = false });
        runner = mark.GetComponent<ScreenRect>()!;

        var track = Element(panel, "Track", new ScreenRect().At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(600f, 18f)));
        track.Add(new Image { sprite = Sprite.RoundedRect(9f), colour = TrackColour, blocksPointer = false });
        progress = Element(track, "Progress", new ScreenRect().Stretch())
            .Add(new Image { sprite = Sprite.RoundedRect(9f), colour = ProgressColour, fill = FillMethod.Horizontal, FillAmount = 0f, blocksPointer = false });
        countdown = Element(panel, "Countdown", new ScreenRect().At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 40f)))
            .Add(new Label { colour = TextColour, fontSize = 30f });

        var close = Element(root, CloseText, new ScreenRect { anchorMin = new Vector2(1f, 0f), anchorMax = new Vector2(1f, 0f), pivot = new Vector2(1f, 0f), position = new Vector2(-24f, 24f), size = new Vector2(150f, 56f) });
        close.Add(new Image { sprite = Sprite.RoundedRect(16f), colour = CloseColour });
        CloseButton = close.Add(new Button());
        CloseButton.Clicked += Close;
        // A gamepad's B closes the ad, as the control does.
        CloseButton.cancel = true;
        Element(close, "Caption", new ScreenRect().Stretch()).Add(new Label { text = words.AdClose, fontSize = 28f, colour = TextColour });
    }

    private static SceneObject Element(SceneObject parent, string name, ScreenRect rect)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.Add(rect);
        return created;
    }
}
