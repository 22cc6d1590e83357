/*
 * Starts seven runs in one folder, writing and back-dating log.txt after each, then checks which
 * logs remain. StartRun has to move the previous log.txt aside before it hands out the same path
 * again.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class RunLogsTests
{
    [Fact]
    public void Each_run_writes_its_own_log_and_the_folder_keeps_the_last_five()
    {
        using var scratch = new TemporaryFolder();
        for (var run = 1; run <= 7; run++)
        {
            var path = RunLogs.StartRun(scratch.Data, out var note);
            Assert.Null(note);
            Assert.Equal(scratch.FileIn("log.txt"), path);
            File.WriteAllText(path, $"run {run}\n");
            // Each older log is named for when it was last written, as a finished run's would be.
            File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, run, 12, 0, 0, DateTimeKind.Utc));
        }

        Assert.Equal(RunLogs.Kept, scratch.FileNames().Length);
        Assert.Equal("run 7\n", File.ReadAllText(scratch.FileIn("log.txt")));
        // The current log.txt counts towards the five, which leaves room for four older logs: runs
        // 1 and 2 are gone.
        Assert.Equal(["run 3", "run 4", "run 5", "run 6"], scratch.FileNames().Where(name => name.StartsWith("log-", StringComparison.Ordinal))
            .Select(name => File.ReadAllText(scratch.FileIn(name)).Trim()));
        // Run 6's log takes its name from its UTC write time.
        Assert.Contains("log-20260106T120000Z.txt", scratch.FileNames());
    }
}
