using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Benchmarks;

/// <summary>
/// Looks at a laid-out frame of a match as the player sees it: are both robots (feet to head) and both health bars
/// on the screen, and do the bars stay clear of each other? Call it after a frame has run.
/// </summary>
public sealed class MatchViewCheck(GameScene game)
{
    private readonly ScreenRect playerBar = game.PlayerHealthPanel.GetComponent<ScreenRect>()!;
    private readonly ScreenRect enemyBar = game.EnemyHealthPanel.GetComponent<ScreenRect>()!;

    /// <summary>Frames of a match looked at.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames in which part of a robot was off the screen or behind the camera.</summary>
    public int RobotOffScreen { get; private set; }

    /// <summary>Frames in which a shown health bar reached past an edge of the screen, or was not shown at all.</summary>
    public int BarOffScreen { get; private set; }

    /// <summary>Frames in which the two bars overlapped.</summary>
    public int BarsOverlap { get; private set; }

    public void AfterFrame()
    {
        if (!game.JoystickCanvas.ActiveInHierarchy || Camera.MainOf(game.Scene) is not { } camera)
            return;
        Frames++;
        var screen = game.Scene.ScreenSize;
        if (!RobotInView(camera, game.Player, screen) || !RobotInView(camera, game.Enemy, screen))
            RobotOffScreen++;

        if (!game.PlayerHealthPanel.ActiveInHierarchy || !game.EnemyHealthPanel.ActiveInHierarchy)
            return;
        if (!OnScreen(playerBar, screen) || !OnScreen(enemyBar, screen))
            BarOffScreen++;
        if (playerBar.IsShown && enemyBar.IsShown && Overlap(playerBar.ScreenBounds, enemyBar.ScreenBounds))
            BarsOverlap++;
    }

    private static bool RobotInView(Camera camera, Robot robot, Vector2 screen)
    {
        var pelvis = robot.Pelvis.Position;
        return InView(camera, robot.Limbs[RobotDesign.FootLeft].Position, screen)
            && InView(camera, robot.Limbs[RobotDesign.FootRight].Position, screen)
            && InView(camera, robot.Limbs[RobotDesign.Head].Position + 0.45f * Vector3.UnitY, screen)
            && InView(camera, pelvis, screen);
    }

    private static bool InView(Camera camera, Vector3 world, Vector2 screen)
    {
        var at = camera.WorldToScreen(world, screen, out var inFront);
        return inFront && at.X >= 0f && at.Y >= 0f && at.X <= screen.X && at.Y <= screen.Y;
    }

    private static bool OnScreen(ScreenRect rect, Vector2 screen)
    {
        var bounds = rect.ScreenBounds;
        return rect.IsShown && bounds.Min.X >= 0f && bounds.Min.Y >= 0f && bounds.Max.X <= screen.X && bounds.Max.Y <= screen.Y;
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
