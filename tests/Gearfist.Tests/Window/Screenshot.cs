using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Tests.Window;

/// <summary>The pixels of a PNG screenshot, read with raylib's image loader (no window needed).</summary>
internal sealed class Screenshot
{
    private readonly Raylib_cs.Color[] pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Runs <paramref name="scene"/> in the real window for <paramref name="frames"/> frames, as the game
    /// runs, and reads the picture of the last one, written to <paramref name="path"/>.</summary>
    public static Screenshot AfterFrames(Scene scene, string path, int frames)
    {
        DisplayRequired.Check();
        new WindowHost(scene, new WindowOptions { QuitAfterFrames = frames, ScreenshotPath = path }).Run();
        return Load(path);
    }

    /// <summary>The whole X screen (<paramref name="display"/>, or the tests' own) as it stands, another program's
    /// window and all, taken with imagemagick's import and written to <paramref name="path"/>.</summary>
    public static Screenshot OfScreen(string path, string? display = null)
    {
        var (exitCode, _, errors) = DesktopTool.Run("import", "imagemagick", ["-window", "root", path], display);
        Assert.True(exitCode == 0, $"the screen could not be taken (imagemagick's import): {errors}");
        return Load(path);
    }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written to {path}");
        var image = LoadImage(path);
        try
        {
            // A file the loader cannot decode comes back as an image of zero size, not as an
            // exception.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable PNG");
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            // Rows are stored one after another: in an image 640 wide, x 5, y 2 lands at index
            // 1285.
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = GetImageColor(image, x, y);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public (int R, int G, int B) At(float x, float y)
    {
        // Points outside the picture read the nearest edge pixel.
        var px = Math.Clamp((int)x, 0, Width - 1);
        var py = Math.Clamp((int)y, 0, Height - 1);
        var c = pixels[py * Width + px];
        return (c.R, c.G, c.B);
    }

    /// <summary>Left and right edges of the pixels inside a box that pass <paramref name="match"/>, and how many do.</summary>
    public (int Count, int Left, int Right) Ink(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match)
    {
        var count = 0;
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(At(x, y)))
                {
                    count++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
        // The right and bottom limits of the box are exclusive, but Right is the last matching
        // column itself. With no match, Left stays int.MaxValue and Right int.MinValue, so check
        // Count first.
        return (count, left, right);
    }
}
