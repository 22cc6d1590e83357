using System.Diagnostics;
using System.Globalization;
using Gearfist.Platform.Hosting;
using Gearfist.Tests.Support;
using static Raylib_cs.Raylib;

namespace Gearfist.Tests.Window;

/// <summary>
/// The window's icon as the window system holds it (the pixels a task bar or window switcher draws), read back with
/// xprop: the game's own, shipped beside the executable, and none but a log line when that file is missing or damaged.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    private static readonly string ShippedIcon = Path.Combine(AppContext.BaseDirectory, "Assets", "Icon", "gearfist.png");

    [Fact]
    public async Task The_game_window_shows_the_icon_shipped_beside_the_executable()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        using var game = GameProcess.Start(new Dictionary<string, string?>(), "--data-dir", folder.Path, "--seconds", "3");
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The icon is set as the window opens, before its first frame.
            var icon = WindowWait.For(() =>
            {
                if (game.HasExited)
                    Assert.Fail($"the game ended before its window had an icon: {errors.Result}");
                return Xdotool.WindowOf(game.Id) is { } window && IconOf(window) is { Length: > 0 } found ? found : null;
            }, "the game's window to have an icon", TimeSpan.FromSeconds(60));

            var expected = ArgbPixels(ShippedIcon);
            Assert.Equal(expected.Length, icon.Length);
            Assert.Equal(expected, icon);
        }
        finally
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync(timeout.Token);
            await output;
        }
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("not a picture", "cannot be read as a PNG")]
    public void A_missing_or_damaged_icon_leaves_the_window_without_one_and_says_so_in_one_line(string kind, string said)
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("icon.png");
        if (kind == "not a picture")
            File.WriteAllText(path, "a file that lost its picture");
        using var log = new LogCapture(path);

        using (GameWindow.Open(640, 360, fullscreen: false, iconPath: path))
        {
            var window = Xdotool.WindowOf(Environment.ProcessId);
            Assert.NotNull(window);
            Assert.Empty(IconOf(window));
        }

        var line = Assert.Single(log.Problems);
        Assert.StartsWith("[warn] ", line);
        Assert.Contains(said, line);
    }

    /// <summary>The picture as the window system stores an icon: after its width and height, one 0xAARRGGBB per pixel,
    /// top row first.</summary>
    private static uint[] ArgbPixels(string path)
    {
        Assert.True(File.Exists(path), $"the icon {path} is not shipped");
        var image = LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            var pixels = new List<uint> { (uint)image.Width, (uint)image.Height };
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = GetImageColor(image, x, y);
                    // Alpha goes in the top byte: A 255, R 16, G 32, B 48 becomes 0xFF102030.
                    pixels.Add(((uint)c.A << 24) | ((uint)c.R << 16) | ((uint)c.G << 8) | c.B);
                }
            }
            return pixels.ToArray();
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The window's icon property as numbers; none when the window has no icon.</summary>
    private static uint[] IconOf(string window)
    {
        var (exitCode, text, errors) = DesktopTool.Run("xprop", "x11-utils", ["-id", window, "-len", "16777216", "-f", "_NET_WM_ICON", "32c", "\\n$0+", "_NET_WM_ICON"]);
        Assert.True(exitCode == 0, $"xprop could not read window {window}: {text}{errors}");
        var lines = text.Split('\n', 2);
        if (lines.Length < 2 || !lines[0].StartsWith("_NET_WM_ICON(CARDINAL)", StringComparison.Ordinal))
            return [];
        return lines[1].Split([',', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => uint.Parse(number, CultureInfo.InvariantCulture)).ToArray();
    }
}
