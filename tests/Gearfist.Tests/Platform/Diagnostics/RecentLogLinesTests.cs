/*
 * Adds numbered lines to a RecentLogLines of capacity 5 and checks that the newest stay, oldest
 * first: after 13 lines, 0 to 7 are gone and 8 to 12 remain.
 */
using Gearfist.Platform.Diagnostics;

namespace Gearfist.Tests.Platform.Diagnostics;

public sealed class RecentLogLinesTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(13, new[] { 8, 9, 10, 11, 12 })]
    public void Keeps_the_last_lines_oldest_first(int added, int[] kept)
    {
        var recent = new RecentLogLines(capacity: 5);

        for (var i = 0; i < added; i++)
            recent.Add($"line {i}");

        Assert.Equal(kept.Select(i => $"line {i}"), recent.Lines());
    }
}
