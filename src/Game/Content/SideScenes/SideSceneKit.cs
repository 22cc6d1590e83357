using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Scenes;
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

    public static SideScene Begin(Scene scene, GameTexts texts, string name, Vector3 origin, string title, string hint, Vector3 cameraAt, Vector3 cameraAngles, Color sky)
    {
        var root = scene.CreateObject("SideScene." + name);
        root.Position = origin;
        var cameraObject = scene.CreateObject("SideCamera", root);
        cameraObject.SetPose(origin + cameraAt, Platform.Maths.Euler.ToRotation(cameraAngles));
        var camera = cameraObject.Add(new Camera
        {
            depth = CameraDepth,
            fieldOfView = 45f,
            background = new Vector4(sky.R / 255f, sky.G / 255f, sky.B / 255f, 1f),
        });

        var canvas = Ui.Canvas(scene, "SideCanvas." + name, CanvasOrder);
        // The plates only carry the words: a tap on them is still a tap on the scene.
        Ui.Panel(canvas, "TitleBack", Ui.TopLeft, new(20f, 20f), new(520f, 64f), Palette.Card).blocksPointer = false;
        Ui.Text(canvas, "Title", Ui.TopLeft, new(40f, 26f), new(500f, 52f), title, 36f, Palette.Accent, TextAlign.Left);
        Ui.Panel(canvas, "HintBack", Ui.Bottom, new(0f, -24f), new(1180f, 56f), Palette.Card).blocksPointer = false;
        var caption = Ui.Text(canvas, "Hint", Ui.Bottom, new(0f, -32f), new(1160f, 40f), hint, 25f, Palette.Text);

        var side = new SideScene { Name = name, Root = root, Camera = camera, Canvas = canvas };
        EndCard(side, caption, texts);
        return side;
    }

    /// <summary>The card that ends the scene: what happened, Again and Back, opaque over a dim shade that takes every
    /// tap meant for the scene behind it.</summary>
    private static void EndCard(SideScene side, Label caption, GameTexts texts)
    {
        var card = Ui.Fill(side.Canvas, "EndCard");
        card.Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Palette.DialogShade });
        var panel = Ui.Panel(card, "Panel", Ui.Middle, Vector2.Zero, new(860f, 330f), Palette.Card, corner: 24f).Object;
        var headline = Ui.Text(panel, "Headline", Ui.Top, new(0f, 34f), new(800f, 70f), "", 60f, Palette.Accent);
        var detail = Ui.Text(panel, "Detail", Ui.Top, new(0f, 124f), new(800f, 40f), "", 26f, Palette.Text);
        side.Again = Ui.Button(panel, "Again", Ui.Bottom, new(-150f, -36f), new(260f, 90f), texts.SceneAgain, Palette.Go, () => { }, fontSize: 38f);
        side.Leave = Ui.Button(panel, "Back", Ui.Bottom, new(150f, -36f), new(260f, 90f), texts.SceneBack, Palette.PanelLight, () => { }, fontSize: 38f);
        side.Leave.cancel = true;
        card.SetActive(false);
        side.Story = side.Root.Add(new SideSceneStory { texts = texts, caption = caption, endCard = card, endHeadline = headline, endDetail = detail });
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
