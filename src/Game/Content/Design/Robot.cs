using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.Design;

/// <summary>The objects of one built robot that the rest of the scene set-up hands to components.</summary>
public sealed class Robot
{
    public Robot(RobotSide side, SceneObject pelvis, SceneObject skeleton, AnimationController controller)
    {
        Side = side;
        Pelvis = pelvis;
        Skeleton = skeleton;
        Controller = controller;
    }

    public RobotSide Side { get; }

    /// <summary>The robot's root, which is also its physical pelvis: moving it moves the whole robot.</summary>
    public SceneObject Pelvis { get; }

    public PhysicsBody PelvisBody => Bodies[0];

    /// <summary>The animated skeleton that the physical limbs follow; not drawn.</summary>
    public SceneObject Skeleton { get; }

    public AnimationController Controller { get; }

    /// <summary>The clips the controller plays.</summary>
    public RobotAnimationGraph Graph { get; set; } = null!;

    /// <summary>Bones of the skeleton by limb name.</summary>
    public Dictionary<string, SceneObject> Bones { get; } = new();

    /// <summary>Physical limbs by name.</summary>
    public Dictionary<string, SceneObject> Limbs { get; } = new();

    /// <summary>Every limb's body, the pelvis first.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    public SceneObject AnimPelvis => Bones[RobotDesign.Pelvis];

    public SceneObject HeadSlot { get; set; } = null!;

    public SceneObject BodySlot { get; set; } = null!;

    public SceneObject LowBodySlot { get; set; } = null!;

    public List<SceneObject> ArmSlots { get; } = new();

    public List<SceneObject> LegSlots { get; } = new();

    /// <summary>Every arm variant of every arm slot, slot by slot.</summary>
    public List<SceneObject> ArmVariants { get; } = new();

    /// <summary>Every leg variant of every leg slot, slot by slot.</summary>
    public List<SceneObject> LegVariants { get; } = new();

    /// <summary>Groups of the visible plating of the limbs, which burst off at a defeat.</summary>
    public List<SceneObject> ShellGroups { get; } = new();

    /// <summary>The striking trigger on the weapon arm.</summary>
    public SceneObject Striker { get; set; } = null!;

    public List<SceneObject> FootSensors { get; } = new();

    public Collider LeftSole { get; set; } = null!;

    public Collider RightSole { get; set; } = null!;

    public IEnumerable<SceneObject> Slots
    {
        get
        {
            yield return HeadSlot;
            yield return BodySlot;
            yield return LowBodySlot;
            foreach (var slot in ArmSlots)
                yield return slot;
            foreach (var slot in LegSlots)
                yield return slot;
        }
    }
}
