/*
 * Plays a real fight with the built-in player, brings the player's robot into one chosen move and
 * checks the drawn result. The built-in player acts through the host's BeforeFrame hook, so
 * clearing that hook is what hands control back to the test. Once the move is confirmed, one
 * picture is taken, and each robot is then left out in turn to see whether the pixels around its
 * projected chest change.
 */
using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FightWindowTests
{
    [Theory]
    [InlineData(RobotMove.FightOne, "punch.png")]
    [InlineData(RobotMove.Defend, "defend.png")]
    [InlineData(RobotMove.Win, "celebrate.png")]
    public void The_robots_punch_defend_and_celebrate_on_screen(RobotMove move, string name)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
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
            // With the hook cleared and the pointer released, nothing steers the robot any more.
            // The check after the branches confirms that this brought it to Defend.
            test.Host.BeforeFrame = null;
            test.Input.Release(Vector2.Zero);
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
            // Waits for a moment inside the punch, not just for the move. MoveTime is taken modulo
            // 0.625, so 0.80 leaves 0.175 and is accepted, while 0.70 leaves 0.075 and steps on.
            for (var frame = 0; frame < 120 && !(graph.Move == move && graph.MoveTime % 0.625f is > 0.12f and < 0.25f); frame++)
                test.Step();
        }
        Assert.Equal(move, graph.Move);

        var path = folder.Kept(name);
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);

        var camera = Camera.MainOf(test.Scene)!;
        var size = test.Scene.ScreenSize;
        foreach (var robot in new[] { test.Game.Player, test.Game.Enemy })
        {
            if (move == RobotMove.Win && robot == test.Game.Enemy)
                continue; // burst into pieces
            // The robot is drawn where the camera puts its chest: taking the robot away changes the picture there.
            var at = camera.WorldToScreen(robot.Limbs[RobotDesign.Torso].TransformPoint(new(0f, 0.38f, 0f)), size, out _);
            var without = shots.Without(folder.FileIn($"without-{robot.Side.Name}.png"), robot.Pelvis);
            // The box is 60 by 60 pixels, 3600 in all, so more than a quarter of it has to change.
            var changed = SceneShots.Changed(shot, without, (int)at.X - 30, (int)at.Y - 30, (int)at.X + 30, (int)at.Y + 30);
            Assert.True(changed > 900, $"the {robot.Side.Name} robot is not where the camera puts it ({at}): {changed} pixels");
        }
    }
}
