namespace Gearfist.Platform.Rendering;

/// <summary>
/// Writes an animated GIF (GIF89a, looping), frame by frame, from RGBA pictures: each is shrunk by a whole factor
/// (an average of each block of pixels) to the clip's size and put in one fixed palette of 256 colours (8 levels of
/// red and green, 4 of blue), which needs no pass over the whole clip and suits the game's flat colours. Any thread,
/// one at a time.
/// </summary>
public sealed class GifWriter : IDisposable
{
    private const int MaxCodes = 4096;
    private const int HashSize = 8191;

    private readonly Stream stream;
    private readonly int shrink;
    private readonly int centiseconds;
    private readonly byte[] indices;
    private readonly int[] hashKeys = new int[HashSize];
    private readonly short[] hashCodes = new short[HashSize];
    private readonly byte[] block = new byte[256];
    private int blockLength;
    private int bitBuffer;
    private int bitCount;
    private bool finished;

    /// <param name="sourceWidth">Width of the pictures handed in.</param>
    /// <param name="sourceHeight">Their height.</param>
    /// <param name="maxWidth">The clip's largest width: pictures are shrunk by the smallest whole factor that fits.</param>
    /// <param name="centisecondsPerFrame">How long each frame shows, in hundredths of a second (5: 20 a second).</param>
    public GifWriter(Stream stream, int sourceWidth, int sourceHeight, int maxWidth, int centisecondsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sourceWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sourceHeight, 1);
        this.stream = stream;
        SourceWidth = sourceWidth;
        SourceHeight = sourceHeight;
        shrink = Math.Max(1, (sourceWidth + maxWidth - 1) / maxWidth);
        Width = Math.Max(1, sourceWidth / shrink);
        Height = Math.Max(1, sourceHeight / shrink);
        centiseconds = centisecondsPerFrame;
        indices = new byte[Width * Height];
        WriteHead();
    }

    public int SourceWidth { get; }

    public int SourceHeight { get; }

    public int Width { get; }

    public int Height { get; }

    public int Frames { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public long Length { get; private set; }

    /// <summary>Adds a frame: <paramref name="rgba"/> holds the source picture's pixels, four bytes each, rows from
    /// the top.</summary>
    public void AddFrame(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < SourceWidth * SourceHeight * 4)
            throw new ArgumentException($"a frame of {SourceWidth}x{SourceHeight} needs {SourceWidth * SourceHeight * 4} bytes", nameof(rgba));
        Shrink(rgba);
        // Graphic control: the frame's delay, nothing transparent; then the picture over the whole clip.
        Write([0x21, 0xF9, 0x04, 0x04, (byte)centiseconds, (byte)(centiseconds >> 8), 0x00, 0x00]);
        Write([0x2C, 0, 0, 0, 0, (byte)Width, (byte)(Width >> 8), (byte)Height, (byte)(Height >> 8), 0x00]);
        Compress();
        Frames++;
    }

    /// <summary>Writes the trailer and flushes; nothing can be added after.</summary>
    public void Finish()
    {
        if (finished)
            return;
        finished = true;
        Write([0x3B]);
        stream.Flush();
    }

    public void Dispose()
    {
        Finish();
        stream.Dispose();
    }

    /// <summary>The palette index of a colour: its top three bits of red and green, two of blue.</summary>
    public static byte IndexOf(int r, int g, int b) => (byte)((r & 0xE0) | ((g & 0xE0) >> 3) | (b >> 6));

    private void WriteHead()
    {
        Write("GIF89a"u8);
        Write([(byte)Width, (byte)(Width >> 8), (byte)Height, (byte)(Height >> 8), 0xF7, 0x00, 0x00]);
        Span<byte> palette = stackalloc byte[256 * 3];
        for (var i = 0; i < 256; i++)
        {
            palette[i * 3] = (byte)(((i >> 5) & 7) * 255 / 7);
            palette[i * 3 + 1] = (byte)(((i >> 2) & 7) * 255 / 7);
            palette[i * 3 + 2] = (byte)((i & 3) * 255 / 3);
        }
        Write(palette);
        // Loops for ever.
        Write([0x21, 0xFF, 0x0B, .. "NETSCAPE2.0"u8, 0x03, 0x01, 0x00, 0x00, 0x00]);
    }

    private void Shrink(ReadOnlySpan<byte> rgba)
    {
        var area = shrink * shrink;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < shrink; dy++)
                {
                    var row = ((y * shrink + dy) * SourceWidth + x * shrink) * 4;
                    for (var dx = 0; dx < shrink; dx++)
                    {
                        r += rgba[row + dx * 4];
                        g += rgba[row + dx * 4 + 1];
                        b += rgba[row + dx * 4 + 2];
                    }
                }
                // Rounded to the nearest level rather than down: an even grey stays grey.
                indices[y * Width + x] = IndexOf(Nearest(r / area, 7), Nearest(g / area, 7), Nearest(b / area, 3));
            }
    }

    // The value whose top bits are those of the level nearest to it, of levels + 1 levels spread over 0..255.
    private static int Nearest(int value, int levels)
    {
        var level = (value * levels + 127) / 255;
        return levels == 7 ? level << 5 : level << 6;
    }

    // LZW with variable code widths from 9 bits, as GIF has it; the table starts again when it is full.
    private void Compress()
    {
        const int minimumCodeSize = 8;
        const int clear = 1 << minimumCodeSize;
        const int end = clear + 1;
        Write([minimumCodeSize]);
        var codeSize = minimumCodeSize + 1;
        var next = end + 1;
        Array.Fill(hashKeys, -1);
        bitBuffer = 0;
        bitCount = 0;
        blockLength = 0;
        Emit(clear, codeSize);
        int prefix = indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var pixel = indices[i];
            var key = (prefix << 8) | pixel;
            var slot = key % HashSize;
            while (hashKeys[slot] != -1 && hashKeys[slot] != key)
                slot = slot == 0 ? HashSize - 1 : slot - 1;
            if (hashKeys[slot] == key)
            {
                prefix = hashCodes[slot];
                continue;
            }
            Emit(prefix, codeSize);
            hashKeys[slot] = key;
            hashCodes[slot] = (short)next;
            if (next >= 1 << codeSize)
                codeSize++;
            if (next == MaxCodes - 1)
            {
                Emit(clear, codeSize);
                Array.Fill(hashKeys, -1);
                codeSize = minimumCodeSize + 1;
                next = end + 1;
            }
            else
            {
                next++;
            }
            prefix = pixel;
        }
        Emit(prefix, codeSize);
        Emit(end, codeSize);
        if (bitCount > 0)
            Put((byte)bitBuffer);
        if (blockLength > 0)
            FlushBlock();
        Write([0x00]);
    }

    private void Emit(int code, int size)
    {
        bitBuffer |= code << bitCount;
        bitCount += size;
        while (bitCount >= 8)
        {
            Put((byte)bitBuffer);
            bitBuffer >>= 8;
            bitCount -= 8;
        }
    }

    private void Put(byte value)
    {
        block[1 + blockLength++] = value;
        if (blockLength == 255)
            FlushBlock();
    }

    private void FlushBlock()
    {
        block[0] = (byte)blockLength;
        Write(block.AsSpan(0, blockLength + 1));
        blockLength = 0;
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        Length += bytes.Length;
    }
}
