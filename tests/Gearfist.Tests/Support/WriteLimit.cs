using System.Globalization;

namespace Gearfist.Tests.Support;

/// <summary>
/// The most a run of the game may write to one file or folder it is pointed at: a sound dump no longer than the run's
/// clock can fill, a report or a data folder far larger than any run leaves (a 900 s autoplay leaves some 200 KB).
/// </summary>
internal sealed record WriteLimit(string What, string Path, long MaxBytes, string? Besides = null)
{
    /// <summary>Room for the report or the data folder.</summary>
    public const long FilesBytes = 16L << 20;

    /// <summary>What the dump takes a second: 16-bit stereo at 44100 Hz.</summary>
    public const long DumpBytesPerSecond = 44100L * 2 * 2;

    private const long WavHeaderBytes = 44;

    public static List<WriteLimit> For(IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var limits = new List<WriteLimit>();
        var dump = ValueOf(arguments, "--audio-dump");
        // A dump kept in the data folder is held to its own limit, not to the folder's.
        if (ValueOf(arguments, "--data-dir") is { } data)
            limits.Add(new WriteLimit("the data folder", data, FilesBytes, dump));
        if (ValueOf(arguments, "--report") is { } report)
            limits.Add(new WriteLimit("the report", report, FilesBytes));
        if (dump is not null)
        {
            // Headless the dump holds a 60th of a second a frame, and the run ends at --seconds of game time; frames
            // go on while an ad stands the game's clock still (a 900 s autoplay runs some 1200 s of frames), so twice
            // the game time and a minute more. In the window the dump follows the real clock, stopped by the time-out.
            var seconds = timeout.TotalSeconds;
            if (arguments.Contains("--headless")
                && double.TryParse(ValueOf(arguments, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var game))
                seconds = 2 * game + 60;
            limits.Add(new WriteLimit("the sound dump", dump, WavHeaderBytes + (long)Math.Ceiling(seconds) * DumpBytesPerSecond));
        }
        return limits;
    }

    /// <summary>What went wrong if the file or folder has grown past its limit; null while it has not.</summary>
    public string? Overrun()
    {
        var bytes = SizeNow();
        return bytes > MaxBytes
            ? $"{What} {Path} grew to {bytes} bytes, past the {MaxBytes} a run of these arguments can write: the run was stopped"
            : null;
    }

    private long SizeNow()
    {
        try
        {
            if (File.Exists(Path))
                return new FileInfo(Path).Length;
            if (Directory.Exists(Path))
            {
                var besides = string.IsNullOrWhiteSpace(Besides) ? null : System.IO.Path.GetFullPath(Besides);
                return new DirectoryInfo(Path).EnumerateFiles("*", SearchOption.AllDirectories)
                    .Where(file => file.FullName != besides)
                    .Sum(file => file.Length);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file replaced or removed while it was measured: the next look sees the new one.
        }
        return 0;
    }

    private static string? ValueOf(IReadOnlyList<string> arguments, string option)
    {
        for (var i = 0; i + 1 < arguments.Count; i++)
        {
            if (arguments[i] == option)
                return arguments[i + 1];
        }
        return null;
    }
}
