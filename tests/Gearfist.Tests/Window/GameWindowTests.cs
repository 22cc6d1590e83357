/*
 * Covers the life of the real window: what it refuses once closed, and what a match looks like
 * after the built-in player has played its way into one. The second test runs the game in a
 * window, closes it, and then has SceneShots draw the scene in the state the last frame left it.
 * Each thing expected on screen is proved by leaving it out of a second picture and counting the
 * pixels that change where it should be.
 */
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    [Fact]
    public void A_closed_window_refuses_what_would_reach_raylibs_window()
    {
        DisplayRequired.Check();
        var window = GameWindow.Open(320, 180, fullscreen: false);
        // Disposed by hand and not with a using declaration, as the calls after closing are what
        // is being tested.
        window.Dispose();

        Assert.Throws<ObjectDisposedException>(() => window.Size);
        Assert.Throws<ObjectDisposedException>(() => window.CloseRequested);
        Assert.Throws<ObjectDisposedException>(window.BeginFrame);
        Assert.Throws<ObjectDisposedException>(() => window.SaveScreenshot("never.png"));
    }

    [Fact]
    public void After_play_the_window_shows_the_arena_both_robots_and_both_health_bars()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var scene = new Scene(3);
        scene.Faults.FailFast = true;
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions(folder.Path, Autoplay: true));
        var player = new AutoPlayer(game, FightPlan.Idler());

        // The player builds its robot (weapon, legs, head, body), presses Play and fights for a while, in the window
        // on its real clock. The run is counted in frames, not seconds: a busy machine gives fewer frames a second,
        // and the player needs its frames to get through the workshop.
        var host = new WindowHost(scene, new WindowOptions()) { BeforeFrame = player.BeforeFrame };
        host.Open();
        try
        {
            var frames = 0;
            for (; frames < 3000 && player.MatchesStarted == 0; frames++)
                host.Frame();
            Assert.True(player.MatchesStarted == 1, $"the built-in player did not start a match in {frames} frames");
            var started = scene.Time.Now;
            // Ends after 1.4 seconds of game time or 600 frames, whichever comes first, so a clock
            // that stands still cannot hang the test.
            for (var fight = 0; fight < 600 && scene.Time.Now < started + 1.4; fight++)
                host.Frame();
        }
        finally
        {
            host.Close();
        }
        // Asked again after the fight: a count of 2 would mean that the pictures show a later
        // match.
        Assert.Equal(1, player.MatchesStarted);

        var size = scene.ScreenSize;
        var camera = Camera.MainOf(scene)!;
        Assert.Same(game.MatchCamera, camera.Object);
        using var shots = new SceneShots(scene);
        var shot = shots.Take(folder.FileIn("match.png"));

        foreach (var robot in new[] { game.Player, game.Enemy })
        {
            var torso = robot.Limbs[RobotDesign.Torso];
            // The point is 0.38 above the torso's own origin, in the torso's space, so it follows
            // the robot's pose. inFront is needed because a point behind the camera can also
            // project to coordinates within the screen.
            var at = camera.WorldToScreen(torso.TransformPoint(new(0f, 0.38f, 0f)), size, out var inFront);
            Assert.True(inFront && at.X > 0 && at.X < size.X, $"{robot.Side.Name} robot is off screen at {at}");
            var without = shots.Without(folder.FileIn($"without-{robot.Side.Name}.png"), robot.Pelvis);
            // The box is 50 by 50 pixels, 2500 in all, so about a quarter of it has to belong to
            // the robot.
            var changed = SceneShots.Changed(shot, without, (int)at.X - 25, (int)at.Y - 25, (int)at.X + 25, (int)at.Y + 25);
            Assert.True(changed > 600, $"the {robot.Side.Name} robot is not drawn around {at}: {changed} pixels");
        }

        foreach (var bar in new[] { game.PlayerBar, game.EnemyBar })
        {
            var bounds = bar.Rect.ScreenBounds;
            var without = shots.Without(folder.FileIn("without-bar.png"), bar.Object);
            var changed = SceneShots.Changed(shot, without, bounds);
            // The limit grows with the bar: one of 300 by 20 pixels covers 6000 and has to change
            // more than 3000.
            Assert.True(changed > bounds.Width * bounds.Height * 0.5f, $"the bar at {bounds} shows too little: {changed} pixels");
        }

        // The floor lies below the robots' feet.
        var floor = camera.WorldToScreen(new(0f, 0f, game.Player.Pelvis.Position.Z - 2.5f), size, out _);
        var withoutFloor = shots.Without(folder.FileIn("without-floor.png"), game.Arena.FindChild("Floor")!);
        // Looks at a strip 60 wide and 35 high that starts 5 pixels below the projected floor
        // point. That makes 2100 pixels, of which nearly half have to change when the floor is
        // left out.
        var floorChanged = SceneShots.Changed(shot, withoutFloor, (int)floor.X - 30, (int)floor.Y + 5, (int)floor.X + 30, (int)floor.Y + 40);
        Assert.True(floorChanged > 1000, $"no floor below the robots near {floor}: {floorChanged} pixels");
    }
}
