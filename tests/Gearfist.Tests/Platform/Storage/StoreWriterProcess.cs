using System.Collections.Concurrent;
using System.Diagnostics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

/// <summary>
/// The StoreWriter helper running as a child process (see tests/StoreWriter), with its
/// output lines collected as they come.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];
    private string? lastLine;

    private StoreWriterProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lastLine = line;
                lines.Add(line);
            }
        };
        process.BeginOutputReadLine();
    }

    /// <summary>The last line printed; complete only once the process has exited.</summary>
    public string? LastLine => lastLine;

    public static StoreWriterProcess Start(string chore, string folder)
    {
        var info = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll"));
        info.ArgumentList.Add(chore);
        info.ArgumentList.Add(folder);

        var process = Process.Start(info) ?? throw new InvalidOperationException("StoreWriter did not start");
        // Its log lines are not ours to check, but an unread pipe would block it once full.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new StoreWriterProcess(process);
    }

    /// <summary>Runs a chore to its end and returns the exit code.</summary>
    public static int Run(string chore, string folder)
    {
        using var child = Start(chore, folder);
        return child.WaitForExit();
    }

    public string FirstLine()
    {
        Assert.True(lines.TryTake(out string? line, StartTimeout), "StoreWriter printed nothing");
        return line;
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(StartTimeout), "StoreWriter did not finish");
        process.WaitForExit(); // drains the output
        return process.ExitCode;
    }

    /// <summary>Kills the process as abruptly as a crash would and waits until all its output is read.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
    }
}
