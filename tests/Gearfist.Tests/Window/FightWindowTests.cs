using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FightWindowTests
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("GEARFIST_SCREENSHOTS");

    [Theory]
    [InlineData(RobotMove.FightOne, "punch.png")]
    [InlineData(RobotMove.Defend, "defend.png")]
    [InlineData(RobotMove.Win, "celebrate.png")]
    public void The_robots_punch_defend_and_celebrate_on_screen(RobotMove move, string name)
    {
        DisplayRequired.Check();
        using var folder = new TempFolder();
        var test = new GameTest(seed: 4);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var graph = test.Game.Player.Graph;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;

        // Fight until a few hits have landed, then bring about the move to be pictured.
        for (var frame = 0; frame < 60 * 30 && striker.HitsLanded < 6; frame++)
            test.Step();
        if (move == RobotMove.Defend)
        {
            test.Host.BeforeFrame = null;
            test.Feed(Vector2.Zero, down: false);
            test.StepSeconds(0.6);
        }
        else if (move == RobotMove.Win)
        {
            test.Host.BeforeFrame = null;
            test.HitEnemy(40);
            test.StepSeconds(0.9);
        }
        else
        {
            for (var frame = 0; frame < 120 && !(graph.Move == move && graph.MoveTime % 0.625f is > 0.12f and < 0.25f); frame++)
                test.Step();
        }
        Assert.Equal(move, graph.Move);

        var path = KeepIn is null ? folder.FileIn(name) : Path.Combine(KeepIn, name);
        new WindowHost(test.Scene, new WindowOptions { QuitAfterFrames = 3, ScreenshotPath = path }).Run();

        var shot = Screenshot.Load(path);
        var camera = Camera.MainOf(test.Scene)!;
        var size = test.Scene.ScreenSize;
        foreach (var robot in new[] { test.Game.Player, test.Game.Enemy })
        {
            if (move == RobotMove.Win && robot == test.Game.Enemy)
                continue; // burst into pieces
            var at = camera.WorldToScreen(robot.Limbs[RobotDesign.Torso].TransformPoint(new(0f, 0.38f, 0f)), size, out _);
            var colour = robot.Side.Shell;
            var ink = shot.Ink((int)at.X - 30, (int)at.Y - 30, (int)at.X + 30, (int)at.Y + 30,
                c => Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) < 210);
            Assert.True(ink.Count > 60, $"the {robot.Side.Name} robot is not where the camera puts it ({at}): {ink.Count} pixels");
        }
    }
}
