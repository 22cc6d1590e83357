using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>
/// Looks over what the interface shows as of the last layout, as a player would read it: every text at the size it is
/// drawn (measured in the game's own font), every control. A fault is a text drawn under the floor, a control or a
/// text partly off the screen, a caption that spills out of its control, or two controls or texts that overlap.
/// What lies under a shade that covers the whole screen (a dialog's) is not looked at: it cannot be read or pressed.
/// </summary>
public static class LayoutCheck
{
    private static readonly Lazy<TextMeasure> Font = new(() => TextMeasure.Load() ?? throw new InvalidOperationException("the game's font did not load"));

    // Layout positions are floats; a quarter pixel is no overlap anyone sees.
    private const float Slack = 0.25f;

    /// <summary>The faults of the layout on screen now, each a line naming the element.</summary>
    public static List<string> Faults(Scene scene, float fontFloor)
    {
        var faults = new List<string>();
        var screen = new Rect(0f, 0f, scene.ScreenSize.X, scene.ScreenSize.Y);
        var items = Items(scene, screen);
        foreach (var item in items)
        {
            if (item.FontSize is { } size && size < fontFloor - 0.01f)
                faults.Add($"{item.Name} is drawn at {size:F1} px, under {fontFloor:F1}");
            if (!Inside(item.Box, screen))
                faults.Add($"{item.Name} {Show(item.Box)} is partly off the {screen.Width}x{screen.Height} screen");
            if (item.Plate is { } plate && !Inside(item.Box, plate.ScreenBounds))
                faults.Add($"{item.Name} {Show(item.Box)} spills out of {PathOf(plate.Object)} {Show(plate.ScreenBounds)}");
        }
        for (var i = 0; i < items.Count; i++)
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                if (a.Owner == b || b.Owner == a || (a.Owner is not null && a.Owner == b.Owner))
                    continue;
                if (a.Object.IsDescendantOf(b.Object) || b.Object.IsDescendantOf(a.Object))
                    continue;
                if (Overlap(a.Box, b.Box))
                    faults.Add($"{a.Name} {Show(a.Box)} overlaps {b.Name} {Show(b.Box)}");
            }
        return faults;
    }

    // Owner: the control a caption belongs to; Plate: what the text is written on (a control, a badge), which must hold it.
    private sealed record Item(string Name, SceneObject Object, Rect Box, float? FontSize, Item? Owner, ScreenRect? Plate = null);

    private static List<Item> Items(Scene scene, Rect screen)
    {
        var order = scene.Interface.DrawOrder;
        var first = 0;
        for (var i = 0; i < order.Count; i++)
            if (Drawn(order[i]) && order[i].Image is { IsRunning: true } image && image.colour.A >= 128 && Covers(order[i].ScreenBounds, screen))
                first = i + 1;
        var items = new List<Item>();
        var controls = new Dictionary<SceneObject, Item>();
        for (var i = first; i < order.Count; i++)
        {
            var rect = order[i];
            if (!Drawn(rect))
                continue;
            if (rect.Button is { IsRunning: true } || rect.Joystick is { IsRunning: true })
            {
                var control = new Item(PathOf(rect.Object), rect.Object, rect.ScreenBounds, null, null);
                controls[rect.Object] = control;
                items.Add(control);
            }
            if (rect.Label is { IsRunning: true } label && label.text.Length > 0)
            {
                var size = label.fontSize * rect.LayoutScale;
                var measured = Font.Value.Measure(label.text, size);
                var bounds = rect.ScreenBounds;
                var x = label.align switch
                {
                    TextAlign.Left => bounds.X,
                    TextAlign.Right => bounds.X + bounds.Width - measured.X,
                    _ => bounds.Center.X - measured.X * 0.5f,
                };
                var box = new Rect(x, bounds.Center.Y - measured.Y * 0.5f, measured.X, measured.Y);
                var owner = OwnerOf(rect.Object, controls);
                items.Add(new Item($"\"{label.text.Replace('\n', ' ')}\" ({PathOf(rect.Object)})", rect.Object, box, size, owner, PlateOf(rect.Object)));
            }
        }
        return items;
    }

    private static Item? OwnerOf(SceneObject sceneObject, Dictionary<SceneObject, Item> controls)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
            if (controls.TryGetValue(node, out var control))
                return control;
        return null;
    }

    /// <summary>The nearest drawn control or plate a text is written on, from its own object up; null for free text.</summary>
    private static ScreenRect? PlateOf(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null && node.GetComponent<Canvas>() is null; node = node.Parent)
            if (node.GetComponent<ScreenRect>() is { } rect && (rect.Button is { IsRunning: true } || rect.Image is { IsRunning: true } image && image.colour.A > 0))
                return rect;
        return null;
    }

    private static bool Drawn(ScreenRect rect) => rect.IsShown && rect.IsRunning && rect.Object.ActiveInHierarchy;

    private static bool Covers(Rect rect, Rect screen) => rect.X <= 0f && rect.Y <= 0f && rect.Width >= screen.Width && rect.Height >= screen.Height;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
        && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;

    private static string Show(Rect r) => $"({r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0})";

    private static string PathOf(SceneObject sceneObject) => sceneObject.Parent is null ? sceneObject.Name : PathOf(sceneObject.Parent) + "/" + sceneObject.Name;
}
