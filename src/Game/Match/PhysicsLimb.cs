using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Makes a physical limb follow its bone of the animated skeleton through the limb's driven joint.</summary>
public sealed class PhysicsLimb : Component
{
    public SceneObject target = null!;

    private LimbJoint? joint;
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>The limb's turn against its parent as it stood at its first frame: its bone's rest turn maps to it.</summary>
    public Quaternion StartRotation => startRotation;

    protected override void OnFirstRun()
    {
        joint = Object.GetComponent<LimbJoint>();
        startRotation = Object.LocalRotation;
    }

    protected override void OnFrame() =>
        joint!.TargetRotation = Quaternion.Inverse(target.LocalRotation) * startRotation;
}
