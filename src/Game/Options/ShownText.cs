using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>Which of the game's texts a label shows; <see cref="Translation"/> writes it in the chosen language.</summary>
public sealed class ShownText : Component
{
    /// <summary>The text the label is built with.</summary>
    public Func<GameTexts, string> text = static _ => "";

    // Set by a prompt that follows the device last used; written in every language after that, as the built text was.
    private Func<GameTexts, string>? textInstead;

    public void Write(GameTexts texts)
    {
        if (Object.GetComponent<Label>() is { } label)
            label.text = (textInstead ?? text)(texts);
    }

    /// <summary>The label shows <paramref name="words"/> from now on, written at once in <paramref name="texts"/>.</summary>
    public void Show(Func<GameTexts, string> words, GameTexts texts)
    {
        textInstead = words;
        Write(texts);
    }
}
