/*
 * Hands raw frames to a ClipRecorder, which encodes them into a GIF on a worker, and reads the
 * file back with raylib. The order is Add for each frame, then Complete, then a wait for
 * IsFinished before the file, the counts or Failure are looked at; Dispose does the finishing and
 * waiting in one call. Pixel buffers are rented from the shared ArrayPool and not returned here,
 * since Add takes them over.
 */
using System.Buffers;
using Gearfist.Platform.Hosting;
using Gearfist.Tests.Support;
using static Raylib_cs.Raylib;

namespace Gearfist.Tests.Platform.Hosting;

public sealed class ClipRecorderTests
{
    /// <summary>
    /// With 8 MiB all 30 frames fit; 60,000 bytes are too few for 30 frames of noise, so that clip
    /// ends early.
    /// </summary>
    [Theory]
    [InlineData(30, 8L * 1024 * 1024, false)]
    [InlineData(30, 60_000, true)]
    public void Frames_handed_in_end_up_in_the_clip_until_its_size_limit(int frames, long maxBytes, bool cutShort)
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("clips/knockout.gif");
        using var clip = new ClipRecorder(path, framesPerSecond: 20, maxFrames: frames, maxWidth: 320, maxBytes);
        // Random pixels compress badly, which fills the small limit quickly, and the fixed seed
        // makes each run the same.
        var random = new Random(4);
        for (var i = 0; i < frames; i++)
        {
            Assert.True(clip.WantsFrame(1.0 / 20), $"frame {i} is not wanted");
            // Rent may give a longer array than asked for, so only the 640 * 360 * 4 = 921,600
            // bytes of the frame are filled.
            var pixels = ArrayPool<byte>.Shared.Rent(640 * 360 * 4);
            random.NextBytes(pixels.AsSpan(0, 640 * 360 * 4));
            clip.Add(pixels, 640, 360);
            // The worker is given the time a window's frames would give it.
            SpinWait.SpinUntil(() => clip.FramesEncoded + clip.FramesDropped >= i + 1 || clip.CutShort, TimeSpan.FromSeconds(5));
        }
        // A whole second is passed as elapsed, so a refusal comes from the clip being full and not
        // from the 20 frames per second pace.
        Assert.False(clip.WantsFrame(1.0), "a full clip wants no more frames");
        clip.Complete();
        Assert.True(SpinWait.SpinUntil(() => clip.IsFinished, TimeSpan.FromSeconds(30)), "the clip was not finished within 30 s");

        Assert.Null(clip.Failure);
        Assert.Equal(cutShort, clip.CutShort);
        Assert.InRange(clip.Bytes, 1, maxBytes);
        var image = LoadImageAnim(path, out var count);
        try
        {
            // The maximum width of 320 halves a 640 by 360 frame and keeps its proportions.
            Assert.Equal((320, 180), (image.Width, image.Height));
            if (cutShort)
                Assert.InRange(count, 1, frames - 1);
            else
                Assert.Equal(frames, count);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [Fact]
    public void Disposing_a_clip_still_being_written_finishes_its_file_with_the_frames_handed_in()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn("clips/knockout.gif");
        var clip = new ClipRecorder(path, framesPerSecond: 20, maxFrames: 30, maxWidth: 320, maxBytes: 8L * 1024 * 1024);
        for (var i = 0; i < 5; i++)
        {
            var pixels = ArrayPool<byte>.Shared.Rent(64 * 36 * 4);
            pixels.AsSpan(0, 64 * 36 * 4).Fill((byte)(i * 40));
            clip.Add(pixels, 64, 36);
        }

        clip.Dispose();

        Assert.True(clip.IsFinished, "the clip was not finished when Dispose returned");
        Assert.Null(clip.Failure);
        // The frames came without a pause, so the worker may have dropped some. Only the sum is
        // certain, and the file is compared with FramesEncoded rather than with 5.
        Assert.Equal(5, clip.FramesEncoded + clip.FramesDropped);
        var image = LoadImageAnim(path, out var count);
        UnloadImage(image);
        Assert.Equal(clip.FramesEncoded, count);
    }

    [Fact]
    public void A_clip_that_cannot_be_written_says_why_and_the_frames_go_back()
    {
        using var folder = new TemporaryFolder();
        // A plain file already has the folder's name, so the folder cannot be created and writing
        // must fail.
        File.WriteAllText(folder.FileIn("clips"), "a file where the folder should be");
        using var clip = new ClipRecorder(folder.FileIn("clips/knockout.gif"), 20, 10, 320, 1 << 20);

        clip.Add(ArrayPool<byte>.Shared.Rent(64 * 36 * 4), 64, 36);
        clip.Complete();

        // IsFinished has to turn true after a failure as well, or code waiting for it would wait
        // forever.
        Assert.True(SpinWait.SpinUntil(() => clip.IsFinished, TimeSpan.FromSeconds(10)), "the clip was not finished");
        Assert.NotNull(clip.Failure);
    }
}
