using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>What the player reads during a match: the health bars with their portraits, and the joystick.</summary>
[Collection(WindowCollection.Name)]
public sealed class MatchScreenWindowTests
{
    [Fact]
    public void Each_health_bar_shows_its_fill_in_a_rim_beside_a_portrait_of_its_robot()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 4);
        test.PressPlay();
        test.StepSeconds(1.5);
        test.HitEnemy(17); // about half of the enemy's bar

        var path = folder.Kept("bars.png");
        var shot = Screenshot.AfterFrames(test.Scene, path, 3);
        foreach (var (panel, own, other) in new[]
        {
            (test.Game.PlayerHealthPanel, RobotSide.Player.Shell, RobotSide.Enemy.Shell),
            (test.Game.EnemyHealthPanel, RobotSide.Enemy.Shell, RobotSide.Player.Shell),
        })
        {
            var face = Bounds(panel.FindChild("Portrait")!.FindChild("Face")!);
            Assert.True(Count(shot, face, own) > face.Width * face.Height * 0.2f, $"{panel.Name}: its portrait is not drawn in its robot's colour");
            Assert.Equal(0, Count(shot, face, other));

            // The rim shows as a light line just above the bar's dark frame.
            var frame = Bounds(panel.FindChild("Frame")!);
            var rimLine = new Rect(frame.X + frame.Width * 0.3f, frame.Y - 2f, frame.Width * 0.4f, 2f);
            Assert.True(Count(shot, rimLine, Palette.BarRim, 120) > rimLine.Width, $"{panel.Name}: no rim around the bar");
        }

        var bar = Bounds(test.Game.EnemyBar.Object);
        var fill = test.Game.EnemyBar.FillAmount;
        Assert.InRange(fill, 0.4f, 0.6f);
        var full = new Rect(bar.X + 4f, bar.Center.Y - 2f, bar.Width * fill - 8f, 4f);
        // The enemy's portrait covers the far end of its bar, and its rim is in the bar's colour.
        var emptyEnd = Bounds(test.Game.EnemyHealthPanel.FindChild("Portrait")!).X;
        var empty = new Rect(bar.X + bar.Width * fill + 4f, bar.Center.Y - 2f, emptyEnd - (bar.X + bar.Width * fill) - 8f, 4f);
        Assert.True(Count(shot, full, Palette.HealthEnemy) > full.Width * full.Height * 0.9f, "the enemy's remaining health is not drawn");
        Assert.Equal(0, Count(shot, empty, Palette.HealthEnemy));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(400f)]
    public void The_joystick_knob_sits_under_the_finger_inside_the_base(float pushPixels)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 4);
        test.PressPlay();
        test.StepSeconds(1.0);
        // The picture kept for the README is the one of the finger inside the base.
        var path = pushPixels > 100f ? folder.FileIn("joystick.png") : folder.Kept("joystick.png");
        var host = new WindowHost(test.Scene, new WindowOptions { ScreenshotPath = path });
        host.Open();
        var stick = test.Game.Joystick;
        Vector2 centre;
        float radius;
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            host.Frame();
            centre = stick.Rect.ScreenBounds.Center;
            radius = stick.Radius;
            Xdotool.Run("mousemove", "--window", window, Xdotool.Number(centre.X), Xdotool.Number(centre.Y), "mousedown", "1");
            WindowWait.RunUntil(host, () => stick.IsDragged, "a press on the joystick");
            Xdotool.Run("mousemove", "--window", window, Xdotool.Number(centre.X + pushPixels), Xdotool.Number(centre.Y));
            WindowWait.RunUntil(host, () => stick.Knob.X > 0.1f, "the drag to push the knob");
            host.QuitRequested = true;
            host.Frame();
            Xdotool.Run("mouseup", "1");
        }
        finally
        {
            host.Close();
        }

        // The knob is the white disc: its middle is under the finger, or on the rim when the finger is beyond it,
        // and it has left the base's middle.
        var shot = Screenshot.Load(path);
        var knob = new Vector2(centre.X + MathF.Min(pushPixels, radius), centre.Y);
        Assert.True(WhiteShare(shot, knob) > 0.9f, $"the knob's middle is not at {knob}");
        Assert.True(WhiteShare(shot, centre) < 0.1f, "the knob still covers the base's middle");

        // The base's rim stands out from the base's disc all round the side away from the knob.
        var brighter = 0;
        var samples = 0;
        for (var degrees = 110; degrees <= 250; degrees += 5)
        {
            var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            var onRim = Brightness(shot.At(centre.X + direction.X * (radius - 1.5f), centre.Y + direction.Y * (radius - 1.5f)));
            var inside = Brightness(shot.At(centre.X + direction.X * radius * 0.55f, centre.Y + direction.Y * radius * 0.55f));
            samples++;
            if (onRim > inside + 60)
                brighter++;
        }
        Assert.True(brighter > samples * 0.8f, $"the base's rim shows at {brighter} of {samples} points");
    }

    private static float WhiteShare(Screenshot shot, Vector2 at)
    {
        var white = shot.Ink((int)at.X - 4, (int)at.Y - 4, (int)at.X + 4, (int)at.Y + 4, c => c.R > 225 && c.G > 225 && c.B > 225).Count;
        // The box is 8 by 8 pixels, hence 64.
        return white / 64f;
    }

    private static int Brightness((int R, int G, int B) c) => (c.R + c.G + c.B) / 3;

    private static Rect Bounds(SceneObject obj) => obj.GetComponent<ScreenRect>()!.ScreenBounds;

    /// <summary>
    /// The box is widened to whole pixels so that a strip at a fractional position is not lost. A
    /// pixel matches when its three channel differences add up to less than the tolerance: 20, 20
    /// and 19 pass at 60, three times 20 do not.
    /// </summary>
    private static int Count(Screenshot shot, Rect box, Color colour, int tolerance = 60) =>
        shot.Ink((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.X + box.Width), (int)MathF.Ceiling(box.Y + box.Height),
            c => Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) < tolerance).Count;
}
