/*
 * Builds the frame, the crate, two ropes tied to it and the cans beneath, then hands them to the
 * parts that play the scene. RopeCut holds the ropes in the order they are to go, and RopesStory
 * gets that cutter along with the cans. The crate must come first, since both ropes end on its
 * body. Block places things relative to the root, while rope ends are world points and so add the
 * origin.
 */
using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>A crate hangs from a beam on two ropes over a stack of cans: the first tap cuts one rope and the crate
/// swings on the other; the second cuts that one too and the crate drops onto the cans.</summary>
public static class RopesSceneBuilder
{
    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "ropes", origin, texts.RopesTitle, texts.RopesStart,
            new(0f, 2.8f, -8.5f), new(4f, 0f, 0f), Color.FromHex("#e0d7f5"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(20f, 1f, 14f), Color.FromHex("#b5838d"));
        SideSceneKit.Block(root, "Beam", new(0f, 5.2f, 0f), new(4f, 0.3f, 0.3f), SideSceneKit.Wood);
        SideSceneKit.Block(root, "PostLeft", new(-1.9f, 2.6f, 0f), new(0.3f, 5.2f, 0.3f), SideSceneKit.Wood);
        SideSceneKit.Block(root, "PostRight", new(1.9f, 2.6f, 0f), new(0.3f, 5.2f, 0.3f), SideSceneKit.Wood);

        var crate = SideSceneKit.Block(root, "Crate", new(0f, 2.6f, 0f), new(0.8f, 0.8f, 0.8f), Color.FromHex("#dda15e"), mass: 2f);
        Shapes.Box(crate, "Band", new(0f, 0f, -0.41f), new(0.82f, 0.12f, 0.02f), Color.FromHex("#606c38"));
        // The ropes need this body as their end, so the crate has to be a block with a mass.
        var crateBody = crate.GetComponent<PhysicsBody>()!;

        // Strings a rope from just under the beam, whose underside is at 5.05, to the crate's top
        // at 2.6 + 0.4 = 3.0. Moving or resizing the crate means moving the end point too.
        Rope Hang(string name, float x, float crateX)
        {
            var holder = scene.CreateObject(name, root);
            var rope = holder.Add(new Rope
            {
                startPoint = origin + new Vector3(x, 5.0f, 0f),
                endPoint = origin + new Vector3(crateX, 3.0f, 0f),
                endBody = crateBody,
                segments = 12,
                thickness = 0.07f,
                segmentMass = 0.05f,
                tearResistance = 400f,
            });
            holder.Add(new RopeMarker());
            return rope;
        }
        // The ropes mirror each other and spread outwards going up, so the crate hangs level
        // between them and is pulled sideways once only one is left.
        var first = Hang("FirstRope", -1.1f, -0.3f);
        var second = Hang("SecondRope", 1.1f, 0.3f);

        // The cans below, a pyramid the crate lands on.
        var cans = new List<SceneObject>();
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 3 - row; i++)
            {
                // Rows hold 3, 2 and 1 cans, each row centred on x 0: row 1 sits at -0.35 and
                // 0.35, bridging the gaps in row 0 at -0.7, 0 and 0.7. The top can ends at 1.25 +
                // 0.24 = 1.49, below the crate's underside at 2.2.
                cans.Add(SideSceneKit.Block(root, "Can", new(-0.35f * (2 - row) + i * 0.7f, 0.25f + row * 0.5f, 0f), new(0.45f, 0.48f, 0.45f),
                    row == 1 ? Color.FromHex("#e63946") : Color.FromHex("#a8dadc"), mass: 0.3f));
            }

        var cutter = scene.CreateObject("Cutter", root);
        var cut = cutter.Add(new RopeCut { firstRope = first, secondRope = second });
        var story = root.Add(new RopesStory { cut = cut, story = side.Story });
        story.cans.AddRange(cans);
        return side;
    }
}
