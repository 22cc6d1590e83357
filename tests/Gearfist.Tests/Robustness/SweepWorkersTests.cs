using System.Text.Json.Nodes;
using Gearfist.Benchmarks;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class SweepWorkersTests
{
    private static readonly (string, string[]) Game = (GameProcess.DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Gearfist.dll")]);

    /// <summary>A sweep on several cores plays its matches in processes of their own and sends the results back as
    /// text: a match that fought differently there, or a result that lost a digit on the way, would change the
    /// benchmark's figures with the number of workers.</summary>
    [Theory]
    [InlineData("matches", new[] { "fighter 1", "fighter 2", "fighter 3" })]
    [InlineData("players", new[] { "push 1", "taps 2", "stand 3" })]
    [InlineData("curve", new[] { "builtin Hard 3 owned 1", "push Easy 0 starter 2", "stand Normal 1 starter 3" })]
    public void Matches_played_in_worker_processes_end_as_they_do_in_this_one(string sweep, string[] jobs)
    {
        using var here = new SweepWorkers(sweep, workers: 1, executable: null);
        using var elsewhere = new SweepWorkers(sweep, workers: 2, Game);

        Assert.Equal(2, elsewhere.ProcessCount);
        var alone = here.Run(jobs).Select(Played).ToList();
        Assert.All(alone, played => Assert.Contains(sweep == "curve" ? "\"won\"" : "\"result\"", played));
        Assert.Equal(alone, elsewhere.Run(jobs).Select(Played));
    }

    /// <summary>What a job played, without the frame times and bytes it measured on the way.</summary>
    private static string Played(string result)
    {
        var node = JsonNode.Parse(result)!.AsObject();
        node.Remove("frameTimes");
        node.Remove("bytes");
        return node.ToJsonString();
    }

    [Fact]
    public void More_jobs_than_cores_play_on_one_worker_a_core()
    {
        using var workers = SweepWorkers.Start("matches", Environment.ProcessorCount + 8);

        Assert.Equal(Environment.ProcessorCount, workers.Workers);
    }

    [Fact]
    public void A_job_a_worker_cannot_play_fails_the_sweep_after_the_others_are_played()
    {
        using var workers = new SweepWorkers("matches", workers: 2, Game);

        var failure = Assert.Throws<AggregateException>(() => workers.Run(["fighter 1", "boxing 2", "fighter 3"]));

        var only = Assert.Single(failure.InnerExceptions);
        Assert.Contains("'boxing 2'", only.Message);
        // The worker that was handed the bad job goes on with the next one.
        Assert.Equal(2, workers.Run(["fighter 4", "fighter 5"]).Count);
    }

    [Fact]
    public void A_worker_that_stops_fails_the_sweep_with_what_it_said_instead_of_hanging_it()
    {
        using var workers = new SweepWorkers("no-such-sweep", workers: 2, Game);

        var failure = Assert.Throws<AggregateException>(() => workers.Run(["fighter 1", "fighter 2", "fighter 3"]));

        Assert.All(failure.InnerExceptions, e => Assert.Contains("no sweep named 'no-such-sweep'", e.Message));
    }
}
