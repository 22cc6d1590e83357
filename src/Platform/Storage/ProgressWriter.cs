using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Writes snapshots of the store to <see cref="ProgressFile"/> on a thread of its own, the
/// "Progress writer", so that a frame that saves costs a copy of the keys and not a disk's
/// flushes. It is the one thread the game's own code starts.
/// </summary>
/// <remarks>
/// The frame thread hands over a snapshot with <see cref="HandOver"/>. The writer always
/// writes the newest one: a snapshot handed over while an older one still waits replaces it,
/// and as every snapshot is the whole store, nothing is lost by skipping the older one. A
/// failed write (a full disk, a vanished folder) is logged once and tried again every
/// <see cref="RetryInterval"/> until it works or a newer snapshot arrives. Two snapshot
/// lists are reused for the whole run, so handing over allocates nothing once they have
/// grown to the store's size.
/// </remarks>
internal sealed class ProgressWriter : IDisposable
{
    /// <summary>How long the writer waits before writing a failed snapshot again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly ProgressFile file;
    private readonly object gate = new();
    private List<KeyValuePair<string, PreferenceValue>> pending = new();
    private List<KeyValuePair<string, PreferenceValue>> writing = new();
    private readonly Thread thread;

    // Every snapshot gets the next number. Guarded by gate; written and attempted are also
    // read without it, as a quick check on the frame thread.
    private long handedOver;
    private long pendingNumber;
    private long attempted;
    private long written;
    private long attempts;
    private bool busy;
    private bool failing;
    private bool retryNow;
    private bool stopping;
    private DateTime retryAt;
    private int savedCount;

    public ProgressWriter(ProgressFile file)
    {
        this.file = file;
        // Started with the store, at start-up: starting a thread took the frame of the first save a millisecond.
        // A background thread, so that a disk that hangs cannot keep the process alive after the game has quit; the
        // store's Dispose waits for the last write in the normal case.
        thread = new Thread(Run) { Name = "Progress writer", IsBackground = true };
        thread.Start();
    }

    /// <summary>The full path of the file written.</summary>
    public string Path => file.Path;

    /// <summary>How many snapshots reached the disk.</summary>
    public int SavedCount => Volatile.Read(ref savedCount);

    /// <summary>The newest snapshot written or tried (a snapshot replaced by a newer one counts as tried with it).</summary>
    public long Attempted => Volatile.Read(ref attempted);

    /// <summary>True while a snapshot handed over is not on disk yet (waiting, being written, or failed).</summary>
    public bool HasUnsaved => Volatile.Read(ref written) < Volatile.Read(ref handedOver);

    /// <summary>Copies <paramref name="values"/> as the newest snapshot and wakes the writer.</summary>
    /// <returns>The snapshot's number, for <see cref="WaitForAttempt"/>.</returns>
    public long HandOver(SortedDictionary<string, PreferenceValue> values)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            pending.Clear();
            foreach (var pair in values)
            {
                pending.Add(pair);
            }

            pendingNumber = handedOver + 1;
            Volatile.Write(ref handedOver, pendingNumber);
            Monitor.PulseAll(gate);
            return pendingNumber;
        }
    }

    /// <summary>
    /// Returns once snapshot <paramref name="number"/>, or a newer one that replaced it, has
    /// been written or has failed. Returns at once when that happened already.
    /// </summary>
    public void WaitForAttempt(long number)
    {
        if (Volatile.Read(ref attempted) >= number)
        {
            return;
        }

        lock (gate)
        {
            while (attempted < number && !stopping)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>
    /// Waits until the writer has nothing left to do; a snapshot that failed before is tried
    /// once more first, without waiting for the retry interval.
    /// </summary>
    /// <returns>True when every snapshot handed over is on disk.</returns>
    public bool WaitUntilIdle()
    {
        lock (gate)
        {
            long attemptsBefore = attempts;
            bool retrying = pendingNumber != 0 && pendingNumber <= attempted;
            if (retrying)
            {
                retryNow = true;
                Monitor.PulseAll(gate);
            }

            while (busy || (pendingNumber != 0 && (pendingNumber > attempted || (retrying && attempts == attemptsBefore))))
            {
                Monitor.Wait(gate);
            }

            return written >= handedOver;
        }
    }

    /// <summary>Stops the writer; a snapshot still waiting is not written. Call <see cref="WaitUntilIdle"/> first.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            long number;
            lock (gate)
            {
                while (true)
                {
                    if (stopping)
                    {
                        return;
                    }

                    if (pendingNumber == 0)
                    {
                        Monitor.Wait(gate);
                        continue;
                    }

                    if (pendingNumber > attempted || retryNow)
                    {
                        break;
                    }

                    // Only the snapshot that failed last time is waiting: give the disk time.
                    var wait = retryAt - DateTime.UtcNow;
                    if (wait <= TimeSpan.Zero)
                    {
                        break;
                    }

                    Monitor.Wait(gate, wait);
                }

                retryNow = false;
                (pending, writing) = (writing, pending);
                number = pendingNumber;
                pendingNumber = 0;
                busy = true;
            }

            Exception? failure = Write();

            lock (gate)
            {
                busy = false;
                attempts++;
                Volatile.Write(ref attempted, Math.Max(attempted, number));
                if (failure is null)
                {
                    Volatile.Write(ref written, number);
                    Volatile.Write(ref savedCount, savedCount + 1);
                    if (failing)
                    {
                        Log.Info($"Progress is being saved to {file.Path} again.");
                    }

                    failing = false;
                }
                else
                {
                    // Logged before anyone waiting is woken, so that they find the line there.
                    if (!failing)
                    {
                        Log.Error($"Could not save progress to {file.Path} ({failure.GetType().Name}: {failure.Message}); the last saved progress is kept, and saving is tried again every second.");
                    }

                    failing = true;
                    retryAt = DateTime.UtcNow + RetryInterval;
                    if (pendingNumber == 0)
                    {
                        // Nothing newer came meanwhile, so this one is what must reach the disk.
                        (pending, writing) = (writing, pending);
                        pendingNumber = number;
                    }
                }

                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Called on the writer thread before each write; tests hold the writer up with it, as a slow disk would.</summary>
    internal Action? BeforeWrite { get; set; }

    private Exception? Write()
    {
        try
        {
            BeforeWrite?.Invoke();
            file.Save(writing);
            return null;
        }
        catch (Exception e)
        {
            // Nothing may escape this thread: an exception here would end the whole game.
            return e;
        }
    }
}
