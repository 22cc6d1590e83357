using Gearfist.Platform.Diagnostics;

namespace Gearfist.Launch;

/// <summary>
/// Crashes the game on purpose, for testing its crash reports: GEARFIST_FORCE_CRASH=frame throws on the frame thread
/// half a second into the run, =worker on a worker thread of its own (which ends the process), =task in a task
/// nobody waits for (the game plays on). Unset, as for every player, it does nothing.
/// </summary>
internal static class ForcedCrash
{
    public const string Variable = "GEARFIST_FORCE_CRASH";
    private const int CrashFrame = 30;

    /// <summary>What runs before each frame: <paramref name="then"/>, with the forced crash ahead of it when asked
    /// for.</summary>
    public static Action? BeforeFrame(Action? then)
    {
        var place = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(place))
            return then;
        if (place is not ("frame" or "worker" or "task"))
        {
            Log.Warn($"{Variable}={place} is not frame, worker or task; nothing is crashed.");
            return then;
        }
        var frame = 0;
        return () =>
        {
            frame++;
            if (frame == CrashFrame)
                Crash(place);
            // A faulted task is reported when the collector finds it unreachable; these frames make it look.
            if (place == "task" && frame > CrashFrame && frame < CrashFrame + 10)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            then?.Invoke();
        };
    }

    private static void Crash(string place)
    {
        var fault = new InvalidOperationException($"a crash forced on purpose ({Variable}={place})");
        Log.Info($"Crashing on purpose ({Variable}={place}).");
        switch (place)
        {
            case "frame":
                throw fault;
            case "worker":
                // Waited for, so that the run cannot end before the worker has failed.
                var worker = new Thread(() => throw fault) { Name = "forced-crash worker", IsBackground = true };
                worker.Start();
                worker.Join();
                break;
            default:
                // Waited for through its handle, which leaves its fault unobserved, so that the collections of the
                // next frames find it faulted and unreachable; a worker that had not run it yet would leave nothing
                // to report.
                var task = Task.Run(() => throw fault);
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
                break;
        }
    }
}
