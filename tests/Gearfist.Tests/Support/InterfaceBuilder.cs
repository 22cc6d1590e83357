using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>Small interface trees for the interface tests.</summary>
internal static class InterfaceBuilder
{
    public static SceneObject Canvas(this TestScene test, int sortOrder = 0)
    {
        var canvas = test.Add($"canvas {sortOrder}");
        canvas.Add(new Canvas { sortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A button with an image, pinned by <paramref name="anchor"/> (its pivot too) at an offset, in
    /// reference pixels.</summary>
    public static Button Button(this TestScene test, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "button")
    {
        var sceneObject = test.Add(name, parent);
        sceneObject.Add(new ScreenRect().At(anchor, position, size));
        sceneObject.Add(new Image());
        return sceneObject.Add(new Button());
    }

    public static Joystick Joystick(this TestScene test, SceneObject parent, Vector2 centre, float diameter)
    {
        var sceneObject = test.Add("joystick", parent);
        sceneObject.Add(new ScreenRect().At(Vector2.Zero, centre - new Vector2(diameter / 2f), new Vector2(diameter)));
        sceneObject.Add(new Image { sprite = Sprite.Circle });
        return sceneObject.Add(new Joystick());
    }
}
