using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// Builds a robot: an animated skeleton (not drawn) and a physical rag-doll of thirteen limbs whose joints pull
/// each limb after its bone, with the part slots and their variants, the visible plating, the foot sensors and
/// the striking trigger on the weapon arm.
/// </summary>
public static class RobotBuilder
{
    public static Robot Build(Scene scene, RobotSide side, Vector3 feet, Quaternion facing, PhysicsMaterial soles)
    {
        var skeleton = scene.CreateObject(side.Name + "Skeleton");
        skeleton.Position = feet;
        var controller = skeleton.Add(new AnimationController());

        var pelvis = scene.CreateObject(side.Name + "Robot");
        pelvis.Tag = side.RootTag;
        pelvis.SetPose(feet + Vector3.Transform(RobotDesign.Limbs[0].Joint, facing), facing);
        // Everything but the pelvis's own collider hangs under a frame, turned half round for a robot that faces −z.
        var frame = scene.CreateObject("Frame", pelvis);
        frame.LocalRotation = side.FacesBackwards ? Euler.ToRotation(0f, 180f, 0f) : Quaternion.Identity;

        var robot = new Robot(side, pelvis, skeleton, controller);
        foreach (var design in RobotDesign.Limbs)
            AddLimb(robot, design, frame);
        robot.Graph = new RobotAnimationGraph(robot.Bones);
        controller.graph = robot.Graph;

        AddSlots(robot);
        AddFeet(robot, soles);
        AddStriker(robot);
        return robot;
    }

    private static void AddLimb(Robot robot, LimbDesign design, SceneObject frame)
    {
        var scene = robot.Pelvis.Scene;
        var isPelvis = design.Parent is null;

        var parentBone = isPelvis ? robot.Skeleton : robot.Bones[design.Parent!];
        var bone = scene.CreateObject(design.Name, parentBone);
        bone.LocalPosition = design.Joint;
        robot.Bones[design.Name] = bone;

        SceneObject limb;
        if (isPelvis)
        {
            limb = robot.Pelvis;
        }
        else
        {
            var parentLimb = robot.Limbs[design.Parent!];
            limb = scene.CreateObject(design.Name, parentLimb == robot.Pelvis ? frame : parentLimb);
            limb.LocalPosition = design.Joint;
        }
        robot.Limbs[design.Name] = limb;

        if (design.Shape == LimbShape.Box)
            limb.Add(new BoxCollider { Center = design.Center, Size = design.Size });
        else
            limb.Add(new CapsuleCollider { Center = design.Center, Radius = design.Size.X / 2f, Height = design.Size.Y });

        var body = limb.Add(new PhysicsBody
        {
            Mass = design.Mass,
            SelfCollisionGroup = robot.Side.CollisionGroup,
            CanSleep = false,
            AngularDamping = 0.5f,
        });
        robot.Bodies.Add(body);

        // The pelvis is held upright and turned by a drive to the world; every other limb by one to its parent.
        var strength = design.DriveStrength * RobotDesign.DriveSpring;
        limb.Add(new LimbJoint
        {
            ConnectedBody = isPelvis ? null : robot.Limbs[design.Parent!].GetComponent<PhysicsBody>(),
            TurnOnly = isPelvis,
            Spring = isPelvis ? strength * 20f : strength * design.Mass,
            Damper = (isPelvis ? 20f : design.Mass) * design.DriveStrength * RobotDesign.DriveDamper,
            MaxTorque = isPelvis ? RobotDesign.DriveMaxTorque * 10f : RobotDesign.DriveMaxTorque,
            SwingLimitDegrees = design.SwingLimit,
            TwistLimitDegrees = design.TwistLimit,
        });
        limb.Add(new PhysicsLimb { target = bone });

        AddShell(robot, design, isPelvis ? frame : limb);
    }

    /// <summary>The limb's bare frame: a piston or a plated core, and a hinge at its joint, broken off only at a defeat.</summary>
    private static void AddShell(Robot robot, LimbDesign design, SceneObject limb)
    {
        var shell = robot.Pelvis.Scene.CreateObject("Shell", limb);
        robot.ShellGroups.Add(shell);
        var side = robot.Side;
        var foot = design.Name is RobotDesign.FootLeft or RobotDesign.FootRight;
        var frame = design.Shape == LimbShape.Box
            ? PartModels.Layers(shell, design.Name + ".Core", PartLooks.Core(design.Size * 0.92f, foot), side)
            : PartModels.Layers(shell, design.Name + ".Strut", PartLooks.Strut(design.Size.X, design.Size.Y), side);
        frame.LocalPosition = design.Center;
        if (design.Parent is not null && design.Name != RobotDesign.Head)
            PartModels.Layers(shell, design.Name + ".Joint", PartLooks.Hinge(MathF.Min(design.Size.X * 1.1f, 0.3f)), side);
    }

    private static void AddSlots(Robot robot)
    {
        var side = robot.Side;
        robot.HeadSlot = Slot(robot, "HeadSlot", robot.Limbs[RobotDesign.Head], new(0f, 0.24f, 0f), new(0.56f, 0.48f, 0.52f), limbs: false);
        foreach (var tag in PartModels.HeadTags)
            PartModels.Head(robot.HeadSlot, tag, side);

        robot.BodySlot = Slot(robot, "BodySlot", robot.Limbs[RobotDesign.Torso], new(0f, 0.38f, 0f), new(0.88f, 0.74f, 0.56f), limbs: false);
        var frame = robot.Pelvis.GetChild(0);
        robot.LowBodySlot = Slot(robot, "LowBodySlot", frame, Vector3.Zero, new(0.68f, 0.34f, 0.48f), limbs: false);
        foreach (var tag in PartModels.BodyTags)
        {
            PartModels.Body(robot.BodySlot, tag, side, upper: true);
            PartModels.Body(robot.LowBodySlot, tag, side, upper: false);
        }

        foreach (var name in new[] { RobotDesign.LowerArmLeft, RobotDesign.LowerArmRight })
        {
            var slot = Slot(robot, "ArmSlot" + name[^2..], robot.Limbs[name], RobotDesign.Hand, new(0.32f, 0.32f, 0.32f), limbs: true);
            robot.ArmSlots.Add(slot);
            foreach (var tag in PartModels.ArmTags)
                robot.ArmVariants.Add(PartModels.Arm(slot, tag, side));
        }
        foreach (var name in new[] { RobotDesign.ShinLeft, RobotDesign.ShinRight })
        {
            var slot = Slot(robot, "LegSlot" + name[^2..], robot.Limbs[name], new(0f, -0.22f, 0f), new(0.32f, 0.5f, 0.3f), limbs: true);
            robot.LegSlots.Add(slot);
            foreach (var tag in PartModels.LegTags)
                robot.LegVariants.Add(PartModels.Leg(slot, tag, side));
        }

        // Until the workshop fits parts, every slot shows its first variant.
        foreach (var slot in robot.Slots)
            ShowOnly(slot, 0);
    }

    /// <summary>
    /// A part slot: a lit frame (its socket) drawn while it is empty, an outline for when the workshop offers it, and a solid box
    /// on its limb's body. The box carries the robot's part tag, so it is what hits, hazards and pickups detect, and
    /// what a pointer ray in the workshop hits. The limbs themselves are untagged.
    /// </summary>
    private static SceneObject Slot(Robot robot, string name, SceneObject parent, Vector3 position, Vector3 size, bool limbs)
    {
        var slot = robot.Pelvis.Scene.CreateObject(name, parent);
        slot.LocalPosition = position;
        slot.Add(new MeshRenderer { mesh = PartLooks.Socket(size).Layers[0].Mesh, colour = Palette.Socket, surface = Surface.Glow, castsShadow = false });
        slot.Tag = robot.Side.PartTag;
        slot.Add(new Outline { colour = Palette.Accent, width = 3f, Enabled = false });
        slot.Add(new BoxCollider { Size = size });
        if (limbs && robot.Side.IsPlayer)
            slot.Add(new RobotPartInfo { category = RobotPartInfo.Limbs });
        return slot;
    }

    /// <summary>Shows the variant at <paramref name="index"/> and hides the placeholder.</summary>
    public static void ShowOnly(SceneObject slot, int index)
    {
        for (var i = 0; i < slot.ChildCount; i++)
            slot.GetChild(i).SetActive(i == index);
        slot.GetComponent<MeshRenderer>()!.Enabled = index < 0;
    }

    private static void AddFeet(Robot robot, PhysicsMaterial soles)
    {
        foreach (var name in new[] { RobotDesign.FootLeft, RobotDesign.FootRight })
        {
            var foot = robot.Limbs[name];
            var sole = foot.GetComponent<Collider>()!;
            sole.Material = soles;
            if (name == RobotDesign.FootLeft)
                robot.LeftSole = sole;
            else
                robot.RightSole = sole;

            var sensor = robot.Pelvis.Scene.CreateObject("GroundSensor", foot);
            sensor.LocalPosition = new Vector3(0f, -0.1f, 0.08f);
            sensor.Add(new BoxCollider { Size = new Vector3(0.2f, 0.1f, 0.36f), IsTrigger = true });
            sensor.Add(new GroundCheck());
            robot.FootSensors.Add(sensor);
        }
    }

    /// <summary>The one striking trigger, along the right forearm and its weapon.</summary>
    private static void AddStriker(Robot robot)
    {
        var striker = robot.Pelvis.Scene.CreateObject("Striker", robot.Limbs[RobotDesign.LowerArmRight]);
        striker.LocalPosition = RobotDesign.Hand + new Vector3(0f, -0.3f, 0f);
        striker.Add(new CapsuleCollider { Radius = 0.2f, Height = 1.0f, IsTrigger = true });
        if (robot.Side.IsPlayer)
            striker.Add(new PlayerStrike());
        else
            striker.Add(new EnemyStrike());
        robot.Striker = striker;
    }
}
