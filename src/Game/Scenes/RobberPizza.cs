/*
 * Runs the pizza scene from per-frame timers and flags. OnFrame reads the tap, then moves the
 * walker and pizza while isWalk holds, then glides the camera. The trigger handler ends the walk,
 * which opens the camera's way to the robber even without a tap. While isCameraSwap is set, the
 * return to the starting place takes precedence over that.
 */
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// The walker of the pizza scene: it walks until a sliding pizza knocks it over, while taps send the camera back to
/// where it started and, once the walker lies still, on to the robber, whose animation then starts.
/// </summary>
public sealed class RobberPizza : Component
{
    public SceneObject pizza = null!;
    public SceneObject pizzaTarget = null!;
    public List<PhysicsBody> walkerBodies;
    public AnimationController walkerAnimator = null!;
    public SceneObject camPlace = null!;
    public AnimationController robber = null!;
    public float pizzaSlide;
    public float walkTime;
    public float camTimer;
    public bool isWalk;
    public bool robberStarted;
    public Vector3 firstCamPlace;
    public bool isCameraSwap;
    public float cameraReturnTime;
    public bool cameraBack;

    public const float WalkSpeed = 1f / 2.5f;
    public static readonly Vector3 KnockForce = new(-100f, 0f, 0f);

    private SceneObject? mainCamera;

    public RobberPizza()
    {
        walkerBodies = new List<PhysicsBody>();
        isWalk = true;
    }

    protected override void OnFirstRun()
    {
        foreach (var body in walkerBodies)
            body.IsKinematic = true;
        mainCamera = Camera.MainOf(Scene)?.Object;
        firstCamPlace = mainCamera?.Position ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (Scene.Input.PointerPressed)
        {
            // The first tap sets isCameraSwap, the second swaps it for cameraBack, and later ones
            // only restart the one-second wait before the glide to the robber.
            if (cameraBack)
            {
                camTimer = 0f;
            }
            else if (isCameraSwap)
            {
                isCameraSwap = false;
                cameraBack = true;
                camTimer = 0f;
            }
            else
            {
                isCameraSwap = true;
            }
        }

        walkTime += dt;

        if (isWalk)
        {
            Object.Position += Object.Forward * (dt * WalkSpeed);
            if (walkTime > 1f)
            {
                var t = Math.Clamp(pizzaSlide, 0f, 1f);
                // t is a share of the distance still left, and it grows by 0.1 per second, so the
                // pizza starts slowly and speeds up.
                pizza.Position = Vector3.Lerp(pizza.Position, pizzaTarget.Position, t);
                pizza.Rotation = PortableRotation.Slerp(pizza.Rotation, pizzaTarget.Rotation, t);
                pizzaSlide += dt / 10f;
            }
        }

        if (isCameraSwap)
        {
            cameraReturnTime += dt;
            if (cameraReturnTime > 1f)
                GlideCamera(firstCamPlace, dt);
        }
        else if (!isWalk)
        {
            // Counts only after the fall and outside the camera's return.
            camTimer += dt;
            if (camTimer > 1f)
            {
                GlideCamera(camPlace.Position, dt);
                if (!robberStarted)
                {
                    robber.Enabled = true;
                    robberStarted = true;
                }
            }
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != "Pizza")
            return;
        foreach (var body in walkerBodies)
        {
            // Physics must own the bodies before the push, as a kinematic body does not respond to
            // forces.
            body.IsKinematic = false;
            body.AddForce(KnockForce);
        }
        walkerAnimator.Enabled = false;
        isWalk = false;
    }

    private void GlideCamera(Vector3 towards, float dt)
    {
        if (mainCamera is null)
            return;
        // Covers a share of the remaining distance, so the glide eases out: a 0.02-second frame
        // covers 6%. The clamp stops frames longer than a third of a second from overshooting.
        mainCamera.Position = Vector3.Lerp(mainCamera.Position, towards, Math.Clamp(3f * dt, 0f, 1f));
    }
}
