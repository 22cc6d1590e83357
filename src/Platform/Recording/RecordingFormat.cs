namespace Gearfist.Platform.Recording;

/// <summary>
/// The layout of a recording file, shared by <see cref="RecordingWriter"/> and <see cref="RecordingReader"/>; the
/// documentation of the format is <c>docs/recordings.md</c>. All numbers are little-endian.
/// </summary>
internal static class RecordingFormat
{
    /// <summary>The file's first bytes: "GFREC", a line feed, then the format number.</summary>
    public static ReadOnlySpan<byte> Magic => "GFREC\n"u8;

    public const byte FormatNumber = 2;

    public const byte HeaderBlock = (byte)'H';
    public const byte FramesBlock = (byte)'F';
    public const byte EndBlock = (byte)'E';

    /// <summary>Frames per frames block: the writer holds one block's bytes at a time.</summary>
    public const int FramesPerBlock = 600;

    /// <summary>No block of a well-formed file comes near this; a larger length is damage, not a block.</summary>
    public const int LargestBlock = 64 * 1024 * 1024;

    // What a frame's first byte says follows it; what it leaves out is as in the frame before.
    public const byte SecondsChanged = 1 << 0;
    public const byte PointerMoved = 1 << 1;
    public const byte ButtonChanged = 1 << 2;
    public const byte StickMoved = 1 << 3;
    public const byte KeysChanged = 1 << 4;
    public const byte KeysWentDown = 1 << 5;
    public const byte ScreenResized = 1 << 6;
    public const byte MoreFlags = 1 << 7;

    // The second flags byte, there when the first has MoreFlags: what changes seldom.
    public const byte FocusChanged = 1 << 0;
    public const byte PadsChanged = 1 << 1;

    // The pads' own byte: which slots follow (bits 0-3), and whether the second stick and the plugged-in bits do.
    public const byte SecondPadChanged = 1 << 4;

    // A pad slot's first byte: its layout in the low bits, and whether it is plugged in.
    public const byte PadConnected = 1 << 7;

    // The pointer's button byte.
    public const byte Down = 1 << 0;
    public const byte WentDown = 1 << 1;
    public const byte WentUp = 1 << 2;
    public const byte FocusGained = 1 << 3;
}
