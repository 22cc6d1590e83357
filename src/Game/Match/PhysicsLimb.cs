using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Makes a physical limb follow its bone of the animated skeleton through the limb's driven joint.</summary>
public sealed class PhysicsLimb : Component
{
    public SceneObject target = null!;
    public LimbJoint? joint;
    public Quaternion startRotation = Quaternion.Identity;

    protected override void OnFirstRun()
    {
        joint = Object.GetComponent<LimbJoint>();
        startRotation = Object.LocalRotation;
    }

    protected override void OnFrame() =>
        joint!.TargetRotation = Quaternion.Inverse(target.LocalRotation) * startRotation;
}
