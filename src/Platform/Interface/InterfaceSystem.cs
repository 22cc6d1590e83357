using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Gearfist.Platform.Input;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// Lays out the interface and delivers pointer presses to controls and objects.
/// </summary>
/// <remarks>
/// A press is hit-tested against the interface first, top element first (later canvases, then later elements, are on
/// top). The element hit is an image that blocks the pointer, a button or a joystick; the press goes to the nearest
/// object from it upwards that has a control or a component handling pointer hooks. A press that hits no element goes
/// to the 3D object that <see cref="WorldPicker"/> returns (again the nearest handling object upwards). That object's
/// running components get <c>OnPointerDown</c>; on the release they get <c>OnPointerUp</c>, then <c>OnPointerClick</c>
/// if the release is on the same object. A button clicks when it was pressed and released while interactable.
/// </remarks>
public sealed class InterfaceSystem
{
    private static readonly ConcurrentDictionary<Type, bool> HandlesPointerByType = new();

    private readonly List<Canvas> canvases = new();
    private readonly List<Joystick> joysticks = new();
    private readonly List<ScreenRect> drawOrder = new();
    // Where each canvas's elements begin in the draw order, canvas by canvas.
    private readonly List<(int First, SceneObject Canvas)> canvasRuns = new();
    private readonly List<(int SortOrder, int Start)> canvasStarts = new();
    private readonly List<Component> deliveryBuffer = new();
    private float interfaceScale = 1f;
    private SceneObject? pressedObject;
    private Button? pressedButton;
    private Joystick? draggedJoystick;

    internal InterfaceSystem(Scene scene)
    {
        Scene = scene;
        Focus = new FocusNavigator(this);
    }

    public Scene Scene { get; }

    /// <summary>Raised for every click of any <see cref="Button"/>, before the button's own handlers (the game's
    /// click sound listens here).</summary>
    public event Action<Button>? ButtonClicked;
    /// <summary>The keyboard and gamepad focus over the buttons.</summary>
    public FocusNavigator Focus { get; }
    /// <summary>Pictures of models that images of this scene may show; a window renders each once, before the first
    /// frame in which an image shows it (see <see cref="Sprite.OfPicture"/>).</summary>
    public List<Rendering.ModelPicture> Pictures { get; } = new();

    /// <summary>The screen the interface is designed for; elements are measured in its pixels.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    /// <summary>The player's interface scale on top of the window's (1 = as the window size gives it; the options
    /// offer 0.8 to 1.5). A value that is not a positive finite number is ignored.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            if (float.IsFinite(value) && value > 0f)
                interfaceScale = value;
        }
    }

    /// <summary>Screen pixels per reference pixel from the window alone: the reference screen fitted inside the real one.</summary>
    public float WindowScale
    {
        get
        {
            var screen = Scene.ScreenSize;
            var scale = MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
            return float.IsFinite(scale) && scale > 0f ? scale : 1f;
        }
    }

    /// <summary>Screen pixels per reference pixel: the window's scale times the player's <see cref="InterfaceScale"/>.
    /// A canvas that needs more room than that leaves it is laid out smaller (see <see cref="Canvas.roomNeeded"/>);
    /// each element's own scale is <see cref="ScreenRect.LayoutScale"/>.</summary>
    public float Scale => WindowScale * interfaceScale;

    /// <summary>The scale <paramref name="canvas"/> is laid out at: <see cref="Scale"/>, or less where the screen
    /// at that scale holds less than the room the canvas needs.</summary>
    public float ScaleOf(Canvas canvas)
    {
        var scale = Scale;
        var room = canvas.roomNeeded;
        var screen = Scene.ScreenSize;
        if (room.X > 0f)
            scale = MathF.Min(scale, screen.X / room.X);
        if (room.Y > 0f)
            scale = MathF.Min(scale, screen.Y / room.Y);
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }

    /// <summary>The control just pressed (a button that was interactable, or a joystick); null when the last press hit
    /// no control.</summary>
    public Component? Selected { get; private set; }

    /// <summary>Finds the 3D object under a screen point (pixels) for presses that hit no interface element; the
    /// physics layer sets it to a ray cast from the main camera.</summary>
    public Func<Vector2, SceneObject?>? WorldPicker { get; set; }

    /// <summary>The elements shown in the last layout, in drawing order (bottom first).</summary>
    public IReadOnlyList<ScreenRect> DrawOrder => drawOrder;

    /// <summary>The canvases laid out, in drawing order, each with the index in <see cref="DrawOrder"/> of its first
    /// element.</summary>
    public IReadOnlyList<(int First, SceneObject Canvas)> CanvasRuns => canvasRuns;
    /// <summary>Where in <see cref="DrawOrder"/> the canvases of sort order <paramref name="sortOrder"/> and above
    /// begin.</summary>
    public int FirstDrawnFrom(int sortOrder)
    {
        foreach (var (order, start) in canvasStarts)
            if (order >= sortOrder)
                return start;
        return drawOrder.Count;
    }

    /// <summary>True if an element that takes presses is under <paramref name="screenPoint"/>.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(Joystick joystick)
    {
        if (!joysticks.Contains(joystick))
            joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick)
    {
        joysticks.Remove(joystick);
        if (draggedJoystick == joystick)
        {
            draggedJoystick = null;
            Scene.Input.HoldLatched = false;
        }
    }

    /// <summary>Input phase: hit-tests this frame's pointer presses and releases, and moves the joysticks.</summary>
    internal void HandlePointer()
    {
        Layout();
        var input = Scene.Input;
        var position = input.PointerPosition;
        if (input.PointerPressed && input.PointerReleased && input.PointerButtonHeld)
        {
            // Let go and pressed again between two frames: the old press ends before the new one starts.
            Release(position);
            Press(position);
        }
        else
        {
            if (input.PointerPressed)
                Press(position);
            if (input.PointerReleased)
                Release(position);
        }
        if (draggedJoystick is not null && (!draggedJoystick.IsRunning || !(input.ToggleHold ? input.HoldLatched : input.PointerButtonHeld)))
            EndDrag();
        // After the release, so that a joystick reads 0 in the very frame it is let go.
        foreach (var joystick in joysticks)
            joystick.Update(position, input.Stick);
        Focus.HandleKeys();
    }

    /// <summary>Presses <paramref name="button"/> as a tap on its middle would: its object's components hear the
    /// pointer go down, up and click, then the button clicks.</summary>
    internal void PressByKey(Button button)
    {
        var pointer = new PointerEvent(button.Rect.ScreenBounds.Center);
        Selected = button;
        Deliver(button.Object, Hook.PointerDown, pointer);
        Deliver(button.Object, Hook.PointerUp, pointer);
        if (!button.Object.ActiveInHierarchy)
            return;
        Deliver(button.Object, Hook.PointerClick, pointer);
        if (button is { IsRunning: true, interactable: true })
            button.RaiseClicked();
    }

    /// <summary>Late work: places anchored elements and lays out every canvas for drawing.</summary>
    internal void LateFrame() => Layout();

    internal void Layout()
    {
        drawOrder.Clear();
        canvasRuns.Clear();
        canvasStarts.Clear();
        SortCanvases();
        var screen = new Rect(0f, 0f, Scene.ScreenSize.X, Scene.ScreenSize.Y);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsRunning)
                continue;
            canvasRuns.Add((drawOrder.Count, canvas.Object));
            canvasStarts.Add((canvas.sortOrder, drawOrder.Count));
            LayoutObject(canvas.Object, screen, ScaleOf(canvas), isRoot: true);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: the list is short, nearly always sorted already, and this allocates nothing.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }

        static bool Before(Canvas a, Canvas b) => a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.Id < b.Id);
    }

    private void LayoutObject(SceneObject sceneObject, Rect parent, float scale, bool isRoot)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var bounds = parent;
        var rect = sceneObject.GetComponent<ScreenRect>();
        if (rect is not null)
        {
            var shown = true;
            if (isRoot)
            {
                bounds = parent;
            }
            else if (rect.Anchor is { IsRunning: true, target: { } target } anchor)
            {
                var camera = Camera.MainOf(Scene);
                var point = Vector2.Zero;
                shown = false;
                if (camera is not null && !target.IsDestroyed)
                {
                    point = camera.WorldToScreen(target.Position + anchor.offset, Scene.ScreenSize, out var inFront);
                    shown = inFront;
                }
                bounds = rect.Compute(parent, scale, point);
            }
            else
            {
                bounds = rect.Compute(parent, scale, null);
            }
            rect.ScreenBounds = bounds;
            rect.LayoutScale = scale;
            rect.IsShown = shown;
            if (!shown)
            {
                HideSubtree(sceneObject);
                return;
            }
            drawOrder.Add(rect);
        }
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var child = sceneObject.GetChild(i);
            if (child.GetComponent<Canvas>() is null)
                LayoutObject(child, bounds, scale, isRoot: false);
        }
    }

    private static void HideSubtree(SceneObject sceneObject)
    {
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var child = sceneObject.GetChild(i);
            if (child.GetComponent<ScreenRect>() is { } rect)
                rect.IsShown = false;
            HideSubtree(child);
        }
    }

    /// <summary>The top element under the point that takes presses, or null.</summary>
    internal ScreenRect? HitTest(Vector2 point)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var rect = drawOrder[i];
            if (!rect.IsRunning || !rect.Contains(point))
                continue;
            if (rect.Button is { IsRunning: true } || rect.Joystick is { IsRunning: true }
                || rect.Image is { IsRunning: true, blocksPointer: true })
                return rect;
        }
        return null;
    }

    private void Press(Vector2 position)
    {
        Focus.PointerPressed();
        // With toggle hold, the press after the one that took a joystick only lets it go (and does what it does
        // elsewhere: a control it lands on is pressed).
        var endsHold = Scene.Input.HoldLatched;
        EndDrag();
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        pressedButton = null;
        pressedObject = null;
        Selected = null;

        var hit = HitTest(position);
        SceneObject? receiver;
        if (hit is not null)
        {
            receiver = Receiver(hit.Object);
            var rect = receiver.GetComponent<ScreenRect>();
            if (rect?.Button is { IsRunning: true } button && button.interactable)
            {
                button.IsPressed = true;
                pressedButton = button;
                Selected = button;
            }
            else if (rect?.Joystick is { IsRunning: true } joystick && !endsHold)
            {
                joystick.IsDragged = true;
                draggedJoystick = joystick;
                Selected = joystick;
                Scene.Input.HoldLatched = Scene.Input.ToggleHold;
            }
        }
        else
        {
            var picked = WorldPicker?.Invoke(position);
            receiver = picked is null || picked.IsDestroyed ? null : Receiver(picked);
        }

        if (receiver is null)
            return;
        pressedObject = receiver;
        Deliver(receiver, Hook.PointerDown, new PointerEvent(position));
    }

    private void Release(Vector2 position)
    {
        var pressed = pressedObject;
        var button = pressedButton;
        pressedObject = null;
        pressedButton = null;
        if (!Scene.Input.HoldLatched)
            EndDrag();
        if (button is not null)
            button.IsPressed = false;
        if (pressed is null || pressed.IsDestroyed)
            return;

        var pointer = new PointerEvent(position);
        Deliver(pressed, Hook.PointerUp, pointer);

        var hit = HitTest(position);
        SceneObject? under;
        if (hit is not null)
            under = Receiver(hit.Object);
        else
        {
            var picked = pressed.GetComponent<ScreenRect>() is null ? WorldPicker?.Invoke(position) : null;
            under = picked is null || picked.IsDestroyed ? null : Receiver(picked);
        }
        if (under != pressed || !pressed.ActiveInHierarchy)
            return;

        Deliver(pressed, Hook.PointerClick, pointer);
        if (button is { IsRunning: true, interactable: true } && button.Object == pressed)
            button.RaiseClicked();
    }

    private void EndDrag()
    {
        Scene.Input.HoldLatched = false;
        if (draggedJoystick is not null)
            draggedJoystick.IsDragged = false;
        draggedJoystick = null;
    }

    /// <summary>The nearest object from <paramref name="hit"/> upwards with a control or a pointer-handling component;
    /// <paramref name="hit"/> itself when there is none.</summary>
    internal static SceneObject Receiver(SceneObject hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (!components[i].IsDestroyed && HandlesPointer(components[i]))
                    return node;
            if (node.GetComponent<Canvas>() is not null)
                break;
        }
        return hit;
    }

    private static bool HandlesPointer(Component component) =>
        component is Button or Joystick || HandlesPointerByType.GetOrAdd(component.GetType(), OverridesPointerHook);

    private static bool OverridesPointerHook(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic;
        foreach (var name in new[] { "OnPointerDown", "OnPointerUp", "OnPointerClick" })
        {
            var method = type.GetMethod(name, flags, [typeof(PointerEvent)]);
            if (method is not null && method.DeclaringType != typeof(Component))
                return true;
        }
        return false;
    }

    private void Deliver(SceneObject target, Hook hook, PointerEvent pointer)
    {
        deliveryBuffer.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            deliveryBuffer.Add(components[i]);
        foreach (var component in deliveryBuffer)
            Scene.Lifecycle.Invoke(component, hook, pointer);
        deliveryBuffer.Clear();
    }

    internal void NotifyClicked(Button button)
    {
        var handlers = ButtonClicked;
        if (handlers is not null)
            Scene.Lifecycle.CallEvent(button, nameof(ButtonClicked), () => handlers(button));
    }
}
