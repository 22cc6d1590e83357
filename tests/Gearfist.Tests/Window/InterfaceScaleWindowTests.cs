using Gearfist.Game.Content.Design;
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
    public static TheoryData<int, string> Cases()
    {
        var data = new TheoryData<int, string>();
        foreach (var scale in InterfaceScaleLayoutTests.Scales)
            foreach (var card in new[] { "options", "display" })
                data.Add(scale, card);
        return data;
    }

    // In this process's window at 960x540; the tests' shared display is 1280x720, so 1280x800 is the game's own
    // window on a display of its own (below).
    [Theory]
    [MemberData(nameof(Cases))]
    public void At_960x540_the_options_are_drawn_readable_and_whole_at_every_interface_scale(int scale, string card)
    {
        DisplayRequired.Check();
        const int width = 960;
        const int height = 540;
        using var folder = new ScreenshotFolder();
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
        var picture = shots.Take(folder.Kept(file));
        var canvas = card == "display" ? "DisplayOptions" : "Options";
        var labels = test.Scene.FindComponents<Label>()
            .Where(label => label.Rect.IsShown && label.text.Length > 0 && label.colour == Palette.Text && label.Object.Path.StartsWith(canvas + "/", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(labels);
        using var measure = TextMeasure.Load()!;
        foreach (var label in labels)
        {
            var size = label.fontSize * label.Rect.LayoutScale;
            var text = shots.MeasureText(label.text, size);
            var measured = measure.Measure(label.text, size);
            Assert.True(Math.Abs(measured.X - text.X) < 0.01f && Math.Abs(measured.Y - text.Y) < 0.01f,
                $"\"{label.text}\" at {size} px measures {measured} without a window and {text} in it");
            AssertInked(picture, label, text, $"at {width}x{height} and {scale}%");
        }
    }

    [Theory]
    [InlineData(80)]
    [InlineData(100)]
    [InlineData(150)]
    public void At_1280x800_the_game_opens_its_options_at_each_interface_scale_with_every_text_where_the_layout_says(int scale)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var data = folder.FileIn("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "options.json"), $"{{ \"interfaceScale\": {scale} }}");

        // Where everything is: the same layout on the headless host.
        var layout = new GameTest();
        layout.Scene.ScreenSize = new(1280, 800);
        layout.Game.Options.InterfaceScale = scale;
        layout.Step();
        var options = layout.Game.OptionsButton.GetComponent<ScreenRect>()!.ScreenBounds.Center;
        layout.Tap(layout.Game.OptionsButton);
        layout.Step();
        Assert.Empty(LayoutCheck.Faults(layout.Scene, InterfaceScaleLayoutTests.FontFloor(1280, 800, scale)));

        using var display = new PrivateDisplay(1280, 800);
        var file = folder.Kept($"options-1280x800-{scale}.png");
        using (var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, "--data-dir", data, "--window", "1280x800"))
        {
            _ = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            try
            {
                var window = WindowWait.For(() => Xdotool.WindowOf(game.Id, display.Name), "the game's window to open", TimeSpan.FromSeconds(30));
                Thread.Sleep(1500);
                Xdotool.Click(window, options, display.Name);
                Thread.Sleep(800);
                Screenshot.OfScreen(file, display.Name);
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
            }
        }

        var picture = Screenshot.Load(file);
        using var measure = TextMeasure.Load()!;
        var labels = layout.Scene.FindComponents<Label>()
            .Where(label => label.Rect.IsShown && label.text.Length > 0 && label.colour == Palette.Text && label.Object.Path.StartsWith("Options/", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
            AssertInked(picture, label, measure.Measure(label.text, label.fontSize * label.Rect.LayoutScale), $"at 1280x800 and {scale}%");
    }

    /// <summary>Light ink (the words on a dark card), however thin, inside the box the text is drawn in.</summary>
    private static void AssertInked(Screenshot picture, Label label, System.Numerics.Vector2 text, string where)
    {
        var box = label.Rect.ScreenBounds;
        var left = label.align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - text.X,
            _ => box.Center.X - text.X / 2f,
        };
        var top = box.Center.Y - text.Y / 2f;
        var ink = picture.Ink((int)left, (int)top, (int)(left + text.X) + 1, (int)(top + text.Y) + 1, c => c.R > 150 && c.G > 150 && c.B > 150);
        Assert.True(ink.Count > 0, $"\"{label.text}\" ({label.Object.Path}) draws nothing inside {box} {where}");
    }
}
