/*
 * Checks a recording held in memory and then decodes its frames one at a time. Loading walks the
 * blocks in file order, tests each one's bounds and checksum, parses the header and notes where
 * each frames block lies; no frame is decoded yet except the first, for its screen size. TryNext
 * then moves a cursor through the noted blocks, and ReadFrame builds each frame from the one
 * before it plus the fields its flag bytes announce. Frames can therefore only be read in order,
 * and going back means taking a fresh reader from Restart, which shares the bytes and the block
 * list but has its own cursor.
 */
using System.Numerics;
using System.Text;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Recording;

/// <summary>
/// Plays a recording back frame by frame. <see cref="Load"/> checks the whole file first (its format, every block's
/// checksum, the end block and the number of frames), so a damaged or cut-short file is refused before any frame
/// runs. One thread at a time (the instant replay reads its copy on a worker).
/// </summary>
public sealed class RecordingReader
{
    /// <summary>
    /// Shared with the probe and with readers made by Restart, and read again at each frame, so the
    /// array must not change after loading.
    /// </summary>
    private readonly byte[] bytes;
    /// <summary>
    /// Start and Length cover the encoded frames only, past the four-byte frame count that opens
    /// the block's payload.
    /// </summary>
    private readonly List<(int Start, int Length, int Frames)> blocks;
    /// <summary>
    /// Index of the next block to open; the block being read is the one before it.
    /// </summary>
    private int blockIndex;
    /// <summary>
    /// Position in the whole file's bytes, not within the block.
    /// </summary>
    private int offset;
    private int framesLeftInBlock;
    /// <summary>
    /// The frame decoded last, which the next one is built on. It is kept across block boundaries,
    /// so a block cannot be decoded without those before it. It starts zeroed.
    /// </summary>
    private RecordedFrame last;

    private RecordingReader(byte[] bytes, RecordingHeader header, List<(int, int, int)> blocks, long frameCount)
    {
        this.bytes = bytes;
        Header = header;
        this.blocks = blocks;
        FrameCount = frameCount;
    }

    public RecordingHeader Header { get; }

    public long FrameCount { get; }

    /// <summary>The screen's size in the first frame (zero for a recording without frames): a window that plays the
    /// recording opens at it.</summary>
    public Vector2 ScreenSizeAtStart { get; private set; }

    /// <summary>Frames handed out so far.</summary>
    public long FramesRead { get; private set; }

    /// <summary>Reads the recording at <paramref name="path"/>.</summary>
    /// <exception cref="RecordingException">The file is missing, unreadable, damaged or not a recording; the
    /// message names the file and says which.</exception>
    public static RecordingReader Open(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var why = exception is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : exception.Message.TrimEnd('.');
            throw new RecordingException($"the recording '{path}' cannot be read: {why}");
        }
        try
        {
            return Load(bytes);
        }
        catch (RecordingException exception)
        {
            throw new RecordingException($"the recording '{path}' {exception.Message}");
        }
    }

    /// <summary>Reads a recording from its bytes.</summary>
    /// <exception cref="RecordingException">The bytes are not a whole, undamaged recording; the message, such as
    /// "is damaged: ...", is meant to follow the file's name.</exception>
    public static RecordingReader Load(byte[] bytes) => Load(bytes, whole: true);

    /// <summary>Reads a recording still being written, up to its last whole block (see
    /// <see cref="RecordingWriter.WriteFramesSoFar"/>).</summary>
    /// <exception cref="RecordingException">The bytes are damaged.</exception>
    public static RecordingReader LoadSoFar(byte[] bytes) => Load(bytes, whole: false);

    /// <summary>
    /// Accepts one header block, then any number of frames blocks, then an end block that must be
    /// the last thing in the file. Without whole, running out of bytes exactly between two blocks
    /// is also a good end, provided the header was read.
    /// </summary>
    private static RecordingReader Load(byte[] bytes, bool whole)
    {
        if (bytes.Length == 0)
            throw new RecordingException("is empty: it is not a recording");
        var magic = RecordingFormat.Magic;
        // The extra byte is the format number, so the index used in the next check is within the
        // array.
        if (bytes.Length < magic.Length + 1 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new RecordingException("is not a Gearfist recording");
        if (bytes[magic.Length] != RecordingFormat.FormatNumber)
            throw new RecordingException($"is in recording format {bytes[magic.Length]}; this build reads format {RecordingFormat.FormatNumber} only");

        var at = magic.Length + 1;
        RecordingHeader? header = null;
        var blocks = new List<(int, int, int)>();
        long frames = 0;
        while (true)
        {
            if (at == bytes.Length && (whole || header is null))
                throw new RecordingException($"ends early, after {frames} frames: the run that wrote it did not finish");
            if (at == bytes.Length)
                return Reader(bytes, header!, blocks, frames);
            var (kind, start, length) = Block(bytes, at);
            // The four bytes skipped are the checksum. For example, the first block is at byte 7;
            // with a 20-byte payload it starts at 12, and the next block is at 12 + 20 + 4 = 36.
            at = start + length + 4;
            var payload = bytes.AsSpan(start, length);
            if (header is null)
            {
                if (kind != RecordingFormat.HeaderBlock)
                    throw new RecordingException("is damaged: it does not begin with its header");
                header = ReadHeader(bytes, start, length);
                continue;
            }
            if (kind == RecordingFormat.FramesBlock)
            {
                var count = length >= 4 ? BitConverter.ToInt32(payload) : -1;
                // A payload too short to hold a count arrives here as -1. A frame takes at least
                // its flags byte, so a count above the payload's length is impossible; the exact
                // fit is checked only as TryNext decodes the block.
                if (count <= 0 || count > RecordingFormat.FramesPerBlock || count > length)
                    throw new RecordingException($"is damaged: the block at byte {start - 5} gives {count} frames");
                blocks.Add((start + 4, length - 4, count));
                frames += count;
                continue;
            }
            if (kind != RecordingFormat.EndBlock || length != 8)
                throw new RecordingException($"is damaged: the block at byte {start - 5} is of no known kind");
            var written = BitConverter.ToInt64(payload);
            // Catches a frames block that is missing or repeated, which the checksums cannot show
            // because each covers one block alone.
            if (written != frames)
                throw new RecordingException($"is damaged: it ends saying {written} frames, its blocks hold {frames}");
            if (at != bytes.Length)
                throw new RecordingException($"is damaged: {bytes.Length - at} bytes follow its end");
            return Reader(bytes, header, blocks, frames);
        }
    }

    private static RecordingReader Reader(byte[] bytes, RecordingHeader header, List<(int, int, int)> blocks, long frames)
    {
        // The probe reads the first frame so that the returned reader still stands before it, with
        // FramesRead at 0. A first frame that does not decode thus already fails here.
        var probe = new RecordingReader(bytes, header, blocks, frames);
        var reader = new RecordingReader(bytes, header, blocks, frames);
        if (probe.TryNext(out var first))
            reader.ScreenSizeAtStart = first.screenSize;
        return reader;
    }

    /// <summary>A reader of the same recording from its first frame.</summary>
    public RecordingReader Restart() => Reader(bytes, Header, blocks, FrameCount);

    /// <summary>The next frame, false once all were read.</summary>
    /// <exception cref="RecordingException">A frame's bytes do not add up (only a file made by hand gets here:
    /// the checksums guard the rest).</exception>
    public bool TryNext(out RecordedFrame frame)
    {
        // One step forward is enough, since loading refuses blocks with no frames.
        if (framesLeftInBlock == 0)
        {
            if (blockIndex == blocks.Count)
            {
                frame = default;
                return false;
            }
            offset = blocks[blockIndex].Start;
            framesLeftInBlock = blocks[blockIndex].Frames;
            blockIndex++;
        }
        var end = blocks[blockIndex - 1].Start + blocks[blockIndex - 1].Length;
        try
        {
            frame = ReadFrame(end);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new RecordingException($"is damaged: frame {FramesRead + 1} runs past its block");
        }
        framesLeftInBlock--;
        FramesRead++;
        // The last frame must end exactly where the block does; leftover bytes mean the count and
        // the data disagree.
        if (framesLeftInBlock == 0 && offset != end)
            throw new RecordingException($"is damaged: the block of frame {FramesRead} has {end - offset} bytes left over");
        return true;
    }

    /// <summary>
    /// Reads the fields in the order they are stored. Nothing marks where a field begins, so moving
    /// one read before another would misread the rest of the block.
    /// </summary>
    private RecordedFrame ReadFrame(int end)
    {
        // What the flags do not mention stays as it was, including the pointer's press and release
        // bits, which last until another button byte is read.
        var frame = last;
        frame.focusChange = null;
        // A pad's presses belong to one frame; left in the copy, they would be repeated in each
        // frame that does not mention that pad.
        for (var slot = 0; slot < PadReadings.Count; slot++)
            frame.input.pads[slot].wentDown = 0;
        var flags = Take(end, 1)[0];
        var moreFlags = (flags & RecordingFormat.MoreFlags) != 0 ? Take(end, 1)[0] : (byte)0;
        if ((flags & RecordingFormat.SecondsChanged) != 0)
            frame.seconds = BitConverter.ToDouble(Take(end, 8));
        if ((flags & RecordingFormat.PointerMoved) != 0)
            frame.input.pointerPosition = TakeVector(end);
        // The focus direction travels in the button byte, so a focus change brings that byte even
        // when no button changed. For example, a byte of 9 with FocusChanged set means the pointer
        // is down and the focus was gained.
        if ((flags & RecordingFormat.ButtonChanged) != 0 || (moreFlags & RecordingFormat.FocusChanged) != 0)
        {
            var buttons = Take(end, 1)[0];
            frame.input.pointerDown = (buttons & RecordingFormat.Down) != 0;
            frame.input.pointerWentDown = (buttons & RecordingFormat.WentDown) != 0;
            frame.input.pointerWentUp = (buttons & RecordingFormat.WentUp) != 0;
            if ((moreFlags & RecordingFormat.FocusChanged) != 0)
                frame.focusChange = (buttons & RecordingFormat.FocusGained) != 0;
        }
        if ((flags & RecordingFormat.StickMoved) != 0)
            frame.input.stick = TakeVector(end);
        if ((flags & RecordingFormat.KeysChanged) != 0)
            frame.input.keys = TakeKeys(end);
        // Like the pads' presses, these count for one frame only, so without the flag they are
        // emptied rather than carried over.
        frame.input.keysWentDown = (flags & RecordingFormat.KeysWentDown) != 0 ? TakeKeys(end) : default;
        if ((flags & RecordingFormat.ScreenResized) != 0)
            frame.screenSize = TakeVector(end);
        if ((moreFlags & RecordingFormat.PadsChanged) != 0)
            ReadPads(ref frame.input, end);
        // Only the second flags byte needs this check, because all eight bits of the first have a
        // meaning.
        if ((moreFlags & ~(RecordingFormat.FocusChanged | RecordingFormat.PadsChanged)) != 0)
            throw new RecordingException($"is damaged: frame {FramesRead + 1} has flags of no known meaning");
        last = frame;
        return frame;
    }

    private void ReadPads(ref RawInput input, int end)
    {
        var changed = Take(end, 1)[0];
        // The limit is 32: bits 0 to 4 may be set in any mix, while any higher bit is refused.
        if (changed >= RecordingFormat.SecondPadChanged << 1)
            throw new RecordingException($"is damaged: frame {FramesRead + 1} names pads of no known kind");
        for (var slot = 0; slot < PadReadings.Count; slot++)
        {
            if ((changed & (1 << slot)) == 0)
                continue;
            var state = Take(end, 1)[0];
            // The top bit is the connected mark and the rest is the layout: 0x81 is layout 1,
            // plugged in.
            var layout = (PadLayout)(state & ~RecordingFormat.PadConnected);
            if (!Enum.IsDefined(layout))
                throw new RecordingException($"is damaged: frame {FramesRead + 1} gives pad {slot + 1} a layout of no known kind");
            // The initialisers run in the order written, which is the order of the bytes, so these
            // lines must not be rearranged.
            input.pads[slot] = new PadReading
            {
                connected = (state & RecordingFormat.PadConnected) != 0,
                layout = layout,
                stick = TakeVector(end),
                held = BitConverter.ToUInt32(Take(end, 4)),
                wentDown = BitConverter.ToUInt32(Take(end, 4)),
            };
        }
        if ((changed & RecordingFormat.SecondPadChanged) != 0)
        {
            input.secondStick = TakeVector(end);
            input.gamepadsConnected = Take(end, 1)[0];
        }
    }

    /// <summary>
    /// Moves the cursor on by count and returns a view of the bytes passed, not a copy. Frame data
    /// is read only through here, so the limit holds for every field.
    /// </summary>
    private ReadOnlySpan<byte> Take(int end, int count)
    {
        // The limit is the block's end, not the array's; otherwise an overlong frame would read
        // the checksum and the next block as input. TryNext turns this exception into a
        // RecordingException.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset + count, end, nameof(count));
        var span = bytes.AsSpan(offset, count);
        offset += count;
        return span;
    }

    private Vector2 TakeVector(int end) => new(BitConverter.ToSingle(Take(end, 4)), BitConverter.ToSingle(Take(end, 4)));

    private KeySet TakeKeys(int end) => KeySet.FromBits(BitConverter.ToUInt64(Take(end, 8)), BitConverter.ToUInt64(Take(end, 8)));

    // A block: its kind, its length, its payload and the checksum of all three; returns where the payload starts.
    private static (byte Kind, int Start, int Length) Block(byte[] bytes, int at)
    {
        // Nine bytes is the smallest block: one of kind, four of length, no payload and four of
        // checksum.
        if (bytes.Length - at < 9)
            throw new RecordingException($"ends early at byte {bytes.Length}, inside a block: it was cut short");
        var kind = bytes[at];
        var length = BitConverter.ToInt32(bytes, at + 1);
        if (length < 0 || length > RecordingFormat.LargestBlock)
            throw new RecordingException($"is damaged: the block at byte {at} gives a length of {length}");
        // Summed as a long because the int sum could overflow near the end of a very large file
        // and pass the test.
        if ((long)at + 5 + length + 4 > bytes.Length)
            throw new RecordingException($"ends early at byte {bytes.Length}, inside the block that starts at byte {at}: it was cut short");
        var expected = BitConverter.ToUInt32(bytes, at + 5 + length);
        // The kind and the length are covered as well as the payload, hence the 5 added to its
        // length.
        if (Crc32.Of(bytes.AsSpan(at, 5 + length)) != expected)
            throw new RecordingException($"is damaged: the block at byte {at} does not match its checksum");
        return (kind, at + 5, length);
    }

    private static RecordingHeader ReadHeader(byte[] bytes, int start, int length)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, start, length, writable: false), Encoding.UTF8);
            var header = new RecordingHeader(reader.ReadString(), reader.ReadInt32());
            var count = reader.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var size = reader.ReadInt32();
                var value = reader.ReadBytes(size);
                // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a
                // short value has to be caught here.
                if (value.Length != size)
                    throw new EndOfStreamException();
                header.Set(name, value);
            }
            // The stream covers the payload alone, so its position counts from the payload's start
            // and must end at its length.
            if (reader.BaseStream.Position != length)
                throw new FormatException();
            return header;
        }
        catch (Exception exception) when (exception is EndOfStreamException or FormatException or ArgumentOutOfRangeException or IOException)
        {
            throw new RecordingException("is damaged: its header does not add up");
        }
    }
}
