using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Keeps the two floating health bars readable: each stays over its robot, but when the robots are close the bars
/// move apart sideways instead of covering each other, and a bar near an edge of the screen is held inside it.
/// </summary>
/// <remarks>Runs in late work, after the robots and the camera have moved and before the interface is laid out.</remarks>
public sealed class HealthBarSpacing : Component
{
    /// <summary>Reference pixels kept between the two bars, and between a bar and the screen's edge.</summary>
    public const float Gap = 10f;

    public SceneObject playerPanel = null!;
    public SceneObject enemyPanel = null!;

    /// <summary>While the workshop is open the bars stay where their robots are: the enemy waits out of view in the
    /// arena, and holding its bar inside the screen would float it over the workshop.</summary>
    public SceneObject? workshop;

    private ScreenRect playerRect = null!;
    private ScreenRect enemyRect = null!;
    private WorldAnchor playerAnchor = null!;
    private WorldAnchor enemyAnchor = null!;

    protected override void OnFirstRun()
    {
        playerRect = playerPanel.GetComponent<ScreenRect>()!;
        enemyRect = enemyPanel.GetComponent<ScreenRect>()!;
        playerAnchor = playerPanel.GetComponent<WorldAnchor>()!;
        enemyAnchor = enemyPanel.GetComponent<WorldAnchor>()!;
    }

    protected override void OnLateFrame()
    {
        var camera = Camera.MainOf(Scene);
        if (camera is null)
            return;
        if (workshop is { ActiveInHierarchy: true })
        {
            playerRect.position = enemyRect.position = Vector2.Zero;
            return;
        }
        var screen = Scene.ScreenSize;
        var scale = Scene.Interface.Scale;
        var playerShown = AnchorPoint(camera, playerPanel, playerAnchor, screen, out var playerAt);
        var enemyShown = AnchorPoint(camera, enemyPanel, enemyAnchor, screen, out var enemyAt);

        var playerCentre = playerAt;
        var enemyCentre = enemyAt;
        var size = playerRect.size * scale;
        var gap = Gap * scale;
        if (playerShown && enemyShown)
            SpreadApart(ref playerCentre, ref enemyCentre, size, gap);

        var min = size * 0.5f + new Vector2(gap, gap);
        var max = screen - min;
        if (playerShown && enemyShown && max.X - min.X >= size.X + gap)
            KeepInside(ref playerCentre, ref enemyCentre, min, max, size, gap);
        else
        {
            playerCentre = Vector2.Clamp(playerCentre, min, Vector2.Max(min, max));
            enemyCentre = Vector2.Clamp(enemyCentre, min, Vector2.Max(min, max));
        }

        playerRect.position = playerShown ? (playerCentre - playerAt) / scale : Vector2.Zero;
        enemyRect.position = enemyShown ? (enemyCentre - enemyAt) / scale : Vector2.Zero;
    }

    /// <summary>Where the panel's anchor puts its centre on the screen; false while it is not shown there.</summary>
    private static bool AnchorPoint(Camera camera, SceneObject panel, WorldAnchor anchor, Vector2 screen, out Vector2 at)
    {
        at = Vector2.Zero;
        if (!panel.ActiveInHierarchy || anchor.target is not { IsDestroyed: false } target)
            return false;
        at = camera.WorldToScreen(target.Position + anchor.offset, screen, out var inFront);
        return inFront;
    }

    private static bool Overlap(Vector2 a, Vector2 b, Vector2 size, float gap) =>
        MathF.Abs(a.Y - b.Y) < size.Y + gap && MathF.Abs(a.X - b.X) < size.X + gap;

    /// <summary>Bars that would overlap move apart sideways, each by half the overlap, keeping their left-right order.</summary>
    private static void SpreadApart(ref Vector2 a, ref Vector2 b, Vector2 size, float gap)
    {
        if (!Overlap(a, b, size, gap))
            return;
        var needX = size.X + gap;
        var middle = (a.X + b.X) * 0.5f;
        var aLeft = a.X < b.X || (a.X == b.X && a.Y <= b.Y);
        a.X = middle + (aLeft ? -needX : needX) * 0.5f;
        b.X = middle + (aLeft ? needX : -needX) * 0.5f;
    }

    /// <summary>Holds both bars inside the screen; a bar pushed in from an edge pushes the other along if they meet.</summary>
    private static void KeepInside(ref Vector2 a, ref Vector2 b, Vector2 min, Vector2 max, Vector2 size, float gap)
    {
        a = Vector2.Clamp(a, min, max);
        b = Vector2.Clamp(b, min, max);
        if (!Overlap(a, b, size, gap))
            return;
        var aLeft = a.X <= b.X;
        ref var left = ref aLeft ? ref a : ref b;
        ref var right = ref aLeft ? ref b : ref a;
        if (left.X <= min.X + 0.5f)
            right.X = left.X + size.X + gap;
        else
            left.X = right.X - size.X - gap;
    }
}
