using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Audio;

/// <summary>
/// A game's set of synthesised sounds, each made once from its recipe and then shared. Making them all takes a few
/// tens of milliseconds, so <see cref="StartMaking"/> does it on worker threads, off the frame: until a sound is
/// ready, <see cref="TryGet"/> says so and the game simply does not play it. A run that needs every sound from its
/// first frame (a dump that must come out the same each time) waits with <see cref="WaitUntilMade"/>.
/// </summary>
public sealed class SoundBank
{
    private readonly (string Name, Func<float[]> Recipe)[] recipes;
    private readonly SoundClip?[] clips;
    private Task? making;

    /// <param name="recipes">The recipes, in the order of the ids the game asks for them by.</param>
    public SoundBank(IReadOnlyList<(string Name, Func<float[]> Recipe)> recipes)
    {
        this.recipes = recipes.ToArray();
        clips = new SoundClip?[this.recipes.Length];
    }

    public int Count => recipes.Length;

    /// <summary>Milliseconds the worker took to make every sound; null until it is done.</summary>
    public double? MakingMilliseconds { get; private set; }

    /// <summary>Starts making the sounds on a worker thread; later calls do nothing.</summary>
    public void StartMaking()
    {
        making ??= Task.Run(MakeAll);
    }

    /// <summary>Makes the sounds (on a worker thread if not started yet) and waits until they are all made.</summary>
    public void WaitUntilMade()
    {
        StartMaking();
        making!.Wait();
    }

    /// <summary>The sound with this id, once it is made.</summary>
    public bool TryGet(int id, out SoundClip clip)
    {
        clip = (uint)id < (uint)clips.Length ? Volatile.Read(ref clips[id])! : null!;
        return clip is not null;
    }

    private void MakeAll()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Each sound is made on its own; the longest (a music loop) sets the time.
        Parallel.For(0, recipes.Length, i =>
        {
            var (name, recipe) = recipes[i];
            try
            {
                Volatile.Write(ref clips[i], new SoundClip(name, recipe()));
            }
            catch (Exception exception)
            {
                // A recipe that fails costs its own sound, not the others, and never the run.
                Log.Error($"The sound '{name}' could not be made: {exception.GetType().Name}: {exception.Message}");
            }
        });
        MakingMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
