/*
 * Builds one fixed, busy scene so that runs of the window benchmark measure the same load. Build
 * lays out the world first (camera, floor, a grid of small meshes, smoke) and then calls
 * BuildInterface for the canvas and its elements. The seed goes to the scene, whose random numbers
 * set only the spinning speeds here; shapes, colours, places and outlines follow from the loop
 * index. Objects are created in a fixed order, and their numbers decide what each one carries, so
 * a changed count or modulus changes the work being measured.
 */
using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Tweens;

namespace Gearfist.Benchmarks;

/// <summary>
/// A scene for the window benchmark: 300 drawn objects of every shared mesh on a floor, some spinning or bobbing,
/// two outlined, a looping effect, and 40 interface elements (bars, buttons, labels, icons, a joystick).
/// </summary>
public static class WindowBenchmarkScene
{
    /// <summary>
    /// The floor counts as one of these, so the loop in Build starts at 1 and adds 299 meshes. The
    /// smoke effect comes on top.
    /// </summary>
    public const int DrawnObjects = 300;
    /// <summary>
    /// Reached by topping up with labels: bars, buttons and the joystick already make 37, so a
    /// smaller number would not remove any of them.
    /// </summary>
    public const int InterfaceElements = 40;

    public static Scene Build(int seed)
    {
        var scene = new Scene(seed);
        scene.Time.TargetFrameRate = 0;

        var camera = scene.CreateObject("camera");
        camera.Position = new Vector3(-14f, 7f, 0f);
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.38f, 0f);
        camera.Add(new Camera { fieldOfView = 45f });

        var floor = scene.CreateObject("floor");
        floor.LocalScale = new Vector3(30f, 1f, 30f);
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new MeshRenderer { mesh = Meshes.Plane, colour = new Color(120, 130, 110) });

        Mesh[] shapes = [Meshes.Cube, Meshes.Sphere, Meshes.Cylinder, Meshes.Capsule, Meshes.Cone];
        Color[] colours = [new(220, 80, 70), new(70, 150, 220), new(240, 190, 60), new(90, 190, 110), new(180, 110, 210)];
        // Index 45, for example, lands in row 2, column 5, at x = -5.2 and z = -6. It is a cube
        // that spins (45 is a multiple of 3), does not bob (45 % 7 is 3) and has an outline.
        // Multiples of 21 both spin and bob.
        for (var i = 1; i < DrawnObjects; i++)
        {
            var created = scene.CreateObject($"object {i}");
            var column = i % 20;
            var row = i / 20;
            created.Position = new Vector3(row * 1.4f - 8f, 0.2f, column * 1.4f - 13f);
            created.LocalScale = new Vector3(0.7f);
            // Dividing by 3 before the colour's modulus keeps colour and shape out of step. With i
            // % 5 for both, every cube would be the same colour; this way each shape appears in
            // three of the five.
            created.Add(new MeshRenderer { mesh = shapes[i % shapes.Length], colour = colours[(i / 3) % colours.Length] });
            // The random draw happens only for multiples of 3, so another draw placed before or
            // between these would shift the speeds that follow for the same seed.
            if (i % 3 == 0)
                created.Add(new Spinner { degreesPerSecond = scene.Random.Range(20f, 120f) });
            if (i % 7 == 0)
                Tweens.LocalHeight(created, 1.2f, 0.8f, loop: true, Ease.InOutSine);
            if (i is 45 or 160)
                created.Add(new Outline());
        }

        var smoke = scene.CreateObject("smoke");
        smoke.Position = new Vector3(2f, 0.5f, 0f);
        smoke.Add(new ParticleEffect { kind = EffectKind.Smoke, looping = true, playOnEnable = true });

        BuildInterface(scene);
        return scene;
    }

    private static void BuildInterface(Scene scene)
    {
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var count = 0;
        // Counts what it creates, which is how the label loop knows when to stop. The canvas is
        // created directly and stays out of the count.
        SceneObject Element(string name, SceneObject parent)
        {
            count++;
            return scene.CreateObject(name, parent);
        }

        for (var i = 0; i < 6; i++)
        {
            var bar = Element($"bar {i}", canvas);
            bar.Add(new ScreenRect().At(new Vector2(0f, 0f), new Vector2(20f, 20f + i * 34f), new Vector2(260f, 26f)));
            bar.Add(new Image { sprite = Sprite.RoundedRect(8f), colour = new Color(40, 40, 48, 200) });
            var fill = Element($"bar {i} fill", bar);
            fill.Add(new ScreenRect().Stretch(3f));
            fill.Add(new Image { sprite = Sprite.RoundedRect(6f), colour = new Color(90, 220, 90), fill = FillMethod.Horizontal, FillAmount = 1f - i * 0.13f });
        }
        // One icon for each of the eight buttons: the loop indexes this array with the button's
        // number, so more buttons need more icons.
        Sprite[] icons = [GameSprites.Coin, GameSprites.Heart, Sprite.Lock, Sprite.Play, Sprite.Pause, Sprite.Star, Sprite.Arrow, Sprite.Circle];
        for (var i = 0; i < 8; i++)
        {
            var button = Element($"button {i}", canvas);
            button.Add(new ScreenRect().At(new Vector2(1f, 1f), new Vector2(-20f - i * 110f, -20f), new Vector2(96f, 96f)));
            button.Add(new Image { sprite = Sprite.RoundedRect(18f), colour = new Color(250, 170, 40) });
            button.Add(new Button { interactable = i != 3 });
            var icon = Element($"button {i} icon", button);
            icon.Add(new ScreenRect().Stretch(18f));
            icon.Add(new Image { sprite = icons[i], colour = Color.White, blocksPointer = false });
            var caption = Element($"button {i} caption", button);
            caption.Add(new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(96f, 24f)));
            caption.Add(new Label { text = i == 0 ? "胜利" : $"x{i * 20}", fontSize = 22f });
        }
        var stick = Element("joystick", canvas);
        stick.Add(new ScreenRect().At(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(200f, 200f)));
        stick.Add(new Image { sprite = Sprite.Circle, colour = new Color(0, 0, 0, 90) });
        stick.Add(new Joystick());
        // Stands at 37 here: 6 bars with a fill each (12), 8 buttons with an icon and a caption
        // each (24), and the joystick.
        var firstLabel = count;
        while (count < InterfaceElements)
        {
            var label = Element($"label {count}", canvas);
            // Element has already raised count, so the object named "label 37" gets k = 38, slot 1
            // and the text "Level 38". The three labels take slots 1 to 3: two in the first row,
            // at x offsets -170 and -320, and one in the second at -20.
            var k = count;
            var slot = k - firstLabel;
            label.Add(new ScreenRect().At(new Vector2(1f, 0f), new Vector2(-20f - (slot % 3) * 150f, 20f + (slot / 3) * 36f), new Vector2(140f, 30f)));
            label.Add(new Label { text = $"Level {k}", fontSize = 24f, colour = new Color(255, 255, 255, 220) });
        }
    }

    private sealed class Spinner : Component
    {
        public float degreesPerSecond;

        protected override void OnFrame()
        {
            // Degrees a second become radians for this frame: at 90 degrees a second, a frame of
            // 1/60 s turns 1.5 degrees. Scaling by the frame time keeps the speed the same at any
            // frame rate.
            var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
            Object.LocalRotation = step * Object.LocalRotation;
        }
    }
}
