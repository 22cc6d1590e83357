using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Makes an animated GIF of what the window shows: the window hands it a copy of its pixels at the clip's frame rate
/// (on the frame thread, a copy and nothing more), and a worker thread of its own shrinks, colours and compresses them
/// into the file while play goes on. A clip that would pass its size limit ends there; a worker that falls behind
/// loses frames rather than holding the window up. Progress and the outcome can be read from any thread.
/// </summary>
public sealed class ClipRecorder : IDisposable
{
    private const int Waiting = 8;

    private readonly BlockingCollection<(byte[] Pixels, int Width, int Height)> frames = new(Waiting);
    private readonly Stopwatch clock = new();
    private double sinceFrame;
    private int taken;
    private int encoded;
    private int dropped;
    private volatile bool finished;
    private Thread? worker;

    /// <param name="path">The GIF file; its folder is made as needed.</param>
    public ClipRecorder(string path, int framesPerSecond, int maxFrames, int maxWidth, long maxBytes)
    {
        Path = path;
        FramesPerSecond = framesPerSecond;
        MaxFrames = maxFrames;
        MaxWidth = maxWidth;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public int FramesPerSecond { get; }

    public int MaxFrames { get; }

    public int MaxWidth { get; }

    public long MaxBytes { get; }

    /// <summary>Frames handed in so far.</summary>
    public int FramesTaken => Volatile.Read(ref taken);

    /// <summary>Frames in the file so far.</summary>
    public int FramesEncoded => Volatile.Read(ref encoded);

    /// <summary>Frames lost because the worker was behind.</summary>
    public int FramesDropped => Volatile.Read(ref dropped);

    /// <summary>The file is complete (or failed): nothing more will happen.</summary>
    public bool IsFinished => finished;

    /// <summary>Why the clip could not be written, once finished; null when it was.</summary>
    public string? Failure { get; private set; }

    /// <summary>The clip ended before its frames did, to stay within <see cref="MaxBytes"/>.</summary>
    public bool CutShort { get; private set; }

    /// <summary>The file's size, once finished.</summary>
    public long Bytes { get; private set; }

    /// <summary>The longest the frame thread spent copying a picture for the clip, in milliseconds.</summary>
    public double LongestCopyMilliseconds { get; private set; }

    /// <summary>The frame thread's copies of pictures, in milliseconds all told.</summary>
    public double CopyMilliseconds { get; private set; }

    /// <summary>The frame thread's copy of a picture took <paramref name="milliseconds"/>.</summary>
    public void NoteCopy(double milliseconds)
    {
        LongestCopyMilliseconds = Math.Max(LongestCopyMilliseconds, milliseconds);
        CopyMilliseconds += milliseconds;
    }

    /// <summary>From the first frame handed in to the file's completion.</summary>
    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>Whether the frame just drawn should be handed in, given the real seconds since the last frame.</summary>
    public bool WantsFrame(double seconds)
    {
        if (frames.IsAddingCompleted || taken >= MaxFrames)
            return false;
        sinceFrame += seconds;
        if (taken > 0 && sinceFrame < 1.0 / FramesPerSecond)
            return false;
        sinceFrame = taken == 0 ? 0 : sinceFrame - 1.0 / FramesPerSecond;
        return true;
    }

    /// <summary>Hands in a picture of <paramref name="width"/>×<paramref name="height"/> RGBA pixels, rented from
    /// <see cref="ArrayPool{T}.Shared"/>: the recorder gives the array back when done with it.</summary>
    public void Add(byte[] pixels, int width, int height)
    {
        if (worker is null)
        {
            clock.Start();
            worker = new Thread(Encode) { IsBackground = true, Name = "Clip encoder" };
            worker.Start();
        }
        Interlocked.Increment(ref taken);
        if (frames.IsAddingCompleted || !frames.TryAdd((pixels, width, height)))
        {
            Interlocked.Increment(ref dropped);
            ArrayPool<byte>.Shared.Return(pixels);
        }
    }

    /// <summary>No more frames: the worker writes the last ones and closes the file.</summary>
    public void Complete()
    {
        if (frames.IsAddingCompleted)
            return;
        frames.CompleteAdding();
        if (worker is null)
        {
            Failure = "no frame was shown";
            finished = true;
        }
    }

    /// <summary>Ends the clip if it is still going, waits for the worker to finish the file, and frees the frames'
    /// queue; call on the frame thread, when nothing more will be handed in.</summary>
    public void Dispose()
    {
        Complete();
        worker?.Join();
        frames.Dispose();
    }

    private void Encode()
    {
        GifWriter? writer = null;
        try
        {
            foreach (var (pixels, width, height) in frames.GetConsumingEnumerable())
            {
                try
                {
                    if (CutShort || Failure is not null)
                        continue;
                    if (writer is null)
                    {
                        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                        writer = new GifWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), width, height, MaxWidth, 100 / FramesPerSecond);
                    }
                    // A window resized mid-clip: its other sizes are left out.
                    if (width != writer.SourceWidth || height != writer.SourceHeight)
                        continue;
                    // Room for one more frame of the size of the last, and the trailer.
                    var perFrame = writer.Frames == 0 ? 0 : (writer.Length - 800) / writer.Frames;
                    if (writer.Length + perFrame * 2 > MaxBytes)
                    {
                        CutShort = true;
                        continue;
                    }
                    writer.AddFrame(pixels);
                    Interlocked.Increment(ref encoded);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(pixels);
                }
            }
            if (writer is null)
                Failure ??= "no frame was shown";
            writer?.Dispose();
            Bytes = writer?.Length ?? 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failure = exception.Message;
            try
            {
                writer?.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The file is already lost; the first reason is the one to tell.
            }
        }
        finally
        {
            clock.Stop();
            finished = true;
        }
    }
}
