using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    [Fact]
    public void After_play_the_window_shows_the_arena_both_robots_and_both_health_bars()
    {
        DisplayRequired.Check();
        using var folder = new TempFolder();
        var path = folder.FileIn("match.png");
        var scene = new Scene(3);
        scene.Faults.FailFast = true;
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions(folder.Path, Autoplay: true));
        var player = new AutoPlayer(game, FightPlan.Idler());
        // The player builds its robot (weapon, legs, head, body) before Play, and then fights for some 1.4 s.
        var host = new WindowHost(scene, new WindowOptions { QuitAfterGameSeconds = 3.0, ScreenshotPath = path }) { BeforeFrame = player.BeforeFrame };

        host.Run();

        Assert.Equal(1, player.MatchesStarted);
        var shot = Screenshot.Load(path);
        var size = scene.ScreenSize;
        var camera = Camera.MainOf(scene)!;
        Assert.Same(game.MatchCamera, camera.Object);

        foreach (var (robot, colour) in new[] { (game.Player, Palette.PlayerShell), (game.Enemy, Palette.EnemyShell) })
        {
            var torso = robot.Limbs[RobotDesign.Torso];
            var at = camera.WorldToScreen(torso.TransformPoint(new(0f, 0.38f, 0f)), size, out var inFront);
            Assert.True(inFront && at.X > 0 && at.X < size.X, $"{robot.Side.Name} robot is off screen at {at}");
            var ink = shot.Ink((int)at.X - 25, (int)at.Y - 25, (int)at.X + 25, (int)at.Y + 25, c => Near(c, colour, 70));
            Assert.True(ink.Count > 60, $"the {robot.Side.Name} robot's body colour is missing around {at}: {ink.Count} pixels");
        }

        foreach (var (bar, colour) in new[] { (game.PlayerBar, Palette.HealthPlayer), (game.EnemyBar, Palette.HealthEnemy) })
        {
            var bounds = bar.Rect.ScreenBounds;
            var ink = shot.Ink((int)bounds.X, (int)bounds.Y, (int)(bounds.X + bounds.Width), (int)(bounds.Y + bounds.Height), c => Near(c, colour, 40));
            Assert.True(ink.Count > bounds.Width * bounds.Height * 0.5f, $"the bar at {bounds} shows too little of its colour: {ink.Count} pixels");
        }

        // The floor lies below the robots' feet.
        var floor = camera.WorldToScreen(new(0f, 0f, game.Player.Pelvis.Position.Z - 2.5f), size, out _);
        var floorInk = shot.Ink((int)floor.X - 30, (int)floor.Y + 5, (int)floor.X + 30, (int)floor.Y + 40, c => c.R > c.B + 30 && c.G > c.B);
        Assert.True(floorInk.Count > 300, $"no floor below the robots near {floor}");
    }

    private static bool Near((int R, int G, int B) pixel, Color colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < tolerance * 3;
}
