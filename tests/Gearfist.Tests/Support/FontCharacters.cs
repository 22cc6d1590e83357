/*
 * Collects the code points a font covers by walking its big-endian tables directly. It finds the
 * cmap table in the font's directory, then visits its subtables and merges those of formats 4 and
 * 12 into one set, passing over other formats. A font without a cmap fails the calling test.
 */
using System.Buffers.Binary;

namespace Gearfist.Tests.Support;

/// <summary>The characters an OpenType font file maps to glyphs, read from its character map (formats 4 and 12).</summary>
public static class FontCharacters
{
    public static HashSet<int> Read(string path)
    {
        var font = File.ReadAllBytes(path);
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));

        var cmap = -1;
        for (var i = 0; i < U16(4); i++)
        {
            // Directory records are 16 bytes and start after a 12-byte header; the second is at 28
            // and its table offset at 36.
            var record = 12 + i * 16;
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
                cmap = (int)U32(record + 8);
        }
        Assert.True(cmap >= 0, $"{path} has no character map");

        var found = new HashSet<int>();
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var table = cmap + (int)U32(cmap + 4 + i * 8 + 4);
            switch (U16(table))
            {
                case 4:
                    var segments = U16(table + 6) / 2;
                    var ends = table + 14;
                    // The extra 2 skips a padding word between the end codes and the start codes.
                    var starts = ends + segments * 2 + 2;
                    var deltas = starts + segments * 2;
                    var offsets = deltas + segments * 2;
                    for (var s = 0; s < segments; s++)
                    {
                        int start = U16(starts + s * 2), end = U16(ends + s * 2);
                        // 0xFFFF belongs to the closing segment and is no character.
                        for (var c = start; c <= end && c != 0xFFFF; c++)
                        {
                            var rangeOffset = U16(offsets + s * 2);
                            // Without a range offset the delta is added modulo 65536: 0x41 with
                            // delta 0xFFE0 gives glyph 33. Otherwise the offset counts in bytes
                            // from its own slot in the table.
                            var glyph = rangeOffset == 0
                                ? (c + U16(deltas + s * 2)) & 0xFFFF
                                : U16(offsets + s * 2 + rangeOffset + (c - start) * 2);
                            // Glyph 0 is the missing-glyph shape, so such a character is not
                            // covered.
                            if (glyph != 0)
                                found.Add(c);
                        }
                    }
                    break;
                case 12:
                    for (var g = 0; g < U32(table + 12); g++)
                    {
                        var group = table + 16 + g * 12;
                        for (var c = U32(group); c <= U32(group + 4); c++)
                            found.Add((int)c);
                    }
                    break;
            }
        }
        return found;
    }
}
