using System.Diagnostics;

namespace Gearfist.Benchmarks;

/// <summary>
/// One worker of a sweep: a child process of the game that reads a job a line ("job TEXT") and answers each with
/// "done JSON" or "failed MESSAGE" (see <see cref="SweepCatalog.Serve"/>). Anything else it prints is not an answer
/// and is skipped; what it writes to its error stream is kept, the last lines of it, to say why it stopped.
/// </summary>
internal sealed class SweepProcess : IDisposable
{
    private const int KeptErrorLines = 8;

    private readonly Process process;
    private readonly Queue<string> errorLines = new();

    private SweepProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null)
                return;
            lock (errorLines)
            {
                errorLines.Enqueue(line.Data);
                if (errorLines.Count > KeptErrorLines)
                    errorLines.Dequeue();
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>False once the worker has stopped answering (it exited or its output ended).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <exception cref="InvalidOperationException">The program could not be started.</exception>
    public static SweepProcess Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            return new SweepProcess(Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start"));
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            throw new InvalidOperationException($"a sweep worker ({program}) could not be started: {exception.Message}", exception);
        }
    }

    /// <summary>Has the worker play one job and waits for its answer. Called by one thread at a time.</summary>
    /// <exception cref="InvalidOperationException">The job failed, or the worker stopped before it answered.</exception>
    public string Play(string job)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"sweep job '{job}' was not played: its worker had stopped");
        try
        {
            process.StandardInput.WriteLine("job " + job);
            process.StandardInput.Flush();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("done ", StringComparison.Ordinal))
                    return line["done ".Length..];
                if (line.StartsWith("failed ", StringComparison.Ordinal))
                    throw new InvalidOperationException($"sweep job '{job}' failed: {line["failed ".Length..]}");
            }
        }
        catch (IOException)
        {
            // The pipe broke: the worker is gone, which is told below.
        }
        IsAlive = false;
        // Once it has exited, the wait without a limit also waits for the last of its error lines to be read.
        if (process.WaitForExit(1000))
            process.WaitForExit();
        string errors;
        lock (errorLines)
            errors = string.Join(" | ", errorLines);
        throw new InvalidOperationException($"the worker playing sweep job '{job}' stopped before it answered{(process.HasExited ? $" (exit code {process.ExitCode})" : "")}: {errors}");
    }

    /// <summary>Tells the worker there is no more work (its input ends) and waits a moment for it to leave.</summary>
    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000))
                process.Kill();
        }
        catch (Exception exception) when (exception is IOException or InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }
}
