using System.Text;

namespace Gearfist.Platform.Recording;

/// <summary>
/// Writes a run's recording as it is played: the header at once, then the frames in blocks of
/// <see cref="RecordingFormat.FramesPerBlock"/>, each with its checksum, and an end block with the number of frames.
/// It holds one block's bytes at a time, so a run of any length costs the same memory. A file that cannot be written
/// on (a full disk) stops the recording, never the run: <see cref="Failure"/> says why. Frame thread only.
/// </summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly Stream stream;
    private readonly MemoryStream block = new();
    private readonly BinaryWriter frames;
    private RecordedFrame last;
    private int framesInBlock;
    private bool finished;

    public RecordingWriter(Stream stream, RecordingHeader header)
    {
        this.stream = stream;
        frames = new BinaryWriter(block, Encoding.UTF8, leaveOpen: true);
        Span<byte> start = stackalloc byte[RecordingFormat.Magic.Length + 1];
        RecordingFormat.Magic.CopyTo(start);
        start[^1] = RecordingFormat.FormatNumber;
        try
        {
            stream.Write(start);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure = exception.Message;
        }

        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(header.GameVersion);
            writer.Write(header.Seed);
            writer.Write(header.Entries.Count);
            foreach (var (name, value) in header.Entries)
            {
                writer.Write(name);
                writer.Write(value.Length);
                writer.Write(value);
            }
        }
        WriteBlock(RecordingFormat.HeaderBlock, bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        StartBlock();
    }

    /// <summary>Why the recording stopped short (the file could not be written), or null while it is whole.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Adds the next frame.</summary>
    public void Append(in RecordedFrame frame)
    {
        if (Failure is not null || finished)
            return;
        var input = frame.input;
        var before = last.input;
        byte flags = 0;
        if (BitConverter.DoubleToInt64Bits(frame.seconds) != BitConverter.DoubleToInt64Bits(last.seconds))
            flags |= RecordingFormat.SecondsChanged;
        if (!SameBits(input.pointerPosition.X, before.pointerPosition.X) || !SameBits(input.pointerPosition.Y, before.pointerPosition.Y))
            flags |= RecordingFormat.PointerMoved;
        var buttons = Buttons(frame);
        if ((buttons & ~RecordingFormat.FocusGained) != (Buttons(last) & ~RecordingFormat.FocusGained))
            flags |= RecordingFormat.ButtonChanged;
        if (!SameBits(input.stick.X, before.stick.X) || !SameBits(input.stick.Y, before.stick.Y))
            flags |= RecordingFormat.StickMoved;
        if (!input.keys.Equals(before.keys))
            flags |= RecordingFormat.KeysChanged;
        if (!input.keysWentDown.IsEmpty)
            flags |= RecordingFormat.KeysWentDown;
        if (!SameBits(frame.screenSize.X, last.screenSize.X) || !SameBits(frame.screenSize.Y, last.screenSize.Y))
            flags |= RecordingFormat.ScreenResized;
        byte moreFlags = 0;
        if (frame.focusChange is not null)
            moreFlags |= RecordingFormat.FocusChanged;
        var pads = PadsChanged(input, before);
        if (pads != 0)
            moreFlags |= RecordingFormat.PadsChanged;
        if (moreFlags != 0)
            flags |= RecordingFormat.MoreFlags;

        frames.Write(flags);
        if (moreFlags != 0)
            frames.Write(moreFlags);
        if ((flags & RecordingFormat.SecondsChanged) != 0)
            frames.Write(frame.seconds);
        if ((flags & RecordingFormat.PointerMoved) != 0)
        {
            frames.Write(input.pointerPosition.X);
            frames.Write(input.pointerPosition.Y);
        }
        if ((flags & RecordingFormat.ButtonChanged) != 0 || (moreFlags & RecordingFormat.FocusChanged) != 0)
            frames.Write(buttons);
        if ((flags & RecordingFormat.StickMoved) != 0)
        {
            frames.Write(input.stick.X);
            frames.Write(input.stick.Y);
        }
        if ((flags & RecordingFormat.KeysChanged) != 0)
        {
            frames.Write(input.keys.LowBits);
            frames.Write(input.keys.HighBits);
        }
        if ((flags & RecordingFormat.KeysWentDown) != 0)
        {
            frames.Write(input.keysWentDown.LowBits);
            frames.Write(input.keysWentDown.HighBits);
        }
        if ((flags & RecordingFormat.ScreenResized) != 0)
        {
            frames.Write(frame.screenSize.X);
            frames.Write(frame.screenSize.Y);
        }
        if (pads != 0)
            WritePads(pads, input);

        last = frame;
        last.focusChange = null;
        FrameCount++;
        if (++framesInBlock == RecordingFormat.FramesPerBlock)
        {
            WriteFramesBlock();
            StartBlock();
        }
    }

    /// <summary>Writes the frames recorded since the last block as a block of their own now, so that everything recorded
    /// so far is in the stream (<see cref="RecordingReader.LoadSoFar"/> reads it back without an end).</summary>
    public void WriteFramesSoFar()
    {
        if (finished || Failure is not null || framesInBlock == 0)
            return;
        WriteFramesBlock();
        StartBlock();
    }

    /// <summary>Writes the last frames and the end block and flushes the file; a writer finished once does nothing more.</summary>
    public void Finish()
    {
        if (finished)
            return;
        finished = true;
        if (Failure is not null)
            return;
        if (framesInBlock > 0)
            WriteFramesBlock();
        Span<byte> count = stackalloc byte[8];
        BitConverter.TryWriteBytes(count, FrameCount);
        WriteBlock(RecordingFormat.EndBlock, count);
        try
        {
            stream.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure = exception.Message;
        }
    }

    /// <summary>Finishes the file if no one did, then closes it.</summary>
    public void Dispose()
    {
        try
        {
            Finish();
        }
        finally
        {
            frames.Dispose();
            try
            {
                stream.Dispose();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Failure ??= exception.Message;
            }
        }
    }

    // Pointer presses and the focus share a byte: both are rare, and a frame without either writes neither.
    private static byte Buttons(in RecordedFrame frame)
    {
        byte buttons = 0;
        if (frame.input.pointerDown)
            buttons |= RecordingFormat.Down;
        if (frame.input.pointerWentDown)
            buttons |= RecordingFormat.WentDown;
        if (frame.input.pointerWentUp)
            buttons |= RecordingFormat.WentUp;
        if (frame.focusChange == true)
            buttons |= RecordingFormat.FocusGained;
        return buttons;
    }

    // Which pad slots this frame writes (one bit each), and whether the second stick and the plugged-in bits go with
    // them: a slot whose reading changed, or whose buttons were tapped (a frame without taps tapped none).
    private static byte PadsChanged(in Input.RawInput input, in Input.RawInput before)
    {
        byte changed = 0;
        for (var slot = 0; slot < Input.PadReadings.Count; slot++)
        {
            var now = input.pads[slot];
            var then = before.pads[slot];
            if (now.connected != then.connected || now.layout != then.layout || now.held != then.held || now.wentDown != 0
                || !SameBits(now.stick.X, then.stick.X) || !SameBits(now.stick.Y, then.stick.Y))
                changed |= (byte)(1 << slot);
        }
        if (input.gamepadsConnected != before.gamepadsConnected
            || !SameBits(input.secondStick.X, before.secondStick.X) || !SameBits(input.secondStick.Y, before.secondStick.Y))
            changed |= RecordingFormat.SecondPadChanged;
        return changed;
    }

    private void WritePads(byte changed, in Input.RawInput input)
    {
        frames.Write(changed);
        for (var slot = 0; slot < Input.PadReadings.Count; slot++)
        {
            if ((changed & (1 << slot)) == 0)
                continue;
            var pad = input.pads[slot];
            frames.Write((byte)((pad.connected ? RecordingFormat.PadConnected : 0) | (byte)pad.layout));
            frames.Write(pad.stick.X);
            frames.Write(pad.stick.Y);
            frames.Write(pad.held);
            frames.Write(pad.wentDown);
        }
        if ((changed & RecordingFormat.SecondPadChanged) != 0)
        {
            frames.Write(input.secondStick.X);
            frames.Write(input.secondStick.Y);
            frames.Write((byte)input.gamepadsConnected);
        }
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private void StartBlock()
    {
        block.SetLength(0);
        framesInBlock = 0;
        frames.Write(0); // the block's number of frames, filled in when it is written
    }

    private void WriteFramesBlock()
    {
        frames.Flush();
        var bytes = block.GetBuffer().AsSpan(0, (int)block.Length);
        BitConverter.TryWriteBytes(bytes, framesInBlock);
        WriteBlock(RecordingFormat.FramesBlock, bytes);
    }

    private void WriteBlock(byte kind, ReadOnlySpan<byte> payload)
    {
        Span<byte> head = stackalloc byte[5];
        head[0] = kind;
        BitConverter.TryWriteBytes(head[1..], payload.Length);
        Span<byte> tail = stackalloc byte[4];
        BitConverter.TryWriteBytes(tail, Crc32.Continue(Crc32.Of(head), payload));
        if (Failure is not null)
            return;
        try
        {
            stream.Write(head);
            stream.Write(payload);
            stream.Write(tail);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure = exception.Message;
        }
    }
}
