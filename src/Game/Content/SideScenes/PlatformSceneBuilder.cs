using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>
/// An invisible basin under a pipe: taps on it show its floor and walls piece by piece; the fifth tap opens the pipe
/// and water pours in; from the sixth on each tap opens the hatch above, and the floats it held drop into the water.
/// </summary>
public static class PlatformSceneBuilder
{
    public const float Basin = 2.4f;
    public const float WallHeight = 0.8f;

    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "platform", origin, texts.PoolTitle, texts.PoolStart,
            new(0f, 3.6f, -7.4f), new(17f, 0f, 0f), Color.FromHex("#d6e4f0"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(20f, 1f, 20f), Color.FromHex("#e9c46a"));

        // The basin's floor and four walls, solid from the start but drawn only once found.
        var half = Basin / 2f;
        var pieces = new (string Name, string Called, Vector3 At, Vector3 Size)[]
        {
            ("PoolFloor", texts.PoolFloor, new(0f, 0.1f, 0f), new(Basin, 0.2f, Basin)),
            ("WallLeft", texts.PoolLeftWall, new(-half - 0.1f, WallHeight / 2f, 0f), new(0.2f, WallHeight, Basin + 0.4f)),
            ("WallRight", texts.PoolRightWall, new(half + 0.1f, WallHeight / 2f, 0f), new(0.2f, WallHeight, Basin + 0.4f)),
            ("WallBack", texts.PoolBackWall, new(0f, WallHeight / 2f, half + 0.1f), new(Basin, WallHeight, 0.2f)),
            ("WallFront", texts.PoolFrontWall, new(0f, WallHeight / 2f, -half - 0.1f), new(Basin, WallHeight, 0.2f)),
        };
        // Where the pool hides: a dark outline on the sand around its footprint, so there is something to tap.
        var rim = half + 0.3f;
        var outline = Color.FromHex("#5c4a1e");
        Shapes.Box(root, "OutlineLeft", new(-rim, 0.01f, 0f), new(0.08f, 0.02f, 2f * rim + 0.08f), outline);
        Shapes.Box(root, "OutlineRight", new(rim, 0.01f, 0f), new(0.08f, 0.02f, 2f * rim + 0.08f), outline);
        Shapes.Box(root, "OutlineBack", new(0f, 0.01f, rim), new(2f * rim + 0.08f, 0.02f, 0.08f), outline);
        Shapes.Box(root, "OutlineFront", new(0f, 0.01f, -rim), new(2f * rim + 0.08f, 0.02f, 0.08f), outline);
        var called = new List<(SceneObject Piece, string Name)>();
        foreach (var (name, calledAs, at, size) in pieces)
        {
            var piece = SideSceneKit.Block(root, name, at, size, name == "PoolFloor" ? Color.FromHex("#f1faee") : Color.FromHex("#457b9d"));
            piece.Tag = "Platform";
            piece.GetComponent<MeshRenderer>()!.Enabled = false;
            called.Add((piece, calledAs));
            // The front wall is low in the view; its middle is what a tap aims for.
            side.TapTargets.Add(origin + at + new Vector3(0f, size.Y / 2f, 0f));
        }

        // The pipe above, and the liquid it lets out once opened.
        Shapes.Tube(root, "Pipe", new(-0.75f, 3.1f, 0.2f), 0.36f, 0.6f, Color.FromHex("#6c757d"));
        Shapes.Box(root, "PipeArm", new(-0.75f, 3.45f, 1.4f), new(0.3f, 0.3f, 2.6f), Color.FromHex("#6c757d"));
        var nozzle = scene.CreateObject("Nozzle", root);
        nozzle.SetPose(origin + new Vector3(-0.75f, 2.75f, 0.2f), Platform.Maths.Euler.ToRotation(90f, 0f, 0f));
        var emitter = nozzle.Add(new FluidEmitter
        {
            capacity = 2000,
            emitterRadius = 0.2f,
            spacing = 0.1f,
            particleMass = 0.006f,
            poolCentre = new(origin.X, origin.Z),
            poolSize = new(Basin + 0.4f, Basin + 0.4f),
            poolFloor = origin.Y + 0.2f,
        });

        // The hatch with the floats on it, over the basin's far half.
        var hatch = scene.CreateObject("Hatch", root);
        hatch.Position = origin + new Vector3(0.55f, 2.3f, 0.1f);
        Shapes.Box(root, "HatchFrame", new(0.55f, 2.42f, 0.1f), new(1.6f, 0.06f, 1f), Color.FromHex("#343a40"));
        var leftDoor = scene.CreateObject("LeftDoor", hatch);
        leftDoor.LocalPosition = new(-0.7f, 0f, 0f);
        var rightDoor = scene.CreateObject("RightDoor", hatch);
        rightDoor.LocalPosition = new(0.7f, 0f, 0f);
        Shapes.Box(leftDoor, "Door", new(0.35f, 0f, 0f), new(0.7f, 0.05f, 0.9f), SideSceneKit.Wood);
        Shapes.Box(rightDoor, "Door", new(-0.35f, 0f, 0f), new(0.7f, 0.05f, 0.9f), SideSceneKit.Wood);
        var hatchAnimator = hatch.Add(new AnimationController { graph = new HatchGraph(leftDoor, rightDoor) });

        hatch.Add(new UnlockMarker());
        // The control box on the side counts the taps; clicking it only notes the click.
        var control = SideSceneKit.Block(root, "ControlBox", new(2.6f, 0.4f, 0.5f), new(0.5f, 0.8f, 0.5f), Color.FromHex("#e76f51"));
        var pool = control.Add(new HiddenPool { hatchAnimator = hatchAnimator, emitter = emitter });
        Color[] floatColours = [Color.FromHex("#ffd166"), Color.FromHex("#ef476f"), Color.FromHex("#06d6a0"), Color.FromHex("#ffffff")];
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(-0.25f + (i % 2) * 0.5f, 0.22f, -0.2f + (i / 2) * 0.45f);
            var buoy = Shapes.Box(hatch, "Float", at, new(0.28f, 0.28f, 0.28f), floatColours[i]);
            buoy.Add(new BoxCollider { Size = new(0.28f, 0.28f, 0.28f) });
            pool.buoys.Add(buoy.Add(new PhysicsBody { Mass = 0.08f, IsKinematic = true }));
            buoy.Add(new BodyMarker());
        }
        var story = root.Add(new PoolStory { pool = pool, story = side.Story });
        story.pieces.AddRange(called);
        return side;
    }
}
