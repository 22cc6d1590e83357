using Gearfist.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Gearfist.Tests.Window;

/// <summary>A clip's pictures are read back through the driver's pixel buffers, a frame late, instead of the plain way
/// that holds the frame up: what arrives must be the picture the plain way reads, the right way up.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClipPictureWindowTests
{
    [Fact]
    public void A_picture_read_back_a_frame_later_is_the_one_the_plain_copy_reads_rows_from_the_top()
    {
        DisplayRequired.Check();
        using var window = GameWindow.Open(320, 200, fullscreen: false);
        window.BeginFrame();
        ClearBackground(Raylib_cs.Color.Blue);
        DrawRectangle(0, 0, 80, 50, Raylib_cs.Color.Red);
        Assert.True(window.StartScreenCopy(), "this system's OpenGL cannot read the window back through a pixel buffer");
        var (plain, width, height) = window.CopyScreen();
        window.EndFrame();
        // The next frame draws something else: what arrives must be the frame the copy was started in.
        window.BeginFrame();
        ClearBackground(Raylib_cs.Color.Black);
        var taken = window.TakeScreenCopy();
        window.EndFrame();

        Assert.NotNull(taken);
        var (pixels, takenWidth, takenHeight) = taken.Value;
        Assert.Equal((width, height), (takenWidth, takenHeight));
        var bytes = width * height * 4;
        Assert.True(plain.AsSpan(0, bytes).SequenceEqual(pixels.AsSpan(0, bytes)), "the picture read a frame later differs from the plain copy");
        Assert.Equal((byte)230, pixels[(10 * width + 10) * 4]);
        Assert.Equal((byte)0, pixels[((height - 10) * width + width - 10) * 4]);
        Assert.Null(window.TakeScreenCopy());
    }
}
