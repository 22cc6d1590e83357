/*
 * Rewrites the label on its own object whenever it is enabled or the language changes, staying
 * subscribed from its first run until destroyed, even while disabled.
 */
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Options;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>The level caption of the menu: the 1-based level number, in the chosen language.</summary>
public sealed class LevelNumberCaption : Component
{
    public Translation translation = null!;

    protected override void OnEnabled() => Show();

    protected override void OnFirstRun() => translation.LanguageChanged += Show;

    protected override void OnDestroyed()
    {
        if (translation is not null)
            translation.LanguageChanged -= Show;
    }

    /// <summary>
    /// The stored level counts from zero, so 0 shows as 1; adding 1L widens the sum to long, so
    /// int.MaxValue cannot wrap negative.
    /// </summary>
    private void Show() =>
        Object.GetComponent<Label>()!.text = GameTexts.Format(translation.Texts.LevelCaption, Scene.Prefs.GetInt(ProgressKeys.LevelNumber) + 1L);
}
