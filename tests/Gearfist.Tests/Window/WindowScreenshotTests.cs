/*
 * Checks what reaches the screen by reading pixels back from saved screenshots. Two tests build a
 * small scene, run it through a window host for a fixed number of frames and compare pixels at
 * positions worked out from the layout or the camera. One asks an open window's drawer about
 * glyphs, and three start the game as a separate process and judge it by exit code, error lines
 * and the files it leaves. Each test first calls the display check, and those that need files get
 * a temporary folder of their own.
 */
using System.Diagnostics;
using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowScreenshotTests
{
    /// <summary>
    /// In bytes this is about (51, 76.5, 127.5), which the tests look for as (51, 76, 127) within
    /// the tolerance of AssertNear.
    /// </summary>
    private static readonly Vector4 Sky = new(0.2f, 0.3f, 0.5f, 1f);

    /// <summary>
    /// Positions come from two sources: the camera's own projection for the cubes, and canvas units
    /// times the interface scale for the panel and its text.
    /// </summary>
    [Fact]
    public void The_window_draws_the_background_the_cubes_where_the_camera_projects_them_and_chinese_text()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("frame.png");
        var scene = new Scene(1);
        scene.Faults.FailFast = true;

        var cameraObject = scene.CreateObject("camera");
        cameraObject.Position = new Vector3(0f, 1.5f, -7f);
        // Tips the view downwards: 0.1 radians over the 7 units to z = 0 lowers its axis by about
        // 0.7, from 1.5 to 0.8, close to the cubes' height of 1.
        cameraObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
        var camera = cameraObject.Add(new Camera { background = Sky });

        // In a left-handed world +x is to the right of +z: the red cube must appear on the right.
        var red = Cube(scene, "red", new Vector3(1.8f, 1f, 0f), new Color(230, 30, 30));
        var blue = Cube(scene, "blue", new Vector3(-1.8f, 1f, 2f), new Color(30, 60, 230));

        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var panel = scene.CreateObject("panel", canvas);
        // Covers 40 to 460 across and 40 to 180 down in canvas units; the ink counts below search
        // this same rectangle, so change them together.
        panel.Add(new ScreenRect().At(Vector2.Zero, new Vector2(40, 40), new Vector2(420, 140)));
        panel.Add(new Image { colour = new Color(20, 20, 20) });
        var title = scene.CreateObject("title", panel);
        title.Add(new ScreenRect().Stretch());
        title.Add(new Label { text = "胜利", fontSize = 90f, colour = new Color(255, 220, 0) });

        var host = new WindowHost(scene, new WindowOptions { QuitAfterFrames = 12, ScreenshotPath = path });
        host.Run();

        var shot = Screenshot.Load(path);
        var size = scene.ScreenSize;
        Assert.Equal((int)size.X, shot.Width);
        Assert.Equal((int)size.Y, shot.Height);
        var scale = scene.Interface.Scale;

        AssertNear((51, 76, 127), shot.At(size.X - 10, 10), "background");

        // Projected with the size the screenshot was just shown to have, so the results can be
        // used directly as its pixel coordinates.
        var redCentre = camera.WorldToScreen(red.Position, size, out _);
        var blueCentre = camera.WorldToScreen(blue.Position, size, out _);
        // Checked apart from the colours: if projection and drawing were both mirrored, each cube
        // would still be found at its projected centre.
        Assert.True(redCentre.X > size.X / 2 && blueCentre.X < size.X / 2);
        var (r, g, b) = shot.At(redCentre.X, redCentre.Y);
        // Compares channels with each other rather than with exact values, so lighting may darken
        // the cube: 230 against 30 keeps a lead of 60 down to about 0.3 of full brightness.
        Assert.True(r > g + 60 && r > b + 60, $"the red cube's centre at {redCentre} shows ({r}, {g}, {b})");
        (r, g, b) = shot.At(blueCentre.X, blueCentre.Y);
        Assert.True(b > r + 60 && b > g + 30, $"the blue cube's centre at {blueCentre} shows ({r}, {g}, {b})");

        AssertNear((20, 20, 20), shot.At(48 * scale, 48 * scale), "label panel");
        // Only well-covered glyph pixels count: an edge pixel half text, half panel is about (137,
        // 120, 10) and falls below the limits.
        var ink = shot.Ink((int)(40 * scale), (int)(40 * scale), (int)(460 * scale), (int)(180 * scale),
            c => c.R > 180 && c.G > 150 && c.B < 90);
        Assert.True(ink.Count > 2000, $"too little text ink in the panel: {ink.Count} pixels");
        // The font size is the line height; two full-width characters take about 1.3 of it.
        Assert.True(ink.Right - ink.Left > 1.1f * 90f * scale, $"the text is {ink.Right - ink.Left} pixels wide");
        // The atlas keeps only the glyphs' coverage: read wrongly, each glyph's box would be drawn opaque, black
        // where the glyph has no ink.
        var holes = shot.Ink((int)(40 * scale), (int)(40 * scale), (int)(460 * scale), (int)(180 * scale),
            c => c.R < 12 && c.G < 12 && c.B < 12);
        // The limit of 12 lies below the panel's own 20, and blending towards the yellow text only
        // raises red and green, so neither panel nor glyph edges count as holes.
        Assert.True(holes.Count == 0, $"{holes.Count} pixels of the panel behind the text are black");
    }

    /// <summary>
    /// Sample points are given as fractions of the coin's size from its centre, so (0.46, 0) is
    /// canvas point (342, 200) before scaling.
    /// </summary>
    [Fact]
    public void A_drawn_sprite_paints_its_pieces_in_order_in_their_shades_scaled_to_its_element()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("coin.png");
        var scene = new Scene(1);
        scene.Faults.FailFast = true;
        scene.CreateObject("camera").Add(new Camera { background = Sky });
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var coin = scene.CreateObject("coin", canvas);
        coin.Add(new ScreenRect().At(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 200)));
        coin.Add(new Image { sprite = GameSprites.Coin, colour = new Color(200, 160, 40) });

        new WindowHost(scene, new WindowOptions { QuitAfterFrames = 3, ScreenshotPath = path }).Run();

        var shot = Screenshot.Load(path);
        var scale = scene.Interface.Scale;
        // The coin is as big as the element's shorter side (200), centred in it at (250, 200).
        Vector2 At(float x, float y) => new Vector2(250f + x * 200f, 200f + y * 200f) * scale;
        (int, int, int) Of(Vector2 point) => shot.At(point.X, point.Y);
        AssertNear((144, 115, 28), Of(At(0.46f, 0f)), "the rim, shaded 0.72");
        // Pieces painted in the wrong order would leave the rim's darker (144, 115, 28) here.
        AssertNear((200, 160, 40), Of(At(0.3f, 0f)), "the face, over the rim");
        AssertNear((156, 124, 31), Of(At(0f, 0.1f)), "the mark, shaded 0.78, over the face");
        AssertNear((51, 76, 127), Of(At(0f, 0.56f)), "the background below the coin");
        // This is x = 130, inside the element, which starts at 100, but left of the coin's edge at
        // 150; a coin stretched to the element's width would cover it.
        AssertNear((51, 76, 127), Of(At(-0.6f, 0f)), "the element left of the coin stays clear");
    }

    [Fact]
    public void The_shipped_font_has_its_own_glyphs_for_the_result_titles()
    {
        DisplayRequired.Check();
        using var window = GameWindow.Open(640, 360, fullscreen: false);

        foreach (var character in "胜利失败x0123456789")
            Assert.True(window.Drawer.FontHasGlyph(character), $"no glyph for '{character}'");
        // A character the font lacks shows that the check can say no; without it, an answer of yes
        // to everything would pass.
        Assert.False(window.Drawer.FontHasGlyph('龍'));
    }

    [Fact]
    public void The_executable_writes_a_screenshot_of_its_last_frame_in_the_window_size_asked_for()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("shot.png");
        var run = GameProcess.Run("--data-dir", folder.Path, "--seconds", "0.5", "--window", "960x540", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        var shot = Screenshot.Load(path);
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        // A drawn frame, not a blank one: the workshop shows its robot, controls and text over the background, so
        // no one colour covers most of the picture.
        var colours = new Dictionary<(int, int, int), int>();
        // Every second pixel each way gives 480 x 270 = 129,600 samples, so the commonest colour
        // must stay under 103,680 of them.
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
                colours[shot.At(x, y)] = colours.GetValueOrDefault(shot.At(x, y)) + 1;
        var commonest = colours.Values.Max();
        Assert.True(colours.Count > 200 && commonest < colours.Values.Sum() * 0.8,
            $"the screenshot is nearly blank: {colours.Count} colours, the commonest on {commonest} of {colours.Values.Sum()} pixels");
    }

    [Fact]
    public void A_window_from_the_options_larger_than_the_screen_is_made_to_fit_it_with_one_line()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("shot.png");
        // Written before the game starts, in the folder passed as its data directory. The test
        // needs a screen smaller than this size in both directions.
        File.WriteAllText(folder.FileIn("options.json"), """{ "windowWidth": 7680, "windowHeight": 4320 }""");
        var run = GameProcess.Run("--data-dir", folder.Path, "--seconds", "0.5", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        var shot = Screenshot.Load(path);
        var line = Assert.Single(run.Errors.Split('\n'), text => text.Contains("larger than the screen", StringComparison.Ordinal));
        // The size announced must be the one really drawn, so it is taken from the screenshot.
        Assert.EndsWith($"the window is made {shot.Width} x {shot.Height}.", line);
        Assert.True(shot.Width < 7680 && shot.Height < 4320, $"the window was made {shot.Width}x{shot.Height}");
    }

    /// <summary>
    /// Unlike an oversized window in the options, which is shrunk, one given as an argument ends
    /// the run with exit code 2 and leaves the data folder empty.
    /// </summary>
    [Fact]
    public void A_window_size_on_the_command_line_larger_than_the_screen_is_refused_in_one_line()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();

        var outcome = GameProcess.Run("--data-dir", folder.Path, "--seconds", "0.5", "--window", "7680x4320");

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("gearfist: --window 7680x4320 is larger than the screen (", line);
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Turned so that more than one face can show. The turn is about the cube's centre, so the
    /// projected position still lands on the cube.
    /// </summary>
    private static SceneObject Cube(Scene scene, string name, Vector3 position, Color colour)
    {
        var cube = scene.CreateObject(name);
        cube.Position = position;
        cube.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0f);
        cube.LocalScale = new Vector3(1.4f);
        cube.Add(new MeshRenderer { mesh = Meshes.Cube, colour = colour });
        return cube;
    }

    /// <summary>
    /// Allows 3 steps per channel, enough for rounding such as 76.5 becoming 76 or 77, yet far less
    /// than the gap between the coin's shades.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"{what}: expected {expected}, found {actual}");
}
