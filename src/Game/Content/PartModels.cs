using Gearfist.Game.Match;
using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The part variants that fit into a robot's slots, each built from primitive shapes. A variant object carries its
/// main mesh itself (that is what a broken-off piece collides with) and its details as children. Weapons continue
/// the forearm downwards from the slot, which sits at the hand; legs cover the shin.
/// </summary>
public static class PartModels
{
    // New variants go at the end: the enemy shows them in this order level by level, and the first ones are indexed.
    public static readonly IReadOnlyList<string> ArmTags = [PartTags.Jainsaw, PartTags.Sabel, PartTags.Hammer, "Drill", "Claw", "Axe", "Mace", "Trident", "Flail"];
    public static readonly IReadOnlyList<string> LegTags = [PartTags.Rolic, PartTags.Spring, PartTags.Turbine, "Hoof", "Treads"];
    public static readonly IReadOnlyList<string> HeadTags = ["HeadBolt", "HeadVisor", "HeadHorn", "HeadDome", "HeadCyclops"];
    public static readonly IReadOnlyList<string> BodyTags = ["BodyPlate", "BodyTank", "BodySpike", "BodyBarrel", "BodyVents"];

    private static readonly Quaternion Sideways = Euler.ToRotation(0f, 0f, 90f);
    private static readonly Quaternion Downwards = Euler.ToRotation(180f, 0f, 0f);

    public static SceneObject Arm(SceneObject slot, string tag, RobotSide side)
    {
        switch (tag)
        {
            case PartTags.Jainsaw:
            {
                var motor = Variant(slot, tag, Meshes.Cube, new(0f, -0.05f, 0f), new(0.3f, 0.3f, 0.34f), Palette.PlayerTrim);
                Shapes.Box(motor, "Bar", new(0f, -0.45f, 0.05f), new(0.1f, 0.7f, 0.16f), Palette.Steel);
                for (var i = 0; i < 5; i++)
                    Shapes.Box(motor, "Tooth", new(0f, -0.2f - i * 0.13f, 0.15f), new(0.06f, 0.06f, 0.06f), Palette.DarkSteel);
                return motor;
            }
            case PartTags.Sabel:
            {
                var guard = Variant(slot, tag, Meshes.Cube, new(0f, -0.02f, 0f), new(0.36f, 0.06f, 0.36f), side.Trim);
                Shapes.Box(guard, "Blade", new(0f, -0.5f, 0f), new(0.05f, 0.9f, 0.16f), Palette.Steel);
                // Lit up on the punch-style screen, put out at the end of a match.
                guard.Add(new Outline { Colour = Palette.Glow, Width = 3f, Enabled = false });
                Shapes.Cone(guard, "Tip", new(0f, -0.95f, 0f), 0.12f, 0.16f, Palette.Steel, Downwards);
                return guard;
            }
            case PartTags.Hammer:
            {
                var handle = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.2f, 0f), new(0.09f, 0.22f, 0.09f), Palette.Wood);
                Shapes.Box(handle, "Head", new(0f, -0.3f, 0f), new(0.34f, 0.28f, 0.5f), Palette.DarkSteel);
                return handle;
            }
            case "Drill":
            {
                var body = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.06f, 0f), new(0.26f, 0.06f, 0.26f), side.Trim);
                Shapes.Cone(body, "Bit", new(0f, -0.08f, 0f), 0.24f, 0.6f, Palette.Steel, Downwards);
                return body;
            }
            case "Axe":
            {
                var handle = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.3f, 0f), new(0.08f, 0.32f, 0.08f), Palette.Wood);
                Shapes.Box(handle, "Blade", new(0f, -0.22f, 0.16f), new(0.05f, 0.3f, 0.26f), Palette.Steel);
                Shapes.Box(handle, "Edge", new(0f, -0.22f, 0.3f), new(0.03f, 0.38f, 0.04f), Palette.Glow);
                return handle;
            }
            case "Mace":
            {
                var handle = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.18f, 0f), new(0.08f, 0.2f, 0.08f), Palette.DarkSteel);
                var ball = Shapes.Ball(handle, "Ball", new(0f, -0.34f, 0f), 0.36f, Palette.Steel);
                foreach (var (offset, turn) in new (Vector3, Vector3)[]
                {
                    (new(0f, 0f, 0.18f), new(90f, 0f, 0f)), (new(0f, 0f, -0.18f), new(-90f, 0f, 0f)),
                    (new(0.18f, 0f, 0f), new(0f, 0f, -90f)), (new(-0.18f, 0f, 0f), new(0f, 0f, 90f)),
                    (new(0f, -0.18f, 0f), new(180f, 0f, 0f)),
                })
                    Shapes.Cone(ball, "Spike", offset, 0.1f, 0.14f, Palette.DarkSteel, Euler.ToRotation(turn.X, turn.Y, turn.Z));
                return handle;
            }
            case "Trident":
            {
                var shaft = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.3f, 0f), new(0.06f, 0.34f, 0.06f), side.Trim);
                Shapes.Box(shaft, "Bar", new(0f, -0.34f, 0f), new(0.05f, 0.05f, 0.36f), Palette.Steel);
                foreach (var z in new[] { -0.16f, 0f, 0.16f })
                    Shapes.Cone(shaft, "Prong", new(0f, -0.44f, z), 0.06f, z == 0f ? 0.3f : 0.22f, Palette.Steel, Downwards);
                return shaft;
            }
            case "Flail":
            {
                var handle = Variant(slot, tag, Meshes.Cylinder, new(0f, -0.14f, 0f), new(0.09f, 0.16f, 0.09f), Palette.Wood);
                for (var i = 0; i < 4; i++)
                    Shapes.Tube(handle, "Link", new(0f, -0.2f - i * 0.09f, 0f), 0.07f, 0.07f, Palette.DarkSteel, Sideways);
                var ball = Shapes.Ball(handle, "Ball", new(0f, -0.66f, 0f), 0.3f, Palette.DarkSteel);
                foreach (var z in new[] { -0.15f, 0.15f })
                    Shapes.Cone(ball, "Spike", new(0f, 0f, z), 0.09f, 0.12f, Palette.Steel, Euler.ToRotation(z > 0f ? 90f : -90f, 0f, 0f));
                return handle;
            }
            default:
            {
                var palm = Variant(slot, tag, Meshes.Cube, new(0f, -0.05f, 0f), new(0.28f, 0.12f, 0.28f), side.Trim);
                Shapes.Box(palm, "Finger.F", new(0f, -0.2f, 0.1f), new(0.1f, 0.32f, 0.07f), Palette.DarkSteel, Euler.ToRotation(-15f, 0f, 0f));
                Shapes.Box(palm, "Finger.B", new(0f, -0.2f, -0.1f), new(0.1f, 0.32f, 0.07f), Palette.DarkSteel, Euler.ToRotation(15f, 0f, 0f));
                return palm;
            }
        }
    }

    public static SceneObject Leg(SceneObject slot, string tag, RobotSide side)
    {
        switch (tag)
        {
            case PartTags.Rolic:
            {
                var guard = Variant(slot, tag, Meshes.Cube, new(0f, 0f, 0.02f), new(0.3f, 0.36f, 0.28f), side.Trim);
                Shapes.Tube(guard, "Wheel", new(0f, -0.38f, 0.12f), 0.3f, 0.12f, Palette.Rubber, Sideways);
                Shapes.Tube(guard, "Hub", new(0f, -0.38f, 0.12f), 0.12f, 0.14f, Palette.Steel, Sideways);
                return guard;
            }
            case PartTags.Spring:
            {
                var cap = Variant(slot, tag, Meshes.Cylinder, new(0f, 0.1f, 0f), new(0.3f, 0.04f, 0.3f), side.Trim);
                for (var i = 0; i < 4; i++)
                    Shapes.Tube(cap, "Coil", new(0f, -0.08f - i * 0.09f, 0f), 0.26f, 0.035f, Palette.Steel);
                return cap;
            }
            case PartTags.Turbine:
            {
                var casing = Variant(slot, tag, Meshes.Cylinder, new(0f, 0f, 0f), new(0.3f, 0.2f, 0.3f), Palette.DarkSteel);
                Shapes.Cone(casing, "Nozzle", new(0f, -0.2f, -0.12f), 0.22f, 0.18f, Palette.Steel, Downwards);
                Shapes.Ball(casing, "Flame", new(0f, -0.42f, -0.12f), 0.14f, Palette.Glow);
                return casing;
            }
            case "Treads":
            {
                var frame = Variant(slot, tag, Meshes.Cube, new(0f, -0.02f, 0f), new(0.3f, 0.3f, 0.26f), side.Trim);
                Shapes.Box(frame, "Track", new(0f, -0.36f, 0.06f), new(0.26f, 0.2f, 0.5f), Palette.Rubber);
                foreach (var z in new[] { -0.12f, 0.06f, 0.24f })
                    Shapes.Tube(frame, "Roller", new(0f, -0.36f, z), 0.14f, 0.28f, Palette.Steel, Sideways);
                return frame;
            }
            default:
            {
                var greave = Variant(slot, tag, Meshes.Cube, new(0f, 0f, 0.03f), new(0.3f, 0.44f, 0.22f), side.Trim);
                Shapes.Box(greave, "Spur", new(0f, -0.1f, 0.16f), new(0.14f, 0.12f, 0.16f), Palette.DarkSteel);
                return greave;
            }
        }
    }

    public static SceneObject Head(SceneObject slot, string tag, RobotSide side)
    {
        var helmet = Variant(slot, tag, tag == "HeadDome" ? Meshes.Sphere : Meshes.Cube, Vector3.Zero, new(0.54f, 0.46f, 0.5f), side.Shell);
        Shapes.Box(helmet, "Eyes", new(0f, 0.04f, 0.25f), new(0.4f, 0.08f, 0.04f), Palette.Glow);
        switch (tag)
        {
            case "HeadBolt":
                Shapes.Tube(helmet, "Bolt.L", new(-0.28f, 0f, 0f), 0.14f, 0.08f, Palette.Steel, Sideways);
                Shapes.Tube(helmet, "Bolt.R", new(0.28f, 0f, 0f), 0.14f, 0.08f, Palette.Steel, Sideways);
                break;
            case "HeadVisor":
                Shapes.Box(helmet, "Visor", new(0f, 0.04f, 0.23f), new(0.56f, 0.16f, 0.1f), side.Trim);
                break;
            case "HeadCyclops":
                Shapes.Ball(helmet, "Eye", new(0f, 0.04f, 0.26f), 0.2f, Palette.HealthEnemy);
                Shapes.Box(helmet, "Brow", new(0f, 0.17f, 0.25f), new(0.46f, 0.06f, 0.06f), side.Trim);
                break;
            case "HeadHorn":
                Shapes.Cone(helmet, "Horn.L", new(-0.16f, 0.22f, 0f), 0.1f, 0.28f, side.Trim);
                Shapes.Cone(helmet, "Horn.R", new(0.16f, 0.22f, 0f), 0.1f, 0.28f, side.Trim);
                break;
            default:
                Shapes.Tube(helmet, "Antenna", new(0f, 0.33f, 0f), 0.03f, 0.24f, Palette.Steel);
                Shapes.Ball(helmet, "Tip", new(0f, 0.46f, 0f), 0.08f, Palette.Glow);
                break;
        }
        return helmet;
    }

    /// <summary>A body variant for the upper-body slot (<paramref name="upper"/>) or the lower-body slot.</summary>
    public static SceneObject Body(SceneObject slot, string tag, RobotSide side, bool upper)
    {
        var size = upper ? new Vector3(0.86f, 0.72f, 0.54f) : new Vector3(0.66f, 0.32f, 0.46f);
        var plate = Variant(slot, tag, Meshes.Cube, Vector3.Zero, size, side.Shell);
        if (!upper)
            return plate;
        switch (tag)
        {
            case "BodyTank":
                Shapes.Tube(plate, "Tank.L", new(-0.2f, 0.02f, -0.34f), 0.16f, 0.5f, Palette.Steel);
                Shapes.Tube(plate, "Tank.R", new(0.2f, 0.02f, -0.34f), 0.16f, 0.5f, Palette.Steel);
                break;
            case "BodyBarrel":
                foreach (var y in new[] { -0.24f, 0.24f })
                    Shapes.Box(plate, "Band", new(0f, y, 0f), new(0.9f, 0.08f, 0.58f), Palette.DarkSteel);
                break;
            case "BodyVents":
                for (var i = 0; i < 4; i++)
                    Shapes.Box(plate, "Vent", new(0f, 0.2f - i * 0.12f, 0.28f), new(0.5f, 0.05f, 0.04f), Palette.DarkSteel);
                break;
            case "BodySpike":
                Shapes.Cone(plate, "Spike", new(0f, 0.05f, 0.27f), 0.16f, 0.22f, Palette.Steel, Euler.ToRotation(90f, 0f, 0f));
                break;
            default:
                Shapes.Box(plate, "Core", new(0f, 0.05f, 0.28f), new(0.3f, 0.3f, 0.04f), side.Trim);
                break;
        }
        return plate;
    }

    private static SceneObject Variant(SceneObject slot, string tag, Mesh mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var variant = Shapes.Add(slot, tag, mesh, position, scale, colour);
        variant.Tag = tag;
        return variant;
    }
}
