/*
 * Plays 25 seconds of the game inside the test process, twice with seed 9 and once with seed 10,
 * and compares the end states as text. The built-in player acts before each frame, so its
 * decisions are part of what must repeat.
 */
using Gearfist.Autoplay;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class GameDeterminismTests
{
    [Fact]
    public void The_same_seed_and_the_same_play_give_the_same_fight_and_another_seed_another_one()
    {
        static string Play(int seed)
        {
            var test = new GameTest(seed: seed);
            test.Host.BeforeFrame = new AutoPlayer(test.Game).BeforeFrame;
            test.StepSeconds(25);
            // The R format keeps different floats different as text, so even a last-bit drift in a
            // position or a bar shows. Rotations are not compared.
            var poses = test.Game.Player.Bodies.Concat(test.Game.Enemy.Bodies)
                .Select(body => $"{body.Object.Position.X:R},{body.Object.Position.Y:R},{body.Object.Position.Z:R}");
            return string.Join(";", poses) + $"|{test.Game.Fight.Player.Value:R}|{test.Game.Fight.Enemy.Value:R}";
        }

        var first = Play(9);
        var second = Play(9);
        var other = Play(10);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
