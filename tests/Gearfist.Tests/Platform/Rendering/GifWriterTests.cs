using Gearfist.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Gearfist.Tests.Platform.Rendering;

public sealed class GifWriterTests
{
    // Another decoder (raylib's, stb_image) reads the clip back: the frames, their size after shrinking, and their
    // colours, from flat areas (which the compression's long runs and table resets cover) and noise (short runs).
    [Theory]
    [InlineData(1280, 720, 640, 640, 360)]
    [InlineData(1000, 600, 640, 500, 300)]
    [InlineData(300, 200, 640, 300, 200)]
    public void A_clip_decodes_to_its_frames_at_the_shrunk_size_in_the_nearest_colours(int sourceWidth, int sourceHeight, int maxWidth, int width, int height)
    {
        var path = Path.Combine(Path.GetTempPath(), $"gearfist-clip-{Guid.NewGuid():N}.gif");
        var random = new Random(2);
        var frames = new List<byte[]>();
        try
        {
            using (var writer = new GifWriter(File.Create(path), sourceWidth, sourceHeight, maxWidth, centisecondsPerFrame: 5))
            {
                for (var frame = 0; frame < 4; frame++)
                {
                    var rgba = new byte[sourceWidth * sourceHeight * 4];
                    for (var y = 0; y < sourceHeight; y++)
                        for (var x = 0; x < sourceWidth; x++)
                        {
                            var at = (y * sourceWidth + x) * 4;
                            // The left half flat, a colour a frame; the right half noise.
                            var (r, g, b) = x < sourceWidth / 2 ? (frame * 60, 255 - frame * 60, 128) : (random.Next(256), random.Next(256), random.Next(256));
                            (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)r, (byte)g, (byte)b, 255);
                        }
                    writer.AddFrame(rgba);
                    frames.Add(rgba);
                }
                Assert.Equal((width, height), (writer.Width, writer.Height));
            }

            var image = LoadImageAnim(path, out var count);
            try
            {
                Assert.Equal(4, count);
                Assert.Equal((width, height), (image.Width, image.Height));
                unsafe
                {
                    var pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4 * count);
                    for (var frame = 0; frame < count; frame++)
                    {
                        // A flat pixel comes back as the palette colour nearest to what was drawn.
                        var at = frame * width * height * 4 + (height / 2 * width + width / 4) * 4;
                        Assert.InRange(Math.Abs(pixels[at] - frame * 60), 0, 19);
                        Assert.InRange(Math.Abs(pixels[at + 1] - (255 - frame * 60)), 0, 19);
                        Assert.InRange(Math.Abs(pixels[at + 2] - 128), 0, 43);
                    }
                }
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
