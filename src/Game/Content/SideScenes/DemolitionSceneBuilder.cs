using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>Two robots come apart on the demolition schedule: the red one loses a part every 2 seconds and its bar
/// drains, the blue one a part every 4; the barrel beside the red one shrinks away, and the win banner shows once the
/// red one has nothing left.</summary>
public static class DemolitionSceneBuilder
{
    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "demolition", origin, texts.DemolitionTitle, texts.DemolitionStart,
            new(0f, 2.2f, -8f), new(6f, 0f, 0f), Color.FromHex("#cfd8dc"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(20f, 1f, 14f), Palette.Floor);

        var mine = Robot(root, "BlueBot", new(-1.6f, 0f, 0f), Palette.PlayerShell);
        var theirs = Robot(root, "RedBot", new(1.6f, 0f, 0f), Palette.EnemyShell);

        var barrel = scene.CreateObject("Barrel", root);
        barrel.Position = origin + new Vector3(3.4f, 0.5f, 0.4f);
        Shapes.Tube(barrel, "Drum", Vector3.Zero, 0.7f, 1f, Color.FromHex("#2a9d8f"));
        Shapes.Tube(barrel, "Hoop", new(0f, 0.25f, 0f), 0.74f, 0.06f, Palette.DarkSteel);
        Shapes.Tube(barrel, "Hoop", new(0f, -0.25f, 0f), 0.74f, 0.06f, Palette.DarkSteel);

        var canvas = side.Canvas;
        var frame = Ui.Element(canvas, "BarFrame", Ui.Top, new(200f, 110f), new(300f, 30f));
        frame.Add(new Image { sprite = Sprite.RoundedRect(8f), colour = Palette.BarBack });
        var bar = Ui.Fill(frame, "Bar").Add(new Image { sprite = Sprite.RoundedRect(8f), colour = Palette.HealthEnemy, fill = FillMethod.Horizontal, FillAmount = 1f });
        var win = Ui.Element(canvas, "Win", Ui.Middle, new(0f, -120f), new(420f, 120f));
        win.Add(new Image { sprite = Sprite.RoundedRect(24f), colour = Palette.Go });
        Ui.Fill(win, "Caption").Add(new Label { text = texts.DemolitionWin, fontSize = 80f, colour = Palette.Text, align = TextAlign.Center });
        win.SetActive(false);

        var sequence = root.Add(new DemolitionSequence { barrel = barrel, enemyBar = bar, win = win });
        sequence.ownParts.AddRange(mine);
        sequence.enemyParts.AddRange(theirs);
        root.Add(new DemolitionStory { demolition = sequence, story = side.Story });
        return side;
    }

    /// <summary>A boxy robot on a stand; its parts in the order they come off: head, arms, chest, legs.</summary>
    private static List<SceneObject> Robot(SceneObject root, string name, Vector3 at, Color shell)
    {
        var robot = root.Scene.CreateObject(name, root);
        robot.LocalPosition = at;
        var parts = new List<SceneObject>();
        SceneObject Part(string part, Vector3 localAt, Vector3 size, Color colour)
        {
            var piece = Shapes.Box(robot, part, localAt, size, colour);
            piece.Add(new BoxCollider { Size = size });
            parts.Add(piece);
            return piece;
        }
        // The head juts forward over the chest, so once it is let go it tips off instead of resting on top.
        var head = Part("Head", new(0f, 2.35f, -0.3f), new(0.5f, 0.45f, 0.5f), shell);
        Shapes.Box(head, "Eye", new(0f, 0.05f, -0.26f), new(0.3f, 0.08f, 0.02f), Palette.Accent);
        Part("LeftArm", new(-0.55f, 1.6f, 0f), new(0.22f, 0.8f, 0.22f), Palette.DarkSteel);
        Part("RightArm", new(0.55f, 1.6f, 0f), new(0.22f, 0.8f, 0.22f), Palette.DarkSteel);
        Part("Chest", new(0f, 1.65f, 0f), new(0.8f, 0.9f, 0.5f), shell);
        Part("Legs", new(0f, 0.65f, 0f), new(0.6f, 1.1f, 0.35f), Palette.DarkSteel);
        return parts;
    }
}
