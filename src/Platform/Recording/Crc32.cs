namespace Gearfist.Platform.Recording;

/// <summary>The CRC-32 of zip and PNG (reflected polynomial 0xEDB88320): a recording's blocks carry one, so that a
/// damaged byte is found rather than played.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> bytes) => Continue(0, bytes);

    /// <summary>The checksum of what <paramref name="sofar"/> was the checksum of, followed by <paramref name="bytes"/>.</summary>
    public static uint Continue(uint sofar, ReadOnlySpan<byte> bytes)
    {
        var crc = ~sofar;
        foreach (var b in bytes)
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
