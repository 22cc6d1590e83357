using Gearfist.Game.Match;
using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>What every side scene starts from: a root, a camera of its own, a floor and a canvas with its title and
/// what a tap does.</summary>
public static class SideSceneKit
{
    /// <summary>The side scenes' cameras outrank the game's own, so the one opened is what the screen shows.</summary>
    public const int CameraDepth = 10;

    /// <summary>Above the workshop's and the match's canvases.</summary>
    public const int CanvasOrder = 40;

    public static readonly Color Grass = Color.FromHex("#7fb069");
    public static readonly Color Street = Color.FromHex("#8d99ae");
    public static readonly Color Brick = Color.FromHex("#b5651d");
    public static readonly Color Wood = Color.FromHex("#a47148");

    public static SideScene Begin(Scene scene, string name, Vector3 origin, string title, string hint, Vector3 cameraAt, Vector3 cameraAngles, Color sky)
    {
        var root = scene.CreateObject("SideScene." + name);
        root.Position = origin;
        var cameraObject = scene.CreateObject("SideCamera", root);
        cameraObject.SetPose(origin + cameraAt, Platform.Maths.Euler.ToRotation(cameraAngles));
        var camera = cameraObject.Add(new Camera
        {
            Depth = CameraDepth,
            FieldOfView = 45f,
            Background = new Vector4(sky.R / 255f, sky.G / 255f, sky.B / 255f, 1f),
        });

        var canvas = Ui.Canvas(scene, "SideCanvas." + name, CanvasOrder);
        Ui.Panel(canvas, "TitleBack", Ui.TopLeft, new(20f, 20f), new(520f, 64f), Palette.Panel with { A = 220 });
        Ui.Text(canvas, "Title", Ui.TopLeft, new(40f, 26f), new(500f, 52f), title, 36f, Palette.Accent, TextAlign.Left);
        Ui.Panel(canvas, "HintBack", Ui.Bottom, new(0f, -24f), new(760f, 52f), Palette.Panel with { A = 200 });
        Ui.Text(canvas, "Hint", Ui.Bottom, new(0f, -30f), new(740f, 40f), hint, 26f, Palette.Text);
        return new SideScene { Name = name, Root = root, Camera = camera, Canvas = canvas };
    }

    /// <summary>A solid floor under the scene, its top at the root's height.</summary>
    public static SceneObject Floor(SideScene side, Vector3 size, Color colour)
    {
        var floor = Shapes.Box(side.Root, "Floor", new(0f, -size.Y / 2f, 0f), size, colour);
        floor.Tag = PartTags.Ground;
        floor.Add(new BoxCollider { Size = size });
        return floor;
    }

    /// <summary>A solid box in the scene, static unless <paramref name="mass"/> is given.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 at, Vector3 size, Color colour, float mass = 0f, Quaternion? rotation = null)
    {
        var block = Shapes.Box(parent, name, at, size, colour, rotation);
        block.Add(new BoxCollider { Size = size });
        if (mass > 0f)
            block.Add(new PhysicsBody { Mass = mass });
        return block;
    }
}
