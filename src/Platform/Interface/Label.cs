using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>A line (or lines, split at '\n') of text in the game's font, inside its <see cref="ScreenRect"/>.
/// Labels never block presses.</summary>
public sealed class Label : InterfaceElement
{
    public string Text = "";

    /// <summary>Line height of the text in reference pixels (a Chinese character is about 0.7 of it wide and tall).</summary>
    public float FontSize = 32f;

    public Color Colour = Color.White;

    public TextAlign Align = TextAlign.Center;

    // The drawer's copy of Text as the font's code units; rebuilt when Text is another string.
    internal string? DrawnText;
    internal byte[]? DrawnUtf8;

    private protected override void Attach(ScreenRect rect) => rect.Label = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Label == this)
            rect.Label = null;
    }
}
