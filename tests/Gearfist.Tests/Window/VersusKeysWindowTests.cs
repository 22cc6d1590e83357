using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>Versus in the real window, keys pressed from outside: player 2's arrows move the red robot and player 1's
/// keys the blue one, each leaving the other robot where it stands.</summary>
[Collection(WindowCollection.Name)]
public sealed class VersusKeysWindowTests
{
    [Fact]
    public void Player_2s_arrows_move_the_red_robot_and_player_1s_keys_the_blue_one()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var test = new GameTest();
        var game = test.Game;
        game.Versus.Begin(VersusSetup.Default);
        test.StepSeconds(1);
        var blue = game.Player.Pelvis;
        var red = game.Enemy.Pelvis;

        var host = new WindowHost(test.Scene, new WindowOptions());
        host.Open();
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            string Where() => $"blue at z {blue.Position.Z:0.00}, red at z {red.Position.Z:0.00}";
            host.Frame();

            // Each walks away from the other (the blue robot stands at higher z, on the left of the screen).
            var bodies = new[] { game.Player.PelvisBody, game.Enemy.PelvisBody };
            foreach (var (key, mover, still, away) in new[] { ("Right", red, blue, -1f), ("a", blue, red, 1f) })
            {
                WindowWait.RunUntil(host, () => bodies.All(body => MathF.Abs(body.Velocity.Z) < 0.05f), "both robots to stand still", frames: 300, detail: Where);
                var (moverFrom, stillFrom) = (mover.Position.Z, still.Position.Z);
                Xdotool.Run("keydown", "--window", window, key);
                WindowWait.RunUntil(host, () => (mover.Position.Z - moverFrom) * away > 2f, $"{key} to walk its robot 2 units", frames: 300, detail: Where);
                Xdotool.Run("keyup", "--window", window, key);
                Assert.True(MathF.Abs(still.Position.Z - stillFrom) < 0.3f, $"{key} moved the other robot too: {Where()}");
            }
        }
        finally
        {
            host.Close();
        }

        // The picture shows each robot where it walked to.
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(folder.FileIn("versus.png"));
        var camera = Camera.MainOf(test.Scene)!;
        foreach (var robot in new[] { game.Player, game.Enemy })
        {
            var at = camera.WorldToScreen(robot.Limbs[RobotDesign.Torso].Position, test.Scene.ScreenSize, out _);
            var without = shots.Without(folder.FileIn($"without-{robot.Side.Name}.png"), robot.Pelvis);
            var changed = SceneShots.Changed(shot, without, (int)at.X - 25, (int)at.Y - 25, (int)at.X + 25, (int)at.Y + 25);
            Assert.True(changed > 500, $"the {robot.Side.Name} robot is not drawn where it walked to ({at}): {changed} pixels");
        }
    }
}
