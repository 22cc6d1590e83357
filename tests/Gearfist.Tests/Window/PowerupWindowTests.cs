/*
 * Lets the auto player fight for four seconds, brings out either the cat or a thrown heart, and
 * checks that it is drawn where the camera projects it. The object is pictured with and without
 * its whole body, and the pixels that differ are counted around the projected point. The heart is
 * pinned in the air first, as the fight goes on during each step.
 */
using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Powerups;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PowerupWindowTests
{
    [Theory]
    [InlineData(true, "cat-ally.png")]
    [InlineData(false, "heart.png")]
    public void The_cat_ally_and_a_thrown_heart_show_in_the_fight(bool cat, string name)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 4);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        test.StepSeconds(4.0);

        SceneObject shown;
        if (cat)
        {
            test.Game.Cat.SetActive(true);
            test.StepSeconds(1.0);
            shown = test.Game.Cat.FindChild("Face")!;
        }
        else
        {
            test.Scene.The<PowerupThrower>().CatCameOut();
            test.Scene.The<PowerupThrower>().ThrowNow();
            // The filter keeps hearts whose parent is a root object; that parent carries the
            // physics body, so it is the one moved and hidden below.
            shown = test.Scene.FindComponents<HeartSpin>().Last(heart => heart.Object.Parent!.Parent is null).Object;
            // Held in the air over the enemy's head, out of the player's reach, so that it is not taken before the picture.
            var body = shown.Parent!.GetComponent<Gearfist.Platform.Physics.PhysicsBody>()!;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            shown.Parent.Position = test.Scene.The<PowerupThrower>().enemyHead.Position + new Vector3(0f, 1.6f, 0f);
            test.Step();
        }

        var path = folder.Kept(name);
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var without = shots.Without(folder.FileIn("without.png"), cat ? test.Game.Cat : shown.Parent!);

        var at = Camera.MainOf(test.Scene)!.WorldToScreen(shown.Position, test.Scene.ScreenSize, out _);
        // The box is 50 by 50 pixels, so more than a fifth of its 2500 must change; a point at
        // (640, 360) gives 615 to 665 across.
        var changed = SceneShots.Changed(shot, without, (int)at.X - 25, (int)at.Y - 25, (int)at.X + 25, (int)at.Y + 25);
        Assert.True(changed > 500, $"{shown.Name} is not where the camera puts it ({at}): {changed} pixels");
    }
}
