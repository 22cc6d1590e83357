using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Benchmarks;
using Gearfist.Game.Content;
using Xunit.Abstractions;

namespace Gearfist.Tests.Robustness;

/// <summary>
/// The first match as the simplest players play it, over ten seeds each: whatever they do, the fight is won in a
/// minute, no robot stands on the other or shows its torso or head inside the other's, and both robots and both bars stay on the screen without overlapping.
/// </summary>
public sealed class ScriptedPlayerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("push")]
    [InlineData("stand")]
    [InlineData("taps")]
    public void The_simplest_play_wins_the_first_match_within_a_minute(string player)
    {
        var outcomes = Enumerable.Range(1, ScriptedPlayersBenchmark.Seeds)
            .Select(seed => ScriptedPlayersBenchmark.Play(player, seed, limitSeconds: 90))
            .ToList();
        foreach (var o in outcomes)
            output.WriteLine($"{player} seed {o.Seed}: {o.Match?.ToJsonString() ?? "no match ended"}");

        Assert.All(outcomes, o => Assert.True(o.MatchesStarted > 0, $"seed {o.Seed}: the match was never started"));
        var wins = outcomes.Count(o => ScriptedPlayersBenchmark.IsWinWithin(o.Match, ScriptedPlayersBenchmark.WinWithinSeconds));
        Assert.True(wins >= 9, $"{player} won {wins} of {outcomes.Count} within 60 s");
        Assert.All(outcomes, o =>
        {
            Assert.True((double?)o.Match?["longestAboveSeconds"] is null or <= 0.5, $"seed {o.Seed}: one robot stood above the other");
            Assert.Equal(0, o.View.RobotOffScreen);
            Assert.Equal(0, o.View.BarOffScreen);
            Assert.Equal(0, o.View.BarsOverlap);
            Assert.True(o.View.BodiesOverlap == 0, $"seed {o.Seed}: torsos or heads overlapped in {o.View.BodiesOverlap} frames, {o.View.DeepestOverlap:0.000} m deep");
        });
    }

    /// <summary>Walks away from the enemy to the far end of the ring, then comes back and fights.</summary>
    private sealed class WalkAwayPlan : FightPlan
    {
        private int decisions;

        public override Action Decide(GameScene game) => ++decisions < 60 * 6 ? Action.Retreat : Action.Advance;
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void Both_robots_and_both_bars_stay_in_view_at_every_window_size(int width, int height)
    {
        foreach (var plan in new[] { FightPlan.Pusher(), new WalkAwayPlan() })
        {
            var outcome = ScriptedPlayersBenchmark.Play("view", seed: 4, limitSeconds: 40, new Vector2(width, height), plan);
            Assert.True(outcome.View.Frames > 600, $"only {outcome.View.Frames} frames of a match were seen");
            Assert.Equal(0, outcome.View.RobotOffScreen);
            Assert.Equal(0, outcome.View.BarOffScreen);
            Assert.Equal(0, outcome.View.BarsOverlap);
            // Close together at 16:9, the robots are seen large enough to read who hits whom.
            if (width * 9 == height * 16 && plan is not WalkAwayPlan)
                Assert.True(outcome.View.CloseRobotShare >= 0.35f, $"in a close fight a robot stands {outcome.View.CloseRobotShare:0.000} of the screen's height");
        }
    }
}
