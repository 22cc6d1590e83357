using Gearfist.Game.Content;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Game.Options;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>
/// The options and the display and accessibility card drawn in the real window at each interface scale: the layout
/// check holds, the window's font measures every text as the check did, and the words are drawn where the check
/// looked (ink of the text's colour inside each text's box).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceScaleWindowTests
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("GEARFIST_SCREENSHOTS");

    public static TheoryData<int, int, int, string> Cases()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (var (width, height) in new[] { (1280, 800), (960, 540) })
            foreach (var scale in InterfaceScaleLayoutTests.Scales)
                foreach (var card in new[] { "options", "display" })
                    data.Add(width, height, scale, card);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_options_are_drawn_readable_and_whole_at_every_interface_scale(int width, int height, int scale, string card)
    {
        DisplayRequired.Check();
        using var folder = new TempFolder();
        var test = new GameTest();
        test.Scene.ScreenSize = new(width, height);
        test.Game.Options.InterfaceScale = scale;
        test.Step();
        test.Tap(test.Game.OptionsButton);
        if (card == "display")
        {
            // Scrolled to, as a player does where the options do not all fit.
            for (var page = 0; page < 5 && !test.Game.OptionsControls["Display"].ActiveInHierarchy; page++)
                test.Tap(test.Game.OptionsControls["Later"]);
            test.Tap(test.Game.OptionsControls["Display"]);
        }
        test.Step();
        Assert.Empty(LayoutCheck.Faults(test.Scene, InterfaceScaleLayoutTests.FontFloor(width, height, scale)));

        var file = $"{card}-{width}x{height}-{scale}.png";
        using var shots = new SceneShots(test.Scene);
        var picture = shots.Take(KeepIn is null ? folder.FileIn(file) : Path.Combine(KeepIn, file));
        var canvas = card == "display" ? "DisplayOptions" : "Options";
        var labels = test.Scene.FindComponents<Label>()
            .Where(label => label.Rect.IsShown && label.Text.Length > 0 && label.Colour == Palette.Text && label.Object.Path.StartsWith(canvas + "/", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(labels);
        using var measure = TextMeasure.Load()!;
        foreach (var label in labels)
        {
            var size = label.FontSize * label.Rect.LayoutScale;
            var text = shots.MeasureText(label.Text, size);
            var measured = measure.Measure(label.Text, size);
            Assert.True(Math.Abs(measured.X - text.X) < 0.01f && Math.Abs(measured.Y - text.Y) < 0.01f,
                $"\"{label.Text}\" at {size} px measures {measured} without a window and {text} in it");
            var box = label.Rect.ScreenBounds;
            var left = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - text.X,
                _ => box.Center.X - text.X / 2f,
            };
            var top = box.Center.Y - text.Y / 2f;
            // The words are light on a dark card: their ink is light, however thin.
            var ink = picture.Ink((int)left, (int)top, (int)(left + text.X) + 1, (int)(top + text.Y) + 1, c => c.R > 150 && c.G > 150 && c.B > 150);
            Assert.True(ink.Count > 0, $"\"{label.Text}\" ({label.Object.Path}) draws nothing inside {box} at {width}x{height} and {scale}%");
        }
    }
}
