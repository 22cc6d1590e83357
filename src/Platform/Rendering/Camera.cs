using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z axis with +y up. The world is left-handed, as the game is
/// designed: +x lies to the right of +z, so a camera at −x looking along +x sees +z on its left. The window drawer
/// mirrors the world into the renderer's right-handed space; everything else (rays, screen points) uses this class.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 40f;

    public float near = 0.1f;

    public float far = 500f;

    /// <summary>Among running cameras, the one with the highest depth is the view that is drawn.</summary>
    public int depth;

    /// <summary>Colour the view is cleared to (RGBA).</summary>
    public Vector4 background = new(0.55f, 0.70f, 0.85f, 1f);

    /// <summary>False turns screen shake off (a player's setting); <see cref="Shake"/> then does nothing.</summary>
    public bool shakeEnabled = true;

    private readonly Random shakeRandom = new(17);
    private float shakeStrength;
    private float shakeLeft;
    private float shakeLength;

    /// <summary>
    /// Where the view is drawn from, relative to the camera object, while it shakes. Drawing adds it; the camera
    /// object itself never moves, so rays, followers and the interface are not shaken.
    /// </summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>Shakes the drawn view by up to <paramref name="strength"/> units, dying away over
    /// <paramref name="seconds"/> of unscaled time. A stronger shake replaces a weaker one.</summary>
    public void Shake(float strength, float seconds)
    {
        if (!shakeEnabled || seconds <= 0f || (shakeLeft > 0f && strength < shakeStrength * shakeLeft / shakeLength))
            return;
        shakeStrength = strength;
        shakeLength = shakeLeft = seconds;
    }

    protected override void OnEnabled() => CreationOrder.Insert(Scene.RunningCameras, this);

    protected override void OnDisabled() => CreationOrder.Remove(Scene.RunningCameras, this);

    protected override void OnLateFrame()
    {
        if (shakeLeft <= 0f)
        {
            ShakeOffset = Vector3.Zero;
            return;
        }
        shakeLeft = MathF.Max(0f, shakeLeft - Time.UnscaledDeltaTime);
        var amount = shakeStrength * shakeLeft / shakeLength;
        var random = new Vector3(shakeRandom.NextSingle() - 0.5f, shakeRandom.NextSingle() - 0.5f, shakeRandom.NextSingle() - 0.5f);
        ShakeOffset = 2f * amount * (Object.Right * random.X + Object.Up * random.Y);
    }

    /// <summary>The running camera with the highest depth (ties: the one created last), or null.</summary>
    public static Camera? MainOf(Scene scene)
    {
        Camera? best = null;
        var cameras = scene.RunningCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (best is null || cameras[i].depth >= best.depth)
                best = cameras[i];
        return best;
    }

    /// <summary>The ray from the camera through <paramref name="screenPoint"/> (pixels, origin top left) of a screen
    /// of <paramref name="screenSize"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var ndcX = screenPoint.X / screenSize.X * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / screenSize.Y * 2f;
        var tan = PortableMath.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var rotation = Object.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var direction = Vector3.Normalize(forward + right * (ndcX * tan * aspect) + up * (ndcY * tan));
        return new Ray(Object.Position, direction);
    }

    /// <summary>Where <paramref name="world"/> appears on a screen of <paramref name="screenSize"/> (pixels, origin
    /// top left), and whether it lies in front of the camera.</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize, out bool inFront) =>
        WorldToScreenFrom(Object.Position, world, screenSize, out inFront);

    /// <summary>As <see cref="WorldToScreen"/>, for the camera standing at <paramref name="eye"/> with its present
    /// rotation: where a view would show a point before the camera is moved there.</summary>
    public Vector2 WorldToScreenFrom(Vector3 eye, Vector3 world, Vector2 screenSize, out bool inFront)
    {
        var local = Vector3.Transform(world - eye, Quaternion.Inverse(Object.Rotation));
        inFront = local.Z > near;
        var depth = MathF.Max(local.Z, 1e-4f);
        var tan = PortableMath.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var ndcX = local.X / (depth * tan * aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
    }
}
