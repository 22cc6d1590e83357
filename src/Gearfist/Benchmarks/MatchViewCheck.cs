using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Benchmarks;

/// <summary>
/// Looks at a laid-out frame of a match as the player sees it: are both robots (feet to head) and both health bars
/// on the screen, do the bars stay clear of each other, and do the robots' torsos and heads stay out of each other?
/// Call it after a frame has run.
/// </summary>
public sealed class MatchViewCheck(GameScene game)
{
    private readonly ScreenRect playerBar = game.PlayerHealthPanel.GetComponent<ScreenRect>()!;
    private readonly ScreenRect enemyBar = game.EnemyHealthPanel.GetComponent<ScreenRect>()!;
    private readonly UpperBody playerUpper = new(game.Player.BodySlot, game.Player.HeadSlot);
    private readonly UpperBody enemyUpper = new(game.Enemy.BodySlot, game.Enemy.HeadSlot);

    /// <summary>An overlap of torsos or heads deeper than this is one a player sees.</summary>
    public const float VisibleOverlap = 0.05f;

    /// <summary>Frames of a match looked at.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames in which part of a robot was off the screen or behind the camera.</summary>
    public int RobotOffScreen { get; private set; }

    /// <summary>Frames in which a shown health bar reached past an edge of the screen, or was not shown at all.</summary>
    public int BarOffScreen { get; private set; }

    /// <summary>Frames in which the two bars overlapped.</summary>
    public int BarsOverlap { get; private set; }

    /// <summary>Frames in which one robot's torso or head reached more than <see cref="VisibleOverlap"/> into the other's.</summary>
    public int BodiesOverlap { get; private set; }

    private readonly List<float> closeShares = new();

    /// <summary>The share of the screen's height a robot (feet to head, the smaller of the two) takes in the middle
    /// frame of those in which the two fought close together (pelvises within 2 m); 0 when they never did.</summary>
    public float CloseRobotShare
    {
        get
        {
            if (closeShares.Count == 0)
                return 0f;
            closeShares.Sort();
            return closeShares[closeShares.Count / 2];
        }
    }

    /// <summary>The deepest such overlap seen, in metres.</summary>
    public float DeepestOverlap { get; private set; }

    public void AfterFrame()
    {
        if (!game.JoystickCanvas.ActiveInHierarchy || Camera.MainOf(game.Scene) is not { } camera)
            return;
        Frames++;
        var screen = game.Scene.ScreenSize;
        if (!RobotInView(camera, game.Player, screen) || !RobotInView(camera, game.Enemy, screen))
            RobotOffScreen++;
        if (MathF.Abs(game.Player.Pelvis.Position.Z - game.Enemy.Pelvis.Position.Z) < 2f)
            closeShares.Add(MathF.Min(HeightShare(camera, game.Player, screen), HeightShare(camera, game.Enemy, screen)));
        var overlap = UpperBody.Overlap(playerUpper, enemyUpper);
        DeepestOverlap = MathF.Max(DeepestOverlap, overlap);
        if (overlap > VisibleOverlap)
            BodiesOverlap++;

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

    /// <summary>How much of the screen's height the robot takes, from the soles of its feet to the top of its head.</summary>
    private static float HeightShare(Camera camera, Robot robot, Vector2 screen)
    {
        var feet = MathF.Min(robot.Limbs[RobotDesign.FootLeft].Position.Y, robot.Limbs[RobotDesign.FootRight].Position.Y) - 0.1f;
        var head = robot.Limbs[RobotDesign.Head].Position + 0.48f * Vector3.UnitY;
        var top = camera.WorldToScreen(head, screen, out _);
        var bottom = camera.WorldToScreen(new Vector3(head.X, feet, head.Z), screen, out _);
        return MathF.Abs(bottom.Y - top.Y) / screen.Y;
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
