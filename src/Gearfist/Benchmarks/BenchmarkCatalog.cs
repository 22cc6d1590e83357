/*
 * Holds the fixed, ordered list of benchmarks and looks one up by name. BenchmarkRunner.Run asks
 * Find for each name on the command line, or takes the whole list in its order when no names are
 * given. An entry is only a recipe: its scene is made when the runner, or a helper it calls,
 * invokes Build with a seed. What an entry leaves unset keeps the defaults of the Benchmark
 * record, such as 300 warm-up and 3,000 measured frames.
 */
namespace Gearfist.Benchmarks;

/// <summary>Every benchmark the bench command knows, in the order it runs them.</summary>
public static class BenchmarkCatalog
{
    /// <summary>
    /// The list is built once, when the class is first used, and its order is the order of a full
    /// run. Names have to differ without regard to case, because Find stops at the first match.
    /// Unit has to agree with Samples: the two rag-doll entries report physics steps, so their
    /// sample count need not equal their frame count. The pile takes its warm-up length from its
    /// own scene, so that measuring begins after the settling frames. Entries that measure in their
    /// own way still pass a plain scene builder, since the record's constructor demands one.
    /// </summary>
    public static IReadOnlyList<Benchmark> All { get; } = new[]
    {
        new Benchmark("objects", "2,000 objects with one per-frame component each", ObjectsBenchmarkScene.Build),
        new Benchmark("ragdolls", "two driven 14-body rag-dolls on a floor among 60 loose convex pieces", RagdollsBenchmarkScene.Build)
        {
            Unit = "physics step",
            Samples = RagdollsBenchmarkScene.StepTimes,
        },
        new Benchmark("pile", "500 loose pieces settled on the floor beside the two driven rag-dolls", PileBenchmarkScene.Build)
        {
            Unit = "physics step",
            Samples = RagdollsBenchmarkScene.StepTimes,
            WarmupFrames = PileBenchmarkScene.SettleFrames,
        },
        new Benchmark("rope", "24 ropes of 16 links holding swinging crates, one cut every 2 s", RopeBenchmarkScene.Build)
        {
            WarmupFrames = 60,
        },
        new Benchmark("fluid", "2,000 fluid particles pouring into a walled floor with ten boxes in it, then pooling", FluidBenchmarkScene.Build)
        {
            WarmupFrames = 60,
        },
        new Benchmark("matches", "level-0 matches of the built-in player over 20 seeds, and of one who never steers", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = options => MatchesBenchmark.Run(options.Seed, options.Jobs),
        },
        new Benchmark("players", "the first match of three scripted players (push, stand, quick taps) over 10 seeds", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = options => ScriptedPlayersBenchmark.Run(options.Seed, options.Jobs),
        },
        new Benchmark("curve", "levels 0-40 at each difficulty: the built-in, push and stand players, starter and owned builds, 5 seeds each", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = CurveBenchmark.Run,
        },
        new Benchmark("window", "300 drawn objects and 40 interface elements in the real window", WindowBenchmarkScene.Build)
        {
            InWindow = true,
            WarmupFrames = 120,
            MeasuredFrames = 600,
        },
        new Benchmark("window-yard", "the game scene in a match on the first arena look, in the real window", seed => MatchWindowBenchmarkScene.Build(seed, level: 0))
        {
            InWindow = true,
            WarmupFrames = 120,
            MeasuredFrames = 600,
        },
        new Benchmark("window-foundry", "the game scene in a match on the second arena look, in the real window", seed => MatchWindowBenchmarkScene.Build(seed, level: 5))
        {
            InWindow = true,
            WarmupFrames = 120,
            MeasuredFrames = 600,
        },
        new Benchmark("window-match", "the first match of the built-in player in the real window, the whole game scene drawn", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = options => WindowMatchBenchmark.Run(options.Seed, options.WindowSize, options.CapturePath, options.FrameCap),
        },
        new Benchmark("window-replay", "REPLAY on the end screen after ten minutes of the built-in player, in the real window: the wait, made ready in the frame and on a worker", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = ReplayWaitBenchmark.Run,
        },
        new Benchmark("window-clip", "SAVE CLIP after the built-in player's first match, in the real window: the frames that take a picture for the clip", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = ClipBenchmark.Run,
        },
        new Benchmark("limits", "the game beside its libraries bare: physics step, window frame, start-up and memory, each with its limit and the ratio", seed => new Gearfist.Platform.Scenes.Scene(seed))
        {
            Custom = LimitsBenchmark.Run,
        },
    };

    /// <summary>
    /// Ignores case, so "ROPE" finds "rope", but the whole name has to match: "window" doesn't find
    /// "window-yard". An unknown name gives null, which BenchmarkRunner.Run turns into a
    /// bad-command-line exit.
    /// </summary>
    public static Benchmark? Find(string name) =>
        All.FirstOrDefault(benchmark => string.Equals(benchmark.Name, name, StringComparison.OrdinalIgnoreCase));
}
