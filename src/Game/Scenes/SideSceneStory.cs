using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// What a side scene tells the player: the caption says what to do and what just happened, and at the end a card says
/// how it ended, with Again and Back. The scene's narrator decides the words; this only shows them.
/// </summary>
public sealed class SideSceneStory : Component
{
    /// <summary>The language the scene speaks, for its narrator.</summary>
    public Content.Texts.GameTexts texts = null!;
    public Label caption = null!;
    public SceneObject endCard = null!;
    public Label endHeadline = null!;
    public Label endDetail = null!;

    private float endIn = -1f;
    private Func<(string Headline, string Detail)>? pendingEnd;

    /// <summary>True once the end card is up.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>True once the end has been told, while its card may still be on its way.</summary>
    public bool IsEnding => pendingEnd is not null || HasEnded;

    /// <summary>Raised when the end card comes up.</summary>
    public event Action? Ended;

    /// <summary>Puts a new caption up; once the scene has ended the card has the last word.</summary>
    public void Tell(string text)
    {
        if (!HasEnded)
            caption.text = text;
    }

    /// <summary>Brings the end card up after <paramref name="seconds"/>, with the words as they stand then (a count of
    /// what fell, say). Only the first ending told counts.</summary>
    public void EndAfter(float seconds, Func<(string Headline, string Detail)> words)
    {
        if (IsEnding)
            return;
        pendingEnd = words;
        endIn = seconds;
    }

    protected override void OnFrame()
    {
        if (pendingEnd is null || HasEnded)
            return;
        endIn -= Time.DeltaTime;
        if (endIn > 0f)
            return;
        var (headline, detail) = pendingEnd();
        endHeadline.text = headline;
        endDetail.text = detail;
        caption.text = headline;
        // Last among its siblings, so it draws over whatever the scene put on its canvas (a win banner, a bar).
        endCard.SetSiblingIndex(endCard.Parent!.ChildCount - 1);
        endCard.SetActive(true);
        HasEnded = true;
        Ended?.Invoke();
    }
}
