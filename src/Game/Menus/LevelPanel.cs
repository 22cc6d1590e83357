using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// The menu's level progress panel: the group of five levels holding the current one, the current level
/// highlighted and levels 3, 6 and 9 marked, and under them the difficulty. The fifth slot of a group is left as the
/// scene set it up.
/// </summary>
public sealed class LevelPanel : Component
{
    /// <summary>Slots written; the fifth is left alone.</summary>
    public const int WrittenSlots = 4;

    private static readonly Color Current = new(255, 255, 255, 255);

    // White scaled by 0.8 on every channel, opacity too.
    private static readonly Color Other = new(204, 204, 204, 204);

    /// <summary>The five slots, left to right: each with a badge image, its number label on the first child and
    /// a marker as the second child.</summary>
    public List<SceneObject> levels;

    public Sprite wonLevelBadge = null!;

    public Sprite currentLevelBadge = null!;

    /// <summary>Shows the difficulty the next match is fought at, under the slots.</summary>
    public Label? difficultyLabel;
    public Options.GameOptions? options;
    /// <summary>Writes the difficulty's caption in the shown language.</summary>
    public Options.Translation? translation;

    private Models.Difficulty? shownDifficulty;
    private Content.Texts.GameTexts? shownTexts;

    public LevelPanel()
    {
        levels = new List<SceneObject>();
    }

    protected override void OnEnabled()
    {
        var level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        var place = level % 5;
        var first = level - place;
        for (var slot = 0; slot < WrittenSlots; slot++)
        {
            var shown = first + slot;
            var transform = levels[slot];
            transform.GetChild(0).GetComponent<Label>()!.text = (shown + 1L).ToString(CultureInfo.InvariantCulture);
            var badge = transform.GetComponent<Image>()!;
            var isCurrent = slot == place;
            badge.sprite = isCurrent ? currentLevelBadge : wonLevelBadge;
            badge.colour = isCurrent ? Current : Other;
            transform.GetChild(1).SetActive(shown is 2 or 5 or 8);
        }
        shownDifficulty = null;
        ShowDifficulty();
    }

    // The options can change while the panel is up (the workshop's Options control).
    protected override void OnFrame() => ShowDifficulty();

    private void ShowDifficulty()
    {
        var texts = translation?.Texts ?? Content.Texts.EnglishTexts.Table;
        if (difficultyLabel is null || options is null || (shownDifficulty == options.Difficulty && shownTexts == texts))
            return;
        shownDifficulty = options.Difficulty;
        shownTexts = texts;
        difficultyLabel.text = Content.Texts.GameTexts.Format(texts.LevelPanelDifficulty, texts.DifficultyName(options.Difficulty));
    }
}
