using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TowerWindowTests
{
    /// <summary>Set to a folder to keep the pictures (the README's screenshots are made this way).</summary>
    [Fact]
    public void The_tower_level_shows_both_robots_fighting_on_the_top()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 4);
        var test = new GameTest(seed: 5, prefs: prefs);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;
        // The first blows land while both still stand well inside the top's ends.
        for (var frame = 0; frame < 60 * 30 && !(striker.HitsLanded >= 1 && test.Game.Enemy.Pelvis.Position.Z > TowerLevelBuilder.NearEnd + 2f); frame++)
            test.Step();
        Assert.True(test.Game.Tower.Switch.OnTower);
        Assert.False(test.Game.EndScreen.ActiveInHierarchy);

        var path = folder.Kept("tower.png");
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var camera = Camera.MainOf(test.Scene)!;
        foreach (var robot in new[] { test.Game.Player, test.Game.Enemy })
        {
            var at = camera.WorldToScreen(robot.Limbs[RobotDesign.Torso].TransformPoint(new(0f, 0.38f, 0f)), test.Scene.ScreenSize, out _);
            var without = shots.Without(folder.FileIn($"without-{robot.Side.Name}.png"), robot.Pelvis);
            var changed = SceneShots.Changed(shot, without, (int)at.X - 30, (int)at.Y - 30, (int)at.X + 30, (int)at.Y + 30);
            Assert.True(changed > 900, $"the {robot.Side.Name} robot is not where the camera puts it ({at}): {changed} pixels");
        }
        // The tower's top (its warm stone edges, lit or in shade) fills the lower part of the view, under a sky
        // and distant towers that are all blue-grey.
        var top = shot.Ink(0, shot.Height / 2, shot.Width, shot.Height, c => c.R > c.B + 25 && c.G > c.B + 10);
        Assert.True(top.Count > 5000, $"the tower's top shows {top.Count} pixels");
    }
}
