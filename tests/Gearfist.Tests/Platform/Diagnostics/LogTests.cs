/*
 * Exercises the static Log through its two outputs: the lines a LogCapture collects for a marker,
 * and the file given to Log.OpenFile. Log is shared by the whole process, so each test writes a
 * fresh GUID and looks for its own lines by it. The file tests call CloseFile in a finally block,
 * so a failed assertion does not leave the file open for whatever runs next.
 */
using System.Globalization;
using Gearfist.Platform.Diagnostics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Diagnostics;

public sealed class LogTests
{
    [Theory]
    [InlineData("info", "[info] ")]
    [InlineData("warn", "[warn] ")]
    [InlineData("error", "[error] ")]
    public void Each_call_is_one_prefixed_line(string level, string prefix)
    {
        string marker = Guid.NewGuid().ToString("N");
        using var capture = new LogCapture(marker);

        // Holds both kinds of line break: each must become one space, so "\r\n" may not leave two.
        string message = $"{marker} first\nsecond\r\nthird";
        switch (level)
        {
            case "info": Log.Info(message); break;
            case "warn": Log.Warn(message); break;
            default: Log.Error(message); break;
        }

        Assert.Equal($"{prefix}{marker} first second third", Assert.Single(capture.Lines));
    }

    [Fact]
    public void An_open_file_gets_every_line_at_once_appended_to_what_was_there()
    {
        using var scratch = new TemporaryFolder();
        string path = scratch.FileIn("log.txt");
        File.WriteAllText(path, "earlier run\n");
        string marker = Guid.NewGuid().ToString("N");

        Log.OpenFile(path);
        try
        {
            Log.Warn(marker);

            // Read while the log still has the file open: the line must not wait in a buffer.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            string[] lines = reader.ReadToEnd().Split('\n');
            Assert.Equal("earlier run", lines[0]);
            // Matched by its end, because a time stamp stands before the level.
            Assert.Contains(lines, line => line.EndsWith($" [warn] {marker}", StringComparison.Ordinal));
        }
        finally
        {
            Log.CloseFile();
        }

        Log.Warn(marker + " after close");
        Assert.DoesNotContain("after close", File.ReadAllText(path));
    }

    [Fact]
    public void Every_line_in_the_file_begins_with_the_time_it_was_written()
    {
        using var scratch = new TemporaryFolder();
        var path = scratch.FileIn("log.txt");
        var marker = Guid.NewGuid().ToString("N");
        // The stamp is cut to whole milliseconds and could fall just before an exact start time; a
        // second of slack on either side absorbs that.
        var before = DateTime.UtcNow.AddSeconds(-1);
        Log.OpenFile(path);
        try
        {
            Log.Info(marker);
        }
        finally
        {
            Log.CloseFile();
        }

        var line = Assert.Single(File.ReadAllLines(path), text => text.Contains(marker, StringComparison.Ordinal));
        // The stamp takes 24 characters: 10 for the date, the T, 12 for the time and the Z.
        var stamp = DateTime.ParseExact(line[..24], "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.InRange(stamp, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Equal($" [info] {marker}", line[24..]);
    }
}
