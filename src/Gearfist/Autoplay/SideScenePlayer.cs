using System.Numerics;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Input;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Autoplay;

/// <summary>
/// Plays a side scene as a person would: every couple of seconds a tap held for a few frames, on the next of the
/// scene's tap targets as the camera shows it (the pool's pieces, say), or in the middle of the screen once they
/// are used up.
/// </summary>
public sealed class SideScenePlayer
{
    private const double BetweenTapsSeconds = 2.0;
    private const int TapFrames = 7;

    private readonly Scene scene;
    private readonly SideScene side;
    private int nextTarget;
    private int tapFramesLeft;
    private Vector2 tapAt;
    private double lastTapAt;

    public SideScenePlayer(Scene scene, SideScene side)
    {
        this.scene = scene;
        this.side = side;
        lastTapAt = 0.5;
    }

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    public void BeforeFrame()
    {
        var input = new RawInput();
        if (tapFramesLeft > 0)
        {
            tapFramesLeft--;
            input.pointerPosition = tapAt;
            input.pointerDown = tapFramesLeft > 0;
            input.pointerWentDown = tapFramesLeft == TapFrames - 1;
            input.pointerWentUp = tapFramesLeft == 0;
        }
        else if (scene.Time.UnscaledNow - lastTapAt >= BetweenTapsSeconds)
        {
            lastTapAt = scene.Time.UnscaledNow;
            tapAt = NextPoint();
            tapFramesLeft = TapFrames - 1;
            input.pointerPosition = tapAt;
            input.pointerDown = true;
            input.pointerWentDown = true;
            Taps++;
        }
        scene.Input.Feed(input);
    }

    private Vector2 NextPoint()
    {
        var size = scene.ScreenSize;
        if (nextTarget < side.TapTargets.Count && Camera.MainOf(scene) is { } camera)
        {
            var at = camera.WorldToScreen(side.TapTargets[nextTarget++], size, out var inFront);
            if (inFront && at.X >= 0 && at.Y >= 0 && at.X < size.X && at.Y < size.Y)
                return at;
        }
        return size * 0.5f;
    }
}
