using System.Runtime.ExceptionServices;
using Gearfist.Platform.Diagnostics;

namespace Gearfist.Launch;

/// <summary>
/// A knock-out replay (or the scene of one) being made ready on a worker thread of its own: the run played again,
/// headless, up to where the replay starts, while the window's frames go on. The worker touches only what it makes
/// (its scene, its services, its scratch folder); the frame thread reads how far it got, takes what it made once it is
/// ready, or cancels it. Whichever side learns last that what was made will not be used removes it.
/// </summary>
/// <typeparam name="T">What is made: the replay to show, or a scene kept for the next one.</typeparam>
internal sealed class ReplayPreparation<T>
    where T : class
{
    private const int Running = 0;
    private const int Finished = 1;
    private const int Cancelled = 2;
    private const int Taken = 3;

    private readonly Func<Func<bool>, Action<double>, (T Made, Action Remove)> prepare;
    private readonly Thread worker;
    private int state;
    private long shareBits;
    private (T Made, Action Remove)? made;
    private ExceptionDispatchInfo? fault;
    private string? failure;

    /// <param name="prepare">Makes it ready, on the worker: it is given whether to give up (checked between frames)
    /// and where to say how far it got (0 to 1); it returns what it made and what removes that.</param>
    public ReplayPreparation(Func<Func<bool>, Action<double>, (T Made, Action Remove)> prepare, bool forClip)
    {
        this.prepare = prepare;
        ForClip = forClip;
        worker = new Thread(Work) { IsBackground = true, Name = "Knock-out replay" };
        worker.Start();
    }

    public bool ForClip { get; }

    /// <summary>How far it got, 0 to 1; any thread.</summary>
    public double Share => BitConverter.Int64BitsToDouble(Volatile.Read(ref shareBits));

    /// <summary>The worker is done (ready, failed or given up); any thread.</summary>
    public bool IsFinished => Volatile.Read(ref state) != Running;

    /// <summary>Gives it up; a worker still playing stops at its next frame and removes what it made.</summary>
    public void Cancel()
    {
        if (Interlocked.Exchange(ref state, Cancelled) == Finished)
            made?.Remove();
    }

    /// <summary>Waits up to <paramref name="limit"/> for the worker to be done (with what it made removed, if given up).</summary>
    public bool Wait(TimeSpan limit) => worker.Join(limit);

    /// <summary>What was made, once the worker is done; null while it works, when it failed (the log says why) or was
    /// given up. Taken once, by one thread.</summary>
    /// <exception cref="Exception">A fault of the game on the worker, thrown again here.</exception>
    public T? TakeReady(out Action? remove)
    {
        remove = null;
        if (Interlocked.CompareExchange(ref state, Taken, Finished) != Finished)
            return null;
        fault?.Throw();
        if (failure is not null)
        {
            Log.Warn($"The knock-out cannot be replayed: {failure}");
            return null;
        }
        remove = made!.Value.Remove;
        return made.Value.Made;
    }

    private void Work()
    {
        try
        {
            made = prepare(() => Volatile.Read(ref state) == Cancelled, share => Volatile.Write(ref shareBits, BitConverter.DoubleToInt64Bits(share)));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Platform.Recording.RecordingException)
        {
            failure = exception.Message;
        }
        catch (Exception exception)
        {
            // Not the player's doing: the frame thread meets it as it would have met it there.
            fault = ExceptionDispatchInfo.Capture(exception);
        }
        if (Interlocked.CompareExchange(ref state, Finished, Running) == Cancelled)
            made?.Remove();
    }
}
