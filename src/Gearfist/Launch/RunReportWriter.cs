/*
 * Turns the finished state of a GameHost into an indented JSON file. Write settles the folder, has
 * Build gather the figures into a JSON tree, then saves its text in one call. If saving fails,
 * TryDelete clears the path and the failure still reaches the caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gearfist.Platform.Hosting;

namespace Gearfist.Launch;

/// <summary>Writes the JSON report of a run: frames, time, frame-work figures, faults and the matches played.</summary>
public static class RunReportWriter
{
    public static JsonObject Build(GameHost host)
    {
        var matches = new JsonArray();
        foreach (var match in host.Scene.Report.Matches)
            matches.Add(match);
        // Rounding only shortens the printed numbers: a game time of 1/60 s appears as 0.016667.
        // Without a startup time the key stays, with a JSON null, so readers find the same keys in
        // every report.
        return new JsonObject
        {
            ["frames"] = host.Stats.Count,
            ["gameSeconds"] = Math.Round(host.Scene.Time.Now, 6),
            ["wallSeconds"] = Math.Round(host.WallSeconds, 3),
            ["frameMs"] = new JsonObject
            {
                ["p50"] = Math.Round(host.Stats.Percentile(50), 4),
                ["p99"] = Math.Round(host.Stats.Percentile(99), 4),
                ["max"] = Math.Round(host.Stats.Max, 4),
            },
            ["hitches"] = new JsonObject
            {
                ["over4ms"] = host.Stats.FramesOver(4),
                ["over16ms"] = host.Stats.FramesOver(16),
            },
            ["startupMs"] = host.StartupMilliseconds is { } startup ? Math.Round(startup, 1) : null,
            ["allocatedBytesPerFrame"] = Math.Round(host.Stats.AllocatedBytesPerFrame, 1),
            ["exceptions"] = host.Scene.Faults.Count,
            ["seed"] = host.Scene.Random.Seed,
            ["matches"] = matches,
        };
    }

    /// <exception cref="IOException">The report could not be written; no part of it is left behind.</exception>
    public static void Write(string path, GameHost host)
    {
        // Made absolute first, so that a bare name such as report.json also yields a folder: the
        // current directory.
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Built before the file is opened, so a failure while gathering or serialising leaves an
        // existing file untouched.
        var text = Build(host).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        try
        {
            File.WriteAllText(full, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A report cut short by a full disk would only mislead whoever reads it.
            TryDelete(full);
            throw;
        }
    }

    /// <summary>
    /// Swallows its own I/O and access failures, because one thrown here would replace the write
    /// error that Write is about to rethrow.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
