using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Match;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

public sealed class HitFeedbackTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landed_hits_shake_only_the_drawn_view_and_flash_the_part_that_was_hit(bool shake)
    {
        var test = new GameTest(seed: 2, screenShake: shake);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;
        var camera = test.Game.MatchCamera.GetComponent<Camera>()!;
        var shaken = false;
        var flashed = false;
        var original = test.Game.Enemy.BodySlot.Children.First(c => c.ActiveSelf).GetComponent<MeshRenderer>()!.colour;
        float? height = null;

        for (var frame = 0; frame < 60 * 20 && striker.HitsLanded < 8; frame++)
        {
            test.Step();
            if (!camera.IsRunning)
                continue;
            shaken |= camera.ShakeOffset != Vector3.Zero;
            // The shake moves only the drawn view: the camera object stays at the height it had when the match
            // began (a shake would move it up and down).
            height ??= camera.Object.Position.Y;
            Assert.Equal(height.Value, camera.Object.Position.Y);
            flashed |= test.Scene.FindComponents<MeshRenderer>().Any(r => r.colour.R > 240 && r.colour.G > 200 && r.colour.B > 200 && r.Object.IsDescendantOf(test.Game.Enemy.Pelvis));
        }

        Assert.True(striker.HitsLanded >= 8, $"only {striker.HitsLanded} hits landed");
        Assert.Equal(shake, shaken);
        Assert.True(flashed, "no part of the enemy flashed");
        // Letting go defends: hits no longer land, and every flash is over.
        test.Host.BeforeFrame = null;
        test.Input.Release(Vector2.Zero);
        test.StepSeconds(0.5);
        Assert.Equal(original, test.Game.Enemy.BodySlot.Children.First(c => c.ActiveSelf).GetComponent<MeshRenderer>()!.colour);
    }
}
