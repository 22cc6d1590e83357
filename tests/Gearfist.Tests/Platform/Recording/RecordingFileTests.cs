/*
 * Checks that frames put through RecordingWriter come back unchanged from RecordingReader, and
 * that anything but a whole, intact recording is refused with a RecordingException. Frames builds
 * a repeatable run of input, Header a fixed header, and Write turns them into the bytes that the
 * tests load, damage or cut. Two further tests drive the writer alone, against a stream whose
 * writes fail and against Stream.Null, to check how it takes errors and how much it allocates. The
 * expected values rest on what Header and Frames produce, so change them together.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Recording;

namespace Gearfist.Tests.Platform.Recording;

public sealed class RecordingFileTests
{
    [Fact]
    public void Frames_come_back_as_they_were_written_across_blocks()
    {
        // The count must stay above 900 to take in the focus changes at frames 400 and 460 and the
        // resize at frame 900.
        var frames = Frames(1500);

        var reader = RecordingReader.Load(Write(frames));

        Assert.Equal("1.2.3", reader.Header.GameVersion);
        Assert.Equal(42, reader.Header.Seed);
        Assert.Equal(new byte[] { 0, 255, 7 }, reader.Header.Get("file:progress.json"));
        Assert.Equal(frames.Length, reader.FrameCount);
        // The size at the start is that of the first frame, not the 1920 by 1080 of the last.
        Assert.Equal(new Vector2(1280, 720), reader.ScreenSizeAtStart);
        foreach (var expected in frames)
        {
            Assert.True(reader.TryNext(out var frame));
            // Compared without a tolerance, here and for the positions and sticks below, so a
            // format that rounded these values would fail.
            Assert.Equal(expected.seconds, frame.seconds);
            Assert.Equal(expected.input.pointerPosition, frame.input.pointerPosition);
            Assert.Equal((expected.input.pointerDown, expected.input.pointerWentDown, expected.input.pointerWentUp),
                (frame.input.pointerDown, frame.input.pointerWentDown, frame.input.pointerWentUp));
            Assert.Equal(expected.input.stick, frame.input.stick);
            Assert.Equal(expected.input.keys, frame.input.keys);
            Assert.Equal(expected.input.keysWentDown, frame.input.keysWentDown);
            Assert.Equal(expected.screenSize, frame.screenSize);
            Assert.Equal(expected.focusChange, frame.focusChange);
            Assert.Equal((expected.input.secondStick, expected.input.gamepadsConnected), (frame.input.secondStick, frame.input.gamepadsConnected));
            for (var slot = 0; slot < PadReadings.Count; slot++)
                Assert.Equal(expected.input.pads[slot], frame.input.pads[slot]);
        }
        Assert.False(reader.TryNext(out _));
    }

    // Any one byte changed, wherever it is, and any cut, wherever it falls, is refused before a frame plays.
    [Fact]
    public void A_file_damaged_or_cut_anywhere_is_refused()
    {
        var whole = Write(Frames(700));
        // Each pass tries one damaged copy and one cut. The cut keeps the first bytes up to the
        // position, so it runs from an empty file to one that lacks only its last byte.
        for (var at = 0; at < whole.Length; at++)
        {
            var damaged = (byte[])whole.Clone();
            // Exclusive-or flips one bit, so the byte differs from the good one whatever its value
            // was.
            damaged[at] ^= 0x10;
            // Load itself must throw. A reader that found the damage only in TryNext would already
            // have handed out frames.
            var refusal = Assert.Throws<RecordingException>(() => RecordingReader.Load(damaged));
            // The message must be a single line that opens with its verb, like "is empty".
            Assert.Matches("^(is|ends) ", refusal.Message);
            Assert.DoesNotContain('\n', refusal.Message);

            var cut = whole.AsSpan(0, at).ToArray();
            Assert.Throws<RecordingException>(() => RecordingReader.Load(cut));
        }
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("PK\u0003\u0004 a zip file", "is not a Gearfist recording")]
    [InlineData("GFREC\n\u0009", "format 9")]
    [InlineData("GFREC\n\u0001", "format 1; this build reads format 2 only")]
    public void What_is_not_a_recording_says_what_it_is(string content, string expected)
    {
        var refusal = Assert.Throws<RecordingException>(() => RecordingReader.Load(System.Text.Encoding.Latin1.GetBytes(content)));

        Assert.Contains(expected, refusal.Message);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_refusal()
    {
        var refusal = Assert.Throws<RecordingException>(() => RecordingReader.Open(Path.Combine(Path.GetTempPath(), "no-such-recording.gfrec")));

        Assert.Contains("no-such-recording.gfrec", refusal.Message);
        Assert.Contains("no such file", refusal.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_written_stops_the_recording_not_the_run()
    {
        // Neither the constructor, Append nor Dispose may let the stream's IOException out. The
        // error is kept as text in Failure, which is read after Dispose.
        var writer = new RecordingWriter(new FullDisk(), Header());
        foreach (var frame in Frames(1300))
            writer.Append(frame);
        writer.Dispose();

        Assert.Contains("no space", writer.Failure);
    }

    [Fact]
    public void A_long_run_holds_one_block_in_memory_whatever_its_length()
    {
        using var writer = new RecordingWriter(Stream.Null, Header());
        // The frames are built, and written once, before the measurement starts. This keeps their
        // own memory and the growth of the writer's buffers out of the count.
        var frames = Frames(3000);
        foreach (var frame in frames)
            writer.Append(frame);
        // The counter covers this thread only and includes memory already freed, so a collection
        // cannot hide an allocation. One object of 24 bytes a frame would come to 864,000 bytes,
        // far over the limit.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 12; round++)
            foreach (var frame in frames)
                writer.Append(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 36,000 frames more (ten minutes at 60 a second): the file grows, the writer does not.
        Assert.True(allocated < 4096, $"{allocated} bytes allocated");
    }

    private static RecordingHeader Header()
    {
        var header = new RecordingHeader("1.2.3", 42);
        header.Set("file:progress.json", new byte[] { 0, 255, 7 });
        return header;
    }

    /// <summary>
    /// The writer is disposed at the end of the using, before the bytes are taken, so that frames
    /// it still holds reach the stream. ToArray works even on a closed MemoryStream.
    /// </summary>
    private static byte[] Write(RecordedFrame[] frames)
    {
        var file = new MemoryStream();
        using (var writer = new RecordingWriter(file, Header()))
            foreach (var frame in frames)
                writer.Append(frame);
        return file.ToArray();
    }

    // Frames of every kind: uneven durations, a pointer that moves and taps, a stick, keys held and tapped, a resize,
    // the focus going and coming back, and pads: plugged in and out of every slot, in each layout, their sticks pushed,
    // buttons held and tapped (a tap lasts its frame), the second stick.
    private static RecordedFrame[] Frames(int count)
    {
        // The fixed seed gives the same frames in each run. The random calls share one sequence,
        // so adding or moving one changes the values after it.
        var random = new Random(3);
        var frames = new RecordedFrame[count];
        var keys = default(KeySet);
        for (var i = 0; i < count; i++)
        {
            // keys lives outside the loop, so a key set here stays held in later frames until it
            // is drawn again with false. The upper bound of Next is exclusive, hence the + 1 to
            // include the last key.
            if (i % 40 == 0)
                keys.Set((Key)random.Next(1, (int)Key.GamepadB + 1), random.Next(2) == 0);
            // The tap appears in keysWentDown but is not added to the held keys, as for a key
            // pressed and released within one frame.
            var tapped = default(KeySet);
            if (i % 17 == 0)
                tapped.Set(Key.F12, true);
            // The pointer repeats every 30 frames: it goes down on frame 0, is held through frame
            // 9 and goes up on frame 10.
            frames[i] = new RecordedFrame
            {
                seconds = i % 5 == 0 ? 1.0 / 60 : random.NextDouble() / 20,
                input = new RawInput
                {
                    pointerDown = i % 30 < 10,
                    pointerWentDown = i % 30 == 0,
                    pointerWentUp = i % 30 == 10,
                    pointerPosition = i % 3 == 0 ? new Vector2(100, 200) : new Vector2(random.NextSingle() * 1280, random.NextSingle() * 720),
                    stick = i % 50 < 25 ? Vector2.Zero : new Vector2(random.NextSingle(), -1f),
                    keys = keys,
                    keysWentDown = tapped,
                },
                screenSize = i < 900 ? new Vector2(1280, 720) : new Vector2(1920, 1080),
                focusChange = i == 400 ? false : i == 460 ? true : null,
            };
            // Pads carry over from the frame before, so a connection, stick or held button lasts
            // until something below changes it.
            if (i > 0)
                frames[i].input.pads = frames[i - 1].input.pads;
            for (var slot = 0; slot < PadReadings.Count; slot++)
            {
                // A reference, so that the writes below land in the frame and not in a copy.
                ref var pad = ref frames[i].input.pads[slot];
                // The carried-over taps are cleared first; otherwise a tap would last beyond its
                // frame.
                pad.wentDown = 0;
                // Slot 0 flips every 60 frames and slot 1 every 73, so they mostly change apart.
                // On frame 0 the remainder is 0 for each slot, so all pads start connected.
                if (i % (60 + slot * 13) == 0)
                    pad = pad with { connected = !pad.connected, layout = (PadLayout)((i / 60 + slot) % 3) };
                if (i % 7 == slot)
                    pad.stick = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
                if (i % 11 == slot)
                    pad.Set((PadButton)random.Next(1, (int)PadButton.CrossRight + 1), random.Next(2) == 0);
                if (i % 23 == slot)
                    pad.wentDown = PadReading.Bit(PadButton.FaceDown);
            }
            // Taken from the finished pads, so this must stay after the loop. The connections form
            // a bit mask: slot 0 alone gives 1, slot 1 alone 2, both 3.
            frames[i].input.secondStick = frames[i].input.pads[1].stick;
            frames[i].input.gamepadsConnected = (frames[i].input.pads[0].connected ? 1 : 0) | (frames[i].input.pads[1].connected ? 2 : 0);
        }
        return frames;
    }

    /// <summary>
    /// Overrides both the span and the array form of Write, so the error comes whichever of them
    /// the writer calls.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("no space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("no space left on device");
    }
}
