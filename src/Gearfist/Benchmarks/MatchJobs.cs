namespace Gearfist.Benchmarks;

/// <summary>
/// Plays a list of independent jobs (each a whole match on a scene of its own) on several threads at once and hands
/// back their results in the list's order. A job shares nothing with the others but read-only design data, so it
/// plays exactly as it would alone: the results are the same for any number of workers.
/// </summary>
public static class MatchJobs
{
    /// <param name="workers">Threads to play on; 1 plays the jobs one after another on the calling thread.</param>
    public static IReadOnlyList<T> Run<T>(IReadOnlyList<Func<T>> jobs, int workers)
    {
        var results = new T[jobs.Count];
        if (workers <= 1 || jobs.Count <= 1)
        {
            for (var i = 0; i < jobs.Count; i++)
                results[i] = jobs[i]();
            return results;
        }

        var next = -1;
        var failures = new List<Exception>();
        var threads = new List<Thread>();
        for (var w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            // A thread of its own each, not the pool's: a match keeps its thread busy for seconds, and the pool
            // would hold back workers while it decides whether to add threads.
            var thread = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < jobs.Count)
                {
                    try
                    {
                        results[i] = jobs[i]();
                    }
                    catch (Exception exception)
                    {
                        lock (failures)
                            failures.Add(exception);
                    }
                }
            }, maxStackSize: 16 * 1024 * 1024)
            { IsBackground = true, Name = $"match worker {w}" };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads)
            thread.Join();
        if (failures.Count > 0)
            throw new AggregateException("a benchmark match failed", failures);
        return results;
    }
}
