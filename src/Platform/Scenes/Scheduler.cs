/*
 * Keeps a scene's timed calls and routines in two lists and measures both against the scene's
 * clock. RunDueCalls picks the due calls and RunRoutines the routines whose wait is over; both
 * hand the actual invocation to the scene's Lifecycle. Start runs a routine's first step at once,
 * and Advance stores each yielded wait for IsReady to test in a later frame. An invoked callback
 * may schedule, cancel, start or stop entries here, so both loops tolerate their list changing
 * during a call.
 */
namespace Gearfist.Platform.Scenes;

/// <summary>
/// Timed calls and waiting routines of one scene. Both count game time. Timed calls keep firing while their
/// component's object is inactive and end with a destroy; routines end when their object becomes inactive.
/// </summary>
internal sealed class Scheduler(Scene scene)
{
    private readonly List<TimedCall> calls = new();
    private readonly List<Routine> routines = new();
    private readonly List<Routine> routineBuffer = new();
    private long nextSequence;

    public int PendingCallCount => calls.Count;

    public int RoutineCount => routines.Count;

    public void Schedule(Component owner, Action operation, float delay, float period)
    {
        if (owner.IsDestroyed)
            return;
        // A negative delay counts as zero, and the rising sequence number settles the order of
        // calls due at the same time.
        calls.Add(new TimedCall(owner, operation, scene.Time.Now + Math.Max(0f, delay), period, nextSequence++));
    }

    public void Cancel(Component owner, Action operation) =>
        calls.RemoveAll(call => call.Owner == owner && call.Operation.Equals(operation));

    public void CancelAll(Component owner) => calls.RemoveAll(call => call.Owner == owner);

    public bool IsPending(Component owner, Action operation)
    {
        foreach (var call in calls)
            if (call.Owner == owner && call.Operation.Equals(operation))
                return true;
        return false;
    }

    /// <summary>Fires every call that is due, earliest first (ties in scheduling order); a repeating call that fell
    /// behind fires once for each period it missed.</summary>
    public void RunDueCalls()
    {
        var now = scene.Time.Now;
        while (true)
        {
            // The search restarts after each fired call, because that call may have added or
            // removed entries and made old indexes stale.
            var next = -1;
            for (var i = 0; i < calls.Count; i++)
            {
                var call = calls[i];
                if (call.Due > now + 1e-9)
                    continue;
                if (next < 0 || call.Due < calls[next].Due || (call.Due == calls[next].Due && call.Sequence < calls[next].Sequence))
                    next = i;
            }
            if (next < 0)
                return;

            var due = calls[next];
            // The list is updated before the call runs, so the operation can cancel its own
            // repetition. The next due time builds on the old one, not on now: with period 0.5,
            // due 1.0 and now 2.1, it fires for 1.0, 1.5 and 2.0 and stays listed for 2.5.
            if (due.Period > 0f)
                calls[next] = due with { Due = due.Due + due.Period, Sequence = nextSequence++ };
            else
                calls.RemoveAt(next);
            scene.Lifecycle.CallTimed(due.Owner, due.Operation);
        }
    }

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        // No step runs here; the caller gets a routine that has already ended.
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.IsRunning = false;
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routines.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        // Walking backwards keeps RemoveAt from shifting entries not yet visited.
        for (var i = routines.Count - 1; i >= 0; i--)
            if (routines[i].Owner == owner)
            {
                routines[i].IsRunning = false;
                routines.RemoveAt(i);
            }
    }

    /// <summary>Ends the routines of every component of an object that just became inactive.</summary>
    public void StopRoutinesOf(SceneObject inactive)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
            if (routines[i].Owner.Object == inactive)
            {
                routines[i].IsRunning = false;
                routines.RemoveAt(i);
            }
    }

    /// <summary>Drops everything owned by a component that is being destroyed.</summary>
    public void Forget(Component owner)
    {
        CancelAll(owner);
        StopAll(owner);
    }

    public void RunRoutines()
    {
        if (routines.Count == 0)
            return;
        routineBuffer.Clear();
        // Steps may change the list, so the pass walks a copy. Routines started during it wait for
        // a later pass, and the IsRunning test skips those stopped by an earlier step.
        routineBuffer.AddRange(routines);
        foreach (var routine in routineBuffer)
        {
            if (!routine.IsRunning || !IsReady(routine))
                continue;
            Advance(routine);
        }
    }

    private bool IsReady(Routine routine)
    {
        var wait = routine.Current;
        // Even Seconds(0) or a condition that already holds waits for a later frame.
        if (routine.StartedFrame >= scene.Time.FrameCount)
            return false;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => scene.Time.Now + 1e-9 >= routine.ResumeAt,
            WaitKind.Until => scene.Lifecycle.Check(routine.Owner, wait.Condition!),
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        var more = scene.Lifecycle.Step(routine);
        // The step may have stopped its own routine, so IsRunning is checked as well.
        if (!more || !routine.IsRunning)
        {
            Stop(routine);
            return;
        }
        var wait = routine.Steps.Current;
        routine.Current = wait;
        routine.StartedFrame = scene.Time.FrameCount;
        routine.ResumeAt = scene.Time.Now + wait.SecondsToWait;
    }

    private readonly record struct TimedCall(Component Owner, Action Operation, double Due, float Period, long Sequence);
}
