using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The part variants that fit into a robot's slots, built from the parts' looks (<see cref="PartLooks"/>). A variant
/// object carries its body mesh itself (that is what a broken-off piece collides with) and one child per further
/// layer, painted in its robot's colours. Weapons continue the forearm downwards from the slot, which sits at the
/// hand; legs cover the shin.
/// </summary>
public static class PartModels
{
    // New variants go at the end: the enemy shows them in this order level by level, and the first ones are indexed.
    public static readonly IReadOnlyList<string> ArmTags = [PartTags.Chainsaw, PartTags.Sabre, PartTags.Hammer, "Drill", "Claw", "Axe", "Mace", "Trident", "Flail"];
    public static readonly IReadOnlyList<string> LegTags = [PartTags.Rollers, PartTags.Spring, PartTags.Turbine, "Hoof", "Treads"];
    public static readonly IReadOnlyList<string> HeadTags = ["HeadBolt", "HeadVisor", "HeadHorn", "HeadDome", "HeadCyclops"];
    public static readonly IReadOnlyList<string> BodyTags = ["BodyPlate", "BodyTank", "BodySpike", "BodyBarrel", "BodyVents"];

    /// <summary>
    /// Starts building the looks of every part on a worker thread, so that the scene builder finds them made: the
    /// launcher calls this first thing, while it reads its settings and opens the data folder.
    /// </summary>
    public static Task PrepareLooks() => Task.Run(() =>
    {
        foreach (var tag in ArmTags)
            PartLooks.Arm(tag);
        foreach (var tag in LegTags)
            PartLooks.Leg(tag);
        foreach (var tag in HeadTags)
            PartLooks.Head(tag);
        foreach (var tag in BodyTags)
        {
            PartLooks.Body(tag, upper: true);
            PartLooks.Body(tag, upper: false);
        }
    });

    public static SceneObject Arm(SceneObject slot, string tag, RobotSide side)
    {
        var variant = Variant(slot, tag, PartLooks.Arm(tag), side);
        // The sabre's edge is lit up on the punch-style screen and put out at the end of a match.
        if (tag == PartTags.Sabre)
            variant.Add(new Outline { colour = Palette.Glow, width = 3f, Enabled = false });
        return variant;
    }

    public static SceneObject Leg(SceneObject slot, string tag, RobotSide side)
    {
        var variant = Variant(slot, tag, PartLooks.Leg(tag), side);
        if (tag == PartTags.Turbine)
        {
            var jet = variant.Add(new JetFlame());
            foreach (var layer in variant.Children)
                if (layer.Name == PartLooks.FlameLayer && layer.GetComponent<MeshRenderer>() is { } flame)
                    jet.flames.Add(flame);
        }
        return variant;
    }

    public static SceneObject Head(SceneObject slot, string tag, RobotSide side) => Variant(slot, tag, PartLooks.Head(tag), side);

    /// <summary>A body variant for the upper-body slot (<paramref name="upper"/>) or the lower-body slot.</summary>
    public static SceneObject Body(SceneObject slot, string tag, RobotSide side, bool upper) =>
        Variant(slot, tag, PartLooks.Body(tag, upper), side);

    /// <summary>Objects drawing <paramref name="look"/> under <paramref name="parent"/>: the body layer on an object
    /// called <paramref name="name"/>, each further layer on a child of it. Only the body layer casts a shadow: the
    /// shadow of a chain or a bolt would not show on the floor, and the shadow pass draws every caster.</summary>
    public static SceneObject Layers(SceneObject parent, string name, PartLook look, RobotSide side)
    {
        var root = Layer(parent, name, look.Layers[0], side);
        for (var i = 1; i < look.Layers.Count; i++)
            Layer(root, look.Layers[i].Name, look.Layers[i], side).GetComponent<MeshRenderer>()!.castsShadow = false;
        return root;
    }

    /// <summary>The colour of <paramref name="paint"/> on a robot of <paramref name="side"/>.</summary>
    public static Color ColourOf(Paint paint, RobotSide side) => paint switch
    {
        Paint.Shell => side.Shell,
        Paint.Trim => side.Trim,
        Paint.Steel => Palette.Steel,
        Paint.DarkSteel => Palette.DarkSteel,
        Paint.Joint => Palette.Joint,
        Paint.Rubber => Palette.Rubber,
        Paint.Wood => Palette.Wood,
        Paint.Flame => Palette.Flame,
        _ => Palette.Glow,
    };

    private static SceneObject Variant(SceneObject slot, string tag, PartLook look, RobotSide side)
    {
        var variant = Layers(slot, tag, look, side);
        variant.Tag = tag;
        return variant;
    }

    private static SceneObject Layer(SceneObject parent, string name, PartLayer layer, RobotSide side)
    {
        var created = parent.Scene.CreateObject(name, parent);
        created.Add(new MeshRenderer { mesh = layer.Mesh, colour = ColourOf(layer.Paint, side), surface = layer.Surface });
        return created;
    }
}
