/*
 * Follows the workshop's tutorial plate through its two forms: a text alone for the keyboard, and
 * other words with a button drawing for a pad. Each layout plays the same stages in one new game,
 * untouched start, pad press, key press, so the last stage proves the way back from the pad's
 * form.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>The workshop's tutorial prompt as the device last used changes.</summary>
public sealed class DevicePromptTests
{
    [Theory]
    [InlineData(PadLayout.Lettered, "A", "")]
    [InlineData(PadLayout.Numbered, "1", "")]
    [InlineData(PadLayout.Shapes, "", "cross button")]
    public void A_pad_press_shows_the_pads_button_and_a_key_brings_the_words_back(PadLayout layout, string letter, string drawing)
    {
        var test = new GameTest();
        test.Step();
        var plate = test.Scene.FindComponents<DevicePrompt>(includeInactive: true).Single(p => p.Object.Name == "Tutorial");
        var words = plate.Object.FindChild("Text")!.GetComponent<Label>()!;
        var glyph = plate.Object.FindChild("Button")!;
        Assert.Equal(EnglishTexts.Table.TutorialHint, words.text);
        Assert.False(glyph.ActiveSelf);

        test.Input.PlugPad(2, layout);
        test.Input.HoldPadButton(2, PadButton.CrossDown);
        test.Step();
        Assert.Equal(EnglishTexts.Table.TutorialHintOnPad, words.text);
        Assert.True(glyph.ActiveSelf);
        Assert.Equal(letter, glyph.GetComponentInChildren<Label>()!.text);
        // A layout draws its button as a letter or as a picture, and the other must be empty:
        // Shapes expects a blank label with the cross button sprite. A missing sprite is read as
        // the empty name.
        Assert.Equal(drawing, glyph.GetComponent<Image>()!.sprite?.Name ?? "");

        test.Input.TapKey(Key.Tab);
        Assert.Equal(EnglishTexts.Table.TutorialHint, words.text);
        Assert.False(glyph.ActiveSelf);
    }
}
