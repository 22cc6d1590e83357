/*
 * Runs the game three times as a separate process on one temporary data folder: once with a crash
 * forced through an environment variable, then twice plainly. The report file left in the folder
 * links the runs, as the later ones are checked for what they print about it.
 */
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>A fault nothing handled, on each kind of thread, leaves a crash report in the data folder, and the next
/// start tells about it once.</summary>
public sealed class CrashReportTests
{
    /// <summary>
    /// A fault in a task nobody waited for leaves the exit code at 0, so there the report is the
    /// only sign checked.
    /// </summary>
    [Theory]
    [InlineData("frame", 1, "where: the frame thread")]
    [InlineData("worker", 1, "where: thread 'forced-crash worker'")]
    [InlineData("task", 0, "where: a task nobody waited for")]
    public void A_forced_crash_leaves_a_report_that_the_next_start_tells_about_once(string place, int exitCode, string where)
    {
        using var data = new TemporaryFolder();
        var crashing = new Dictionary<string, string?> { ["GEARFIST_FORCE_CRASH"] = place };

        var crashed = GameProcess.RunWith(crashing, "--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.Equal(exitCode, crashed.ExitCode);
        // Exactly one report may exist; its path must reappear in the next start's message.
        var report = Assert.Single(Directory.GetFiles(data.Path, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.StartsWith("Gearfist ", text);
        Assert.Contains("system: ", text);
        Assert.Contains(where, text);
        Assert.Contains($"a crash forced on purpose (GEARFIST_FORCE_CRASH={place})", text);
        Assert.Contains("   at Gearfist.Launch.ForcedCrash", text);
        Assert.Contains("the log's last", text);
        Assert.Contains("starting.", text);

        // Order matters: this start uses up the notice, so the one after it must stay silent.
        var next = GameProcess.Run("--headless", "--seconds", "0.1", "--data-dir", data.Path);
        var after = GameProcess.Run("--headless", "--seconds", "0.1", "--data-dir", data.Path);

        Assert.Equal(0, next.ExitCode);
        Assert.Contains($"The last run of the game crashed; its report is {report}", next.Errors);
        Assert.DoesNotContain("The last run of the game crashed", after.Errors);
    }
}
