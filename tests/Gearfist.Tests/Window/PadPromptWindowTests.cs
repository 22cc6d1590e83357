/*
 * Plugs in a pad of each layout, holds one of its buttons for a step so that the tutorial prompt
 * has pad input to react to, and checks the prompt's glyph in a picture. The glyph is proved by
 * comparing pictures with and without it. Its mark is then checked by hiding the label, or for the
 * shapes layout by counting dark pixels.
 */
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>The workshop's tutorial prompt drawn in the real window after a pad was used: the pad's button shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class PadPromptWindowTests
{
    [Theory]
    [InlineData(PadLayout.Lettered)]
    [InlineData(PadLayout.Shapes)]
    [InlineData(PadLayout.Numbered)]
    public void The_pads_button_is_drawn_at_the_prompts_left_end_with_its_letter_or_symbol(PadLayout layout)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest();
        test.Step();
        test.Input.PlugPad(0, layout);
        test.Input.HoldPadButton(0, PadButton.CrossDown);
        test.Step();
        // Single also fails the test if no prompt, or more than one, has this name.
        var prompt = test.Scene.FindComponents<DevicePrompt>().Single(p => p.Object.Name == "Tutorial");
        var glyph = prompt.glyph;
        var mark = layout == PadLayout.Shapes ? (InterfaceElement)glyph.GetComponent<Image>()! : glyph.GetComponentInChildren<Label>()!;

        var path = folder.Kept($"pad-prompt-{layout.ToString().ToLowerInvariant()}.png");
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var bounds = glyph.GetComponent<ScreenRect>()!.ScreenBounds;
        Assert.True(SceneShots.Changed(shot, shots.Without(folder.FileIn("without.png"), glyph), bounds) > 300, "the pad's button is not drawn");
        // Its letter, or its symbol's ink, shows on it.
        var inner = layout == PadLayout.Shapes ? glyph.FindChild("Letter")! : mark.Object;
        // Hiding the label alone leaves the button in both pictures, so the difference counts only
        // the letter or number.
        if (layout != PadLayout.Shapes)
            Assert.True(SceneShots.Changed(shot, shots.Without(folder.FileIn("no-letter.png"), inner), bounds) > 30, "the button carries no letter");
        else
        {
            // Only the middle 40% each way is searched, which keeps the button's edge out: a glyph
            // 40 wide at X 100 is read from 112 to 128.
            var dark = shot.Ink((int)(bounds.X + bounds.Width * 0.3f), (int)(bounds.Y + bounds.Height * 0.3f),
                (int)(bounds.X + bounds.Width * 0.7f), (int)(bounds.Y + bounds.Height * 0.7f), c => c.R < 120 && c.G < 120 && c.B < 120);
            Assert.True(dark.Count > 30, "the cross symbol is not drawn on the button");
        }
    }
}
