/*
 * Checks that MatchJobs.Run gives the same results whatever the number of workers, using real
 * scripted matches, and that one failing job does not keep the others from running, using small
 * jobs that count themselves.
 */
using Gearfist.Benchmarks;

namespace Gearfist.Tests.Robustness;

public sealed class MatchJobsTests
{
    /// <summary>The sweeps play their matches side by side: a match that reached another's scene, or state the game
    /// kept beside its scenes, would fight differently there than alone.</summary>
    [Fact]
    public void Matches_played_side_by_side_end_as_they_do_one_after_another()
    {
        var jobs = Enumerable.Range(1, 4)
            .Select(seed => (Func<string>)(() =>
            {
                var outcome = ScriptedPlayersBenchmark.Play("push", seed, limitSeconds: 60);
                return $"{outcome.Match?.ToJsonString()} off {outcome.View.RobotOffScreen + outcome.View.BarOffScreen} overlap {outcome.View.BarsOverlap}";
            }))
            .ToList();

        var alone = MatchJobs.Run(jobs, workers: 1);
        var together = MatchJobs.Run(jobs, workers: 4);

        // Matches that came to nothing would also compare equal, so each must first show a result.
        Assert.All(alone, match => Assert.Contains("\"result\"", match));
        // Compared position by position: results must come back in job order, whichever match
        // finishes first.
        Assert.Equal(alone, together);
    }

    [Fact]
    public void A_job_that_fails_is_reported_after_the_others_have_played()
    {
        // Two workers may raise this at once, hence Interlocked.
        var played = 0;
        var jobs = new List<Func<int>>
        {
            () => Interlocked.Increment(ref played),
            () => throw new InvalidOperationException("the second job broke"),
            () => Interlocked.Increment(ref played),
        };

        var failure = Assert.Throws<AggregateException>(() => MatchJobs.Run(jobs, workers: 2));

        Assert.Contains(failure.InnerExceptions, e => e.Message == "the second job broke");
        // The throwing job never counts, so 2 of 3 means the one listed after it ran too.
        Assert.Equal(2, played);
    }
}
