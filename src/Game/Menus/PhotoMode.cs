using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// Photo mode, from the pause menu: the game stays stopped, the menu and the game's screens are not drawn, and a free
/// camera of the player's moves about the scene (the stick or the walking keys move it over the ground, Space and
/// Shift raise and lower it, dragging the pointer or Q, E, R and F turn it); the picture key takes the picture. The
/// pause key or a gamepad's B goes back to the menu.
/// </summary>
/// <remarks>The free camera is where the picture is drawn from only: the scene's cameras, which the fight reads, stay
/// where they were, so nothing of the match changes.</remarks>
public sealed class PhotoMode : Component
{
    private const float MetresPerSecond = 4f;
    private const float RadiansPerPixel = 0.005f;
    private const float RadiansPerSecond = 1.2f;
    private const float SteepestPitch = 1.45f;

    public PauseMenu pause = null!;
    public GameOptions options = null!;

    /// <summary>The canvases still drawn in photo mode: this sort order and above (the picture notice).</summary>
    public int drawnFrom;

    private Vector3 eye;
    private float yaw;
    private float pitch;
    private float fieldOfView = 50f;
    private Vector2? dragFrom;

    public bool IsOn { get; private set; }

    /// <summary>Where the free camera stands and looks, while on.</summary>
    public DrawnView View => new(eye, eye + Forward(), fieldOfView);

    public void TurnOn()
    {
        if (IsOn || !pause.IsOpen || Camera.MainOf(Scene) is not { } camera)
            return;
        eye = camera.Object.Position;
        var forward = camera.Object.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z);
        pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        fieldOfView = camera.fieldOfView;
        dragFrom = null;
        IsOn = true;
        pause.menu.SetActive(false);
        Scene.InterfaceDrawnFrom = drawnFrom;
        Scene.DrawnView = View;
    }

    public void TurnOff()
    {
        if (!IsOn)
            return;
        IsOn = false;
        Scene.DrawnView = null;
        Scene.InterfaceDrawnFrom = int.MinValue;
        pause.menu.SetActive(true);
    }

    // After the pause menu's own frame, which leaves the pause key to photo mode while it is on.
    protected override void OnFrame()
    {
        if (!IsOn)
            return;
        var input = Scene.Input;
        if (options.Keys.Pressed(input, InputAction.Pause) || input.IsKeyPressed(Key.GamepadB))
        {
            TurnOff();
            return;
        }
        var seconds = Time.UnscaledDeltaTime;
        if (input.PointerButtonHeld)
        {
            if (dragFrom is { } from)
                Turn((input.PointerPosition.X - from.X) * RadiansPerPixel, -(input.PointerPosition.Y - from.Y) * RadiansPerPixel);
            dragFrom = input.PointerPosition;
        }
        else
        {
            dragFrom = null;
        }
        var turn = (input.IsKeyDown(Key.E) ? 1f : 0f) - (input.IsKeyDown(Key.Q) ? 1f : 0f);
        var tilt = (input.IsKeyDown(Key.R) ? 1f : 0f) - (input.IsKeyDown(Key.F) ? 1f : 0f);
        Turn(turn * RadiansPerSecond * seconds, tilt * RadiansPerSecond * seconds);

        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var rise = (input.IsKeyDown(Key.Space) ? 1f : 0f) - (input.IsKeyDown(Key.LeftShift) ? 1f : 0f);
        var stick = input.Stick;
        eye += (ahead * stick.Y + right * stick.X + Vector3.UnitY * rise) * (MetresPerSecond * seconds);
        Scene.DrawnView = View;
    }

    private void Turn(float yawBy, float pitchBy)
    {
        yaw += yawBy;
        pitch = Math.Clamp(pitch + pitchBy, -SteepestPitch, SteepestPitch);
    }

    private Vector3 Forward() => new(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
}
