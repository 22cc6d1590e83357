/*
 * Runs PadMappings.Keep on small texts and checks the text it returns and its two counts. A line
 * is kept, counted as left out, or, when blank or a comment, passed over without being counted.
 */
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Platform.Input;

/// <summary>Which lines of a gamepad mapping file are handed to raylib.</summary>
public sealed class PadMappingsTests
{
    /// <summary>
    /// A valid line: a GUID of 32 hex digits, a name, then at least one binding besides the
    /// platform.
    /// </summary>
    private const string Good = "03000000de2800000112000001000000,Steam Controller,a:b2,b:b3,leftx:a0,platform:Linux,";

    [Theory]
    [InlineData(Good, 1, 0)]
    [InlineData(Good + "\r\n" + Good + "\r\n", 2, 0)] // saved on Windows
    [InlineData("# SDL's database\n\n   \n" + Good, 1, 0)]
    [InlineData("garbage line", 0, 1)]
    [InlineData("03000000de28000001120000010000,Too short a GUID,a:b2,", 0, 1)]
    [InlineData("03000000de2800000112000001zz0000,Not hex,a:b2,", 0, 1)]
    [InlineData("03000000de2800000112000001000000,,a:b2,", 0, 1)] // no name
    [InlineData("03000000de2800000112000001000000,No buttons,platform:Linux,", 0, 1)]
    [InlineData("\0\0\0", 0, 1)]
    public void Only_mapping_lines_are_kept_and_the_others_counted(string text, int kept, int leftOut)
    {
        var mappings = PadMappings.Keep(text, out var keptCount, out var leftOutCount);

        Assert.Equal((kept, leftOut), (keptCount, leftOutCount));
        // Counts the returned lines independently of keptCount; an empty piece after a final line
        // break is not counted.
        Assert.Equal(kept, mappings.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain('\r', mappings);
    }
}
