using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>
/// The match camera steps back just far enough to keep both robots, each under its own health bar, on the screen:
/// with the robots far apart, whichever of them stands at the screen's edge, at either end of the ring.
/// </summary>
public sealed class MatchCameraTests
{
    /// <summary>A bar pushed further than this off the point over its robot no longer reads as that robot's.</summary>
    private const float BarOffItsRobot = 12f;

    /// <summary>With the camera framing tightly, the outermost bar comes at least this close to the screen's edge.</summary>
    private const float LooseFraming = 40f;

    [Theory]
    [InlineData(GameSetup.ArenaBackEnd + 1f, GameSetup.ArenaBackEnd + 16f)] // the player at the back end
    [InlineData(GameSetup.ArenaBackEnd + 16f, GameSetup.ArenaBackEnd + 1f)] // the enemy at the back end
    [InlineData(GameSetup.ArenaFrontEnd - 1f, GameSetup.ArenaFrontEnd - 16f)] // the player at the front end
    [InlineData(GameSetup.ArenaFrontEnd - 16f, GameSetup.ArenaFrontEnd - 1f)] // the enemy at the front end
    public void Robots_at_opposite_sides_of_the_screen_both_stand_in_view_under_their_bars(float playerZ, float enemyZ)
    {
        var test = new GameTest();
        test.PressPlay();
        // Held apart along the ring; the camera steps out at once and then stands still.
        for (var frame = 0; frame < 30; frame++)
        {
            Hold(test.Game.Player, playerZ);
            Hold(test.Game.Enemy, enemyZ);
            test.Step();
        }

        var camera = Camera.MainOf(test.Scene)!;
        Assert.Same(test.Game.MatchCamera, camera.Object);
        var screen = test.Scene.ScreenSize;
        var nearestEdge = float.MaxValue;
        foreach (var (robot, panel) in new[] { (test.Game.Player, test.Game.PlayerHealthPanel), (test.Game.Enemy, test.Game.EnemyHealthPanel) })
        {
            var side = robot.Side;
            foreach (var part in new[] { robot.Limbs[RobotDesign.FootLeft], robot.Limbs[RobotDesign.FootRight], robot.Limbs[RobotDesign.Head] })
            {
                var at = camera.WorldToScreen(part.Position, screen, out var inFront);
                Assert.True(inFront && at.X >= 0f && at.X <= screen.X && at.Y >= 0f && at.Y <= screen.Y, $"the {side}'s {part.Name} shows at {at}, off the {screen} screen");
            }
            var bar = panel.GetComponent<ScreenRect>()!.ScreenBounds;
            Assert.True(bar.Min.X >= 0f && bar.Max.X <= screen.X && bar.Min.Y >= 0f && bar.Max.Y <= screen.Y, $"the {side}'s bar reaches off the screen: {bar.Min}..{bar.Max}");
            var over = camera.WorldToScreen(robot.Pelvis.Position, screen, out _).X;
            Assert.True(MathF.Abs(bar.Center.X - over) <= BarOffItsRobot, $"the {side}'s bar was pushed from over its robot ({over:0}) to {bar.Center.X:0}: the camera stands too near");
            nearestEdge = MathF.Min(nearestEdge, MathF.Min(bar.Min.X, screen.X - bar.Max.X));
        }
        Assert.True(nearestEdge < LooseFraming, $"the bars keep {nearestEdge:0} px from the screen's edges: the camera stands farther back than it needs");
    }

    private static void Hold(Robot robot, float z) => robot.Pelvis.Position = robot.Pelvis.Position with { Z = z };
}
