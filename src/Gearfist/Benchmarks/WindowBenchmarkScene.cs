/*
 * Builds a scene that loads both the drawing and the interface with fixed amounts of work. Build
 * places the camera, the floor and a grid of coloured shapes, animates some of them through
 * Spinner or a looping tween, adds smoke, and then calls BuildInterface. That method lays out
 * bars, buttons and a joystick under one canvas and tops the total up with labels. Only the spin
 * speeds draw on the scene's seeded random numbers here.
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
    /// The floor counts as one of these, which is why the loop in Build starts at 1 and adds 299
    /// shapes.
    /// </summary>
    public const int DrawnObjects = 300;
    /// <summary>
    /// Counts what is made through Element in BuildInterface; the canvas itself is left out.
    /// </summary>
    public const int InterfaceElements = 40;

    public static Scene Build(int seed)
    {
        var scene = new Scene(seed);
        scene.Time.TargetFrameRate = 0;

        var camera = scene.CreateObject("camera");
        camera.Position = new Vector3(-14f, 7f, 0f);
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.38f, 0f);
        camera.Add(new Camera { FieldOfView = 45f });

        var floor = scene.CreateObject("floor");
        floor.LocalScale = new Vector3(30f, 1f, 30f);
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new MeshRenderer { Mesh = Meshes.Plane, Colour = new Color(120, 130, 110) });

        Mesh[] shapes = [Meshes.Cube, Meshes.Sphere, Meshes.Cylinder, Meshes.Capsule, Meshes.Cone];
        Color[] colours = [new(220, 80, 70), new(70, 150, 220), new(240, 190, 60), new(90, 190, 110), new(180, 110, 210)];
        for (var i = 1; i < DrawnObjects; i++)
        {
            var obj = scene.CreateObject($"object {i}");
            var column = i % 20;
            var row = i / 20;
            // Rows of 20 run along z and follow one another along x: object 45 is row 2, column 5,
            // and stands at x = -5.2, z = -6.
            obj.Position = new Vector3(row * 1.4f - 8f, 0.2f, column * 1.4f - 13f);
            obj.LocalScale = new Vector3(0.7f);
            // The mesh changes with each object but the colour only with every third, so objects
            // 5, 10 and 15 are all cubes in colours 1, 3 and 0.
            obj.Add(new MeshRenderer { Mesh = shapes[i % shapes.Length], Colour = colours[(i / 3) % colours.Length] });
            if (i % 3 == 0)
                obj.Add(new Spinner { DegreesPerSecond = scene.Random.Range(20f, 120f) });
            if (i % 7 == 0)
                Tweens.LocalHeight(obj, 1.2f, 0.8f, loop: true, Ease.InOutSine);
            // Object 45 also spins, being a multiple of 3, while 160 stands still, so the outline
            // is drawn on both a moving and a resting object.
            if (i is 45 or 160)
                obj.Add(new Outline());
        }

        var smoke = scene.CreateObject("smoke");
        smoke.Position = new Vector3(2f, 0.5f, 0f);
        smoke.Add(new ParticleEffect { Kind = EffectKind.Smoke, Looping = true, PlayOnEnable = true });

        BuildInterface(scene);
        return scene;
    }

    private static void BuildInterface(Scene scene)
    {
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var count = 0;
        // Elements must be created through this function, since the label loop at the end relies
        // on count to reach the total.
        SceneObject Element(string name, SceneObject parent)
        {
            count++;
            return scene.CreateObject(name, parent);
        }

        for (var i = 0; i < 6; i++)
        {
            var bar = Element($"bar {i}", canvas);
            bar.Add(new ScreenRect().At(new Vector2(0f, 0f), new Vector2(20f, 20f + i * 34f), new Vector2(260f, 26f)));
            bar.Add(new Image { Sprite = Sprite.RoundedRect(8f), Colour = new Color(40, 40, 48, 200) });
            var fill = Element($"bar {i} fill", bar);
            fill.Add(new ScreenRect().Stretch(3f));
            fill.Add(new Image { Sprite = Sprite.RoundedRect(6f), Colour = new Color(90, 220, 90), Fill = FillMethod.Horizontal, FillAmount = 1f - i * 0.13f });
        }
        // Needs at least one entry per button, as the loop below indexes it directly with i.
        Sprite[] icons = [GameSprites.Coin, GameSprites.Heart, Sprite.Lock, Sprite.Play, Sprite.Pause, Sprite.Star, Sprite.Arrow, Sprite.Circle];
        for (var i = 0; i < 8; i++)
        {
            var button = Element($"button {i}", canvas);
            button.Add(new ScreenRect().At(new Vector2(1f, 1f), new Vector2(-20f - i * 110f, -20f), new Vector2(96f, 96f)));
            button.Add(new Image { Sprite = Sprite.RoundedRect(18f), Colour = new Color(250, 170, 40) });
            button.Add(new Button { Interactable = i != 3 });
            var icon = Element($"button {i} icon", button);
            icon.Add(new ScreenRect().Stretch(18f));
            // The icon lies over its button, so it lets the pointer through for the button to
            // receive.
            icon.Add(new Image { Sprite = icons[i], Colour = Color.White, BlocksPointer = false });
            var caption = Element($"button {i} caption", button);
            caption.Add(new ScreenRect().At(new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(96f, 24f)));
            caption.Add(new Label { Text = i == 0 ? "胜利" : $"x{i * 20}", FontSize = 22f });
        }
        var stick = Element("joystick", canvas);
        stick.Add(new ScreenRect().At(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(200f, 200f)));
        stick.Add(new Image { Sprite = Sprite.Circle, Colour = new Color(0, 0, 0, 90) });
        stick.Add(new Joystick());
        var firstLabel = count;
        // Bars give 12 elements, buttons 24 and the joystick 1, so three labels make up the 40. If
        // the fixed elements ever passed the total, no label would be added and nothing would be
        // removed.
        while (count < InterfaceElements)
        {
            var label = Element($"label {count}", canvas);
            // Element has already raised count here, so k is 38, 39 and 40 and slot is 1, 2 and 3:
            // the first two labels share the top row and the third starts the next.
            var k = count;
            var slot = k - firstLabel;
            label.Add(new ScreenRect().At(new Vector2(1f, 0f), new Vector2(-20f - (slot % 3) * 150f, 20f + (slot / 3) * 36f), new Vector2(140f, 30f)));
            label.Add(new Label { Text = $"Level {k}", FontSize = 24f, Colour = new Color(255, 255, 255, 220) });
        }
    }

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond;

        protected override void OnFrame()
        {
            // Scaling by the frame's duration keeps the speed the same at any frame rate, which
            // matters with the cap off: 120 degrees a second is 2 degrees in a 1/60 s frame.
            var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
            Object.LocalRotation = step * Object.LocalRotation;
        }
    }
}
