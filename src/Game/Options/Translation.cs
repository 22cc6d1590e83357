using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// The texts of the language the options choose, and the labels that show them: every <see cref="ShownText"/> of
/// the scene is written afresh when the language changes. Components that write their labels themselves read
/// <see cref="Texts"/> each time they do.
/// </summary>
public sealed class Translation
{
    private readonly Scene scene;
    private readonly GameOptions? options;
    private GameLanguage shown;

    /// <summary>Follows <paramref name="options"/>' language.</summary>
    public Translation(Scene scene, GameOptions options)
    {
        this.scene = scene;
        this.options = options;
        shown = options.Language;
        options.Changed += OnOptionsChanged;
    }

    /// <summary>One language for good (a side scene opened on its own).</summary>
    public Translation(Scene scene, GameLanguage language)
    {
        this.scene = scene;
        shown = language;
    }

    public GameLanguage Language => shown;

    public GameTexts Texts => GameTexts.For(shown);

    /// <summary>Raised after the language changed and the shown texts were rewritten.</summary>
    public event Action? LanguageChanged;

    /// <summary>Writes every shown text of the scene, and the words the platform shows, in the current language; the
    /// builders call it once they are done.</summary>
    public void WriteAll()
    {
        var texts = Texts;
        foreach (var text in scene.FindComponents<ShownText>(includeInactive: true))
            text.Write(texts);
        // The platform's stand-in ads and dialogs know nothing of the game's tables: they are handed the words.
        scene.Services.Words = texts.ServiceWords();
    }

    private void OnOptionsChanged()
    {
        if (options is null || options.Language == shown)
            return;
        shown = options.Language;
        WriteAll();
        LanguageChanged?.Invoke();
    }
}
