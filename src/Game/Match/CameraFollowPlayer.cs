using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Keeps the match camera beside the two robots, looking across the arena from close enough that a robot in a close
/// fight stands over a third of the screen's height at 16:9 (14.2 units out, 2 up). As the robots move it follows the
/// point between them and steps back just far enough to keep both robots and both health bars on the screen, whatever
/// its size. The height stays at 2.
/// </summary>
public sealed class CameraFollowPlayer : Component
{
    /// <summary>How far out from the robots the camera stands when they are close together.</summary>
    public const float Distance = 14.2f;

    public const float Height = 2f;

    /// <summary>Along the ring, from the point between the robots: the view is turned a little towards +z.</summary>
    public const float Behind = 2.0f;

    /// <summary>The health bars float this high above their robots' pelvises.</summary>
    public const float BarHeight = 3f;

    /// <summary>Seconds in which the camera closes most of the way back in once the robots come together again.</summary>
    public const float ReturnSeconds = 0.6f;

    /// <summary>The farthest the camera steps back.</summary>
    private const float MaxStepBack = 80f;

    public SceneObject player = null!;

    /// <summary>The opponent to keep in view; without one the camera keeps its fixed place beside the player.</summary>
    public SceneObject? enemy;

    /// <summary>Half the size of a health bar, in reference pixels, that must stay on the screen.</summary>
    public Vector2 barHalfSize = new(95f, 18f);

    private Camera? camera;
    private float stepBack;
    private bool placed;

    protected override void OnEnabled() => placed = false;

    protected override void OnFrame()
    {
        var at = player.Position;
        if (enemy is null)
        {
            Object.Position = new Vector3(at.X - Distance, Height, at.Z - 5.3f);
            return;
        }
        camera ??= Object.GetComponent<Camera>();
        var other = enemy.Position;
        var middle = (at + other) * 0.5f;
        var near = new Vector3(middle.X - Distance, Height, middle.Z - Behind);
        var needed = camera is null ? 0f : StepBackNeeded(near, at, other);

        // Out at once, so nothing ever leaves the screen; back in gently, so that a knock-back does not pump the view.
        if (!placed || needed >= stepBack)
            stepBack = needed;
        else
            stepBack += (needed - stepBack) * (1f - PortableMath.Exp(-Time.DeltaTime / ReturnSeconds));
        placed = true;
        Object.Position = near + Backwards() * stepBack;
    }

    /// <summary>The camera's backward direction along the floor, so that stepping back keeps its height.</summary>
    private Vector3 Backwards()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Object.Rotation);
        var flat = new Vector3(-forward.X, 0f, -forward.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitX;
    }

    /// <summary>The least step back from <paramref name="near"/> at which both robots and their bars are in view.</summary>
    private float StepBackNeeded(Vector3 near, Vector3 a, Vector3 b)
    {
        var back = Backwards();
        if (Fits(near, a, b))
            return 0f;
        float low = 0f, high = 4f;
        while (high < MaxStepBack && !Fits(near + back * high, a, b))
        {
            low = high;
            high *= 2f;
        }
        if (high >= MaxStepBack)
            return MaxStepBack;
        for (var i = 0; i < 10; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(near + back * mid, a, b))
                high = mid;
            else
                low = mid;
        }
        return high;
    }

    private bool Fits(Vector3 eye, Vector3 a, Vector3 b) => RobotFits(eye, a) && RobotFits(eye, b);

    /// <summary>A robot's feet, head and bar, seen from <paramref name="eye"/>, lie inside the screen with a margin.</summary>
    private bool RobotFits(Vector3 eye, Vector3 pelvis)
    {
        var screen = Scene.ScreenSize;
        // The window's scale, not the player's interface scale: the view is the same at every interface scale (the
        // bars keep themselves on the screen).
        var scale = Scene.Interface.WindowScale;
        var margin = 0.04f * screen;
        var bar = barHalfSize * scale + new Vector2(8f, 8f);
        return Inside(eye, pelvis - 1.3f * Vector3.UnitY, margin, screen)
            && Inside(eye, pelvis + 1.5f * Vector3.UnitY, margin, screen)
            && Inside(eye, pelvis + BarHeight * Vector3.UnitY, bar, screen);
    }

    private bool Inside(Vector3 eye, Vector3 world, Vector2 margin, Vector2 screen)
    {
        var at = camera!.WorldToScreenFrom(eye, world, screen, out var inFront);
        return inFront && at.X >= margin.X && at.X <= screen.X - margin.X && at.Y >= margin.Y && at.Y <= screen.Y - margin.Y;
    }
}
