using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>Which of the game's texts a label shows; <see cref="Translation"/> writes it in the chosen language.</summary>
public sealed class ShownText : Component
{
    public Func<GameTexts, string> text = static _ => "";

    public void Write(GameTexts texts)
    {
        if (Object.GetComponent<Label>() is { } label)
            label.text = text(texts);
    }
}
