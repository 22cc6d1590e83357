using Gearfist.Platform.Animation;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// The hidden platform: every tap shows the piece under the pointer; the fifth tap opens the fluid, and from the
/// sixth on every tap springs the trap and lets the bodies go.
/// </summary>
public sealed class PlatformShow : Component
{
    public const int PourAt = 5;
    public const int ReleaseFrom = 6;
    public const float PourSpeed = 3f;

    public List<PhysicsBody> buoys;
    public AnimationController hatchAnimator = null!;
    public FluidEmitter emitter = null!;
    public int taps;

    private readonly List<MeshRenderer> looks = new();

    public PlatformShow()
    {
        buoys = new List<PhysicsBody>();
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (!input.PointerPressed)
            return;
        taps++;
        if (Scene.Physics.RaycastFromScreen(input.PointerPosition, out var hit, hitTriggers: false) && hit.Collider.Object.Tag == "Platform")
            Reveal(hit.Collider.Object);
        if (taps == PourAt)
            emitter.emissionSpeed = PourSpeed;
        if (taps >= ReleaseFrom)
        {
            foreach (var body in buoys)
            {
                hatchAnimator.SetTrigger("trig");
                body.IsKinematic = false;
                body.Object.SetParent(null, keepWorldPose: true);
            }
        }
    }

    protected override void OnPointerDown(PointerEvent pointer) => Log.Info("Click");

    private void Reveal(SceneObject piece)
    {
        looks.Clear();
        piece.GetComponentsInChildren(looks);
        foreach (var look in looks)
            look.Enabled = true;
    }
}
