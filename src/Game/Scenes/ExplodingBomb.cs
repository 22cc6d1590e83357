using Gearfist.Platform.Animation;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>A bomb that blows up when the cop touches it: its ticking stops, the bodies it held are let go and the
/// explosion plays where it stood.</summary>
public sealed class ExplodingBomb : Component
{
    public ParticleEffect explosion = null!;
    public AnimationController tickingAnimator = null!;
    public List<PhysicsBody> bricks = new();

    protected override void OnCreated()
    {
        foreach (var body in bricks)
            body.IsKinematic = true;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != "Cop")
            return;
        tickingAnimator.Enabled = false;
        foreach (var body in bricks)
            body.IsKinematic = false;
        explosion.Object.SetActive(true);
        explosion.Play();
        explosion.Object.Position = Object.Position;
        Object.SetActive(false);
    }
}
