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
public sealed class PizzaWalker : Component
{
    public SceneObject pizza = null!;
    public SceneObject pizzaTarget = null!;
    public List<PhysicsBody> walkerBodies = new();
    public AnimationController walkerAnimator = null!;

    /// <summary>Where the camera goes to watch the robber once the walker is down.</summary>
    public SceneObject robberView = null!;

    public AnimationController robber = null!;

    public const float WalkSpeed = 1f / 2.5f;
    public static readonly Vector3 KnockForce = new(-100f, 0f, 0f);

    private SceneObject? mainCamera;
    private Vector3 cameraStart;
    private float sinceStart;
    private float pizzaSlide;
    private bool walking = true;
    private bool lookingBack;
    private float lookingBackFor;
    private bool hasLookedBack;
    private float cameraWait;
    private bool robberStarted;

    /// <summary>True until the pizza knocks the walker over.</summary>
    public bool IsWalking => walking;

    /// <summary>True while the camera is sent back to where it started (the first tap, until the second).</summary>
    public bool IsLookingBack => lookingBack;

    /// <summary>True once the camera has looked back and been sent on again.</summary>
    public bool HasLookedBack => hasLookedBack;

    /// <summary>How long the camera has waited on the fallen walker (a tap starts the wait again); past a second it
    /// moves on to the robber.</summary>
    public float CameraWait => cameraWait;

    /// <summary>True once the robber's animation has been started.</summary>
    public bool RobberStarted => robberStarted;

    protected override void OnFirstRun()
    {
        foreach (var body in walkerBodies)
            body.IsKinematic = true;
        mainCamera = Camera.MainOf(Scene)?.Object;
        cameraStart = mainCamera?.Position ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (Scene.Input.PointerPressed)
        {
            if (hasLookedBack)
            {
                cameraWait = 0f;
            }
            else if (lookingBack)
            {
                lookingBack = false;
                hasLookedBack = true;
                cameraWait = 0f;
            }
            else
            {
                lookingBack = true;
            }
        }

        sinceStart += dt;

        if (walking)
        {
            Object.Position += Object.Forward * (dt * WalkSpeed);
            if (sinceStart > 1f)
            {
                var t = Math.Clamp(pizzaSlide, 0f, 1f);
                pizza.Position = Vector3.Lerp(pizza.Position, pizzaTarget.Position, t);
                pizza.Rotation = PortableRotation.Slerp(pizza.Rotation, pizzaTarget.Rotation, t);
                pizzaSlide += dt / 10f;
            }
        }

        if (lookingBack)
        {
            lookingBackFor += dt;
            if (lookingBackFor > 1f)
                GlideCamera(cameraStart, dt);
        }
        else if (!walking)
        {
            cameraWait += dt;
            if (cameraWait > 1f)
            {
                GlideCamera(robberView.Position, dt);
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
            body.IsKinematic = false;
            body.AddForce(KnockForce);
        }
        walkerAnimator.Enabled = false;
        walking = false;
    }

    private void GlideCamera(Vector3 towards, float dt)
    {
        if (mainCamera is null)
            return;
        mainCamera.Position = Vector3.Lerp(mainCamera.Position, towards, Math.Clamp(3f * dt, 0f, 1f));
    }
}
