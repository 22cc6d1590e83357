using System.Diagnostics;
using System.Reflection;

namespace Gearfist.Benchmarks;

/// <summary>
/// Plays the independent matches of a sweep (<c>matches</c>, <c>players</c>, <c>curve</c>) on several cores: each
/// worker is a child process of the game's own executable (<c>sweep-worker NAME</c>), which plays one job at a time
/// as its parent hands them out, and answers with the job's result as one line of JSON. A process of its own keeps
/// every match apart from the others down to the garbage collector, whose pauses would otherwise stop every match at
/// once, and a worker that is done takes the next job, so a long match holds up no one. With one worker, or where the
/// game's executable cannot be started (a test host), the jobs play in this process, the same way.
/// </summary>
/// <remarks>A job and its result are text both ways, wherever it plays: the results are the same for any number of
/// workers. Called from one thread; the workers are read and fed on threads of their own.</remarks>
public sealed class SweepWorkers : IDisposable
{
    private readonly string sweep;
    private readonly List<SweepProcess> processes = new();
    private readonly int threads;

    /// <param name="executable">How to start the game's executable; null plays in this process.</param>
    internal SweepWorkers(string sweep, int workers, (string Program, string[] Arguments)? executable)
    {
        this.sweep = sweep;
        threads = Math.Max(1, workers);
        if (threads > 1 && executable is { } start)
        {
            try
            {
                for (var i = 0; i < threads; i++)
                    processes.Add(SweepProcess.Start(start.Program, [.. start.Arguments, "sweep-worker", sweep]));
            }
            catch
            {
                Dispose();
                throw;
            }
        }
    }

    /// <summary>Starts <paramref name="workers"/> workers for the named sweep (see <see cref="SweepCatalog"/>).</summary>
    /// <exception cref="InvalidOperationException">A worker process could not be started.</exception>
    public static SweepWorkers Start(string sweep, int workers)
    {
        // A match keeps one core busy: more workers than cores only share them, each with a heap of its own.
        if (workers > Environment.ProcessorCount)
        {
            Console.Error.WriteLine($"gearfist: --jobs {workers} is more than this machine's {Environment.ProcessorCount} cores; the {sweep} sweep plays on {Environment.ProcessorCount} workers");
            workers = Environment.ProcessorCount;
        }
        return new(sweep, workers, OwnExecutable());
    }

    /// <summary>Matches played at once.</summary>
    public int Workers => threads;

    /// <summary>Child processes playing, or 0 when the jobs play in this process.</summary>
    public int ProcessCount => processes.Count;

    /// <summary>Plays every job once and hands back the results in the jobs' order.</summary>
    /// <exception cref="AggregateException">A job failed; the others were played first.</exception>
    public IReadOnlyList<string> Run(IReadOnlyList<string> jobs)
    {
        if (processes.Count == 0)
            return MatchJobs.Run(jobs.Select(job => (Func<string>)(() => SweepCatalog.Play(sweep, job))).ToList(), threads);

        var results = new string?[jobs.Count];
        var failures = new List<Exception>();
        var next = -1;
        var feeders = processes.Select(process => new Thread(() =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < jobs.Count)
            {
                try
                {
                    results[i] = process.Play(jobs[i]);
                }
                catch (Exception exception)
                {
                    lock (failures)
                        failures.Add(exception);
                    if (!process.IsAlive)
                        return; // the others take what is left
                }
            }
        })
        { IsBackground = true, Name = "sweep feeder" }).ToList();
        foreach (var feeder in feeders)
            feeder.Start();
        foreach (var feeder in feeders)
            feeder.Join();
        for (var i = 0; i < results.Length; i++)
            if (results[i] is null && failures.Count == 0)
                failures.Add(new InvalidOperationException($"sweep job '{jobs[i]}' was not played: every worker stopped"));
        if (failures.Count > 0)
            throw new AggregateException("a benchmark match failed", failures);
        return results!;
    }

    /// <summary>Plays <paramref name="job"/> once on every worker (a warm-up: its result is dropped).</summary>
    public void RunOnEach(string job)
    {
        if (processes.Count == 0)
        {
            MatchJobs.Run(Enumerable.Range(0, threads).Select(_ => (Func<string>)(() => SweepCatalog.Play(sweep, job))).ToList(), threads);
            return;
        }
        var failures = new List<Exception>();
        var feeders = processes.Select(process => new Thread(() =>
        {
            try
            {
                process.Play(job);
            }
            catch (Exception exception)
            {
                lock (failures)
                    failures.Add(exception);
            }
        })
        { IsBackground = true, Name = "sweep feeder" }).ToList();
        foreach (var feeder in feeders)
            feeder.Start();
        foreach (var feeder in feeders)
            feeder.Join();
        if (failures.Count > 0)
            throw new AggregateException("a benchmark match failed", failures);
    }

    public void Dispose()
    {
        foreach (var process in processes)
            process.Dispose();
        processes.Clear();
    }

    /// <summary>How to start this game's executable again, or null when this process is not it (a test host).</summary>
    private static (string Program, string[] Arguments)? OwnExecutable()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry?.GetName().Name != "Gearfist" || Environment.ProcessPath is not { } path)
            return null;
        // Started as "dotnet Gearfist.dll": the host again, with the game's assembly.
        return Path.GetFileNameWithoutExtension(path) == "dotnet" ? (path, [entry.Location]) : (path, []);
    }
}
