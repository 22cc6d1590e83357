using Gearfist.Platform.Animation;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// The hidden pool: every tap shows the piece of it under the pointer; the fifth tap opens the pipe, and from the
/// sixth on every tap opens the hatch and lets the floats go.
/// </summary>
public sealed class HiddenPool : Component
{
    public const int PourAt = 5;
    public const int ReleaseFrom = 6;
    public const float PourSpeed = 3f;

    public List<PhysicsBody> buoys = new();
    public AnimationController hatchAnimator = null!;
    public FluidEmitter emitter = null!;

    private int taps;
    private readonly List<MeshRenderer> looks = new();

    /// <summary>How many taps the scene has had.</summary>
    public int Taps => taps;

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
