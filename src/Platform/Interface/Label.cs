using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>A line (or lines, split at '\n') of text in the game's font, inside its <see cref="ScreenRect"/>.
/// Labels never block presses.</summary>
public sealed class Label : InterfaceElement
{
    public string text = "";

    /// <summary>Line height of the text in reference pixels (a Chinese character is about 0.7 of it wide and tall).</summary>
    public float fontSize = 32f;

    public Color colour = Color.White;

    public TextAlign align = TextAlign.Center;

    // The drawer's copy of the text as the font's code units; rebuilt when the text is another string.
    internal string? drawnText;
    internal byte[]? drawnUtf8;

    private protected override void Attach(ScreenRect rect) => rect.Label = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Label == this)
            rect.Label = null;
    }
}
