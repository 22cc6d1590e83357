using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Interface;

/// <summary>
/// Menus without a mouse: a visible focus on one button, moved by Tab (Shift+Tab back), the arrow keys or a
/// gamepad's stick and cross, and pressed by Enter, Space or the gamepad's A. The gamepad's B presses the control
/// marked <see cref="Button.cancel"/> on whatever is on top.
/// </summary>
/// <remarks>
/// The focus reaches exactly what the pointer could press: a shown, interactable, <see cref="Button.focusable"/>
/// button whose middle no other element covers. A dialog or a menu laid over a screen (with a dim that blocks the
/// pointer) therefore takes the focus to itself, and when it closes the focus goes back to where it was before; when
/// the control in focus goes away (a page of controls replaced by the next) the focus moves to the nearest one. A
/// press by key reaches the button's object as a tap on its middle would: its components hear the pointer going down,
/// up and clicking, then the button clicks. The focus is drawn only once a key has moved it; a pointer press hides it
/// again, so mouse players never see it.
/// </remarks>
public sealed class FocusNavigator
{
    private const float StickThreshold = 0.6f;
    private const double StickRepeatDelay = 0.45;
    private const double StickRepeatInterval = 0.18;

    private readonly InterfaceSystem ui;
    private readonly List<Button> reachable = new();

    // What the focus could reach when it last moved: controls not among them are new, such as the next page's.
    private readonly List<Button> reachableWhenMoved = new();
    // The control in focus when something was laid over it: the focus goes back to it when that closes.
    private Button? covered;
    private Vector2 latchedStick;
    private double stickRepeatAt;

    internal FocusNavigator(InterfaceSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The button in focus; null when none is.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focus is shown (the player used keys or a gamepad since the last pointer press).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>While true the keys are not read for the focus (a control is waiting for the player to press a key
    /// to bind, say).</summary>
    public bool Suspended { get; set; }

    /// <summary>Puts the focus on <paramref name="button"/> and shows it.</summary>
    public void Focus(Button button)
    {
        Focused = button;
        Collect();
        reachableWhenMoved.Clear();
        reachableWhenMoved.AddRange(reachable);
        IsVisible = true;
    }

    /// <summary>True if the pointer could press <paramref name="button"/> now, so the focus may go to it.</summary>
    public bool IsReachable(Button button)
    {
        if (!button.IsRunning || !(button.interactable || button.focusableWhenLocked) || !button.focusable || button.Object.IsDestroyed)
            return false;
        var rect = button.Rect;
        if (!rect.IsShown || !rect.IsRunning)
            return false;
        var hit = ui.HitTest(rect.ScreenBounds.Center);
        return hit is not null && InterfaceSystem.Receiver(hit.Object) == button.Object;
    }

    /// <summary>The buttons the focus can reach now, in reading order (rows top to bottom, each left to right).</summary>
    public IReadOnlyList<Button> Reachable()
    {
        Collect();
        return reachable;
    }

    internal void PointerPressed() => IsVisible = false;

    /// <summary>Input phase, after the pointer: reads this frame's keys and stick.</summary>
    internal void HandleKeys()
    {
        if (Focused is not null && !IsReachable(Focused))
            FocusLost();
        if (Suspended)
            return;

        var input = ui.Scene.Input;
        var back = input.IsKeyPressed(Key.Tab) && (input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift));
        if (input.IsKeyPressed(Key.Tab))
            Step(back ? -1 : 1);
        else if ((input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.GamepadUp)))
            MoveAndLatch(new Vector2(0f, -1f));
        else if ((input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.GamepadDown)))
            MoveAndLatch(new Vector2(0f, 1f));
        else if ((input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.GamepadLeft)))
            MoveAndLatch(new Vector2(-1f, 0f));
        else if ((input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.GamepadRight)))
            MoveAndLatch(new Vector2(1f, 0f));
        else
            ReadStick(input);

        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.GamepadA))
            PressFocused();
        if (input.IsKeyPressed(Key.GamepadB))
            _ = PressCancel();
    }

    private void FocusLost()
    {
        var lost = Focused!;
        Focused = null;
        if (!IsVisible)
            return;
        if (covered is not null && covered != lost && IsReachable(covered))
        {
            // What lay over it has closed.
            var back = covered;
            covered = null;
            Focus(back);
            return;
        }
        Collect();
        if (reachable.Count == 0)
            return;
        if (lost.IsRunning && lost.Object.ActiveInHierarchy && lost.Rect.IsShown)
        {
            // Still there but covered (a dialog, a menu): the focus goes to what covers it, first control first.
            covered ??= lost;
            Focus(reachable[0]);
            return;
        }
        // Gone (a page of controls replaced by the next): the nearest of the controls that came with it, else the
        // nearest of all.
        var from = lost.Rect.ScreenBounds.Center;
        Button? best = null;
        foreach (var fresh in new[] { true, false })
        {
            foreach (var button in reachable)
                if ((!fresh || !reachableWhenMoved.Contains(button))
                    && (best is null || Vector2.DistanceSquared(button.Rect.ScreenBounds.Center, from) < Vector2.DistanceSquared(best.Rect.ScreenBounds.Center, from)))
                    best = button;
            if (best is not null)
                break;
        }
        Focus(best!);
    }

    private void PressFocused()
    {
        if (Focused is null || !IsVisible)
        {
            // The first key press shows where the focus is instead of pressing something unseen.
            StartFocus();
            return;
        }
        ui.PressByKey(Focused);
    }

    /// <summary>Presses the control marked <see cref="Button.cancel"/> on whatever is on top (Cancel, Not now,
    /// Close), as the gamepad's B does; false if nothing on top has one.</summary>
    public bool PressCancel()
    {
        Collect();
        // The control on top wins: the last one drawn.
        Button? cancel = null;
        foreach (var button in reachable)
            if (button.cancel && (cancel is null || DrawIndex(button) > DrawIndex(cancel)))
                cancel = button;
        if (cancel is null)
            return false;
        ui.PressByKey(cancel);
        return true;
    }

    private int DrawIndex(Button button)
    {
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
            if (order[i] == button.Rect)
                return i;
        return -1;
    }

    private bool StartFocus()
    {
        if (Focused is not null)
        {
            IsVisible = true;
            return true;
        }
        Collect();
        if (reachable.Count == 0)
            return false;
        Focus(reachable[0]);
        return true;
    }

    private void Step(int direction)
    {
        if (Focused is null || !IsVisible)
        {
            StartFocus();
            return;
        }
        Collect();
        var index = reachable.IndexOf(Focused);
        if (index < 0 || reachable.Count == 0)
            return;
        Focus(reachable[(index + direction + reachable.Count) % reachable.Count]);
    }

    /// <summary>To the nearest control whose middle lies that way, sideways distance counting double.</summary>
    private void Move(Vector2 direction)
    {
        if (Focused is null || !IsVisible)
        {
            StartFocus();
            return;
        }
        Collect();
        var from = Focused.Rect.ScreenBounds.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in reachable)
        {
            if (button == Focused)
                continue;
            var offset = button.Rect.ScreenBounds.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best is not null)
            Focus(best);
    }

    // A press of the cross moves at once; held, the cross repeats as the stick does (from the same delay), and the
    // frame after the press must not count as a second push.
    private void MoveAndLatch(Vector2 direction)
    {
        latchedStick = direction;
        stickRepeatAt = ui.Scene.Time.UnscaledNow + StickRepeatDelay;
        Move(direction);
    }

    private void ReadStick(InputState input)
    {
        var stick = input.DeviceStick;
        // Every pad's cross, held, pushes as the stick does.
        for (var pad = 0; pad < PadReadings.Count; pad++)
        {
            var reading = input.Pad(pad);
            stick += new Vector2((reading.IsDown(PadButton.CrossRight) ? 1f : 0f) - (reading.IsDown(PadButton.CrossLeft) ? 1f : 0f),
                (reading.IsDown(PadButton.CrossUp) ? 1f : 0f) - (reading.IsDown(PadButton.CrossDown) ? 1f : 0f));
        }
        var direction = Vector2.Zero;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= StickThreshold)
            direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
        var now = ui.Scene.Time.UnscaledNow;
        if (direction == Vector2.Zero)
        {
            latchedStick = Vector2.Zero;
            return;
        }
        if (direction != latchedStick)
        {
            latchedStick = direction;
            stickRepeatAt = now + StickRepeatDelay;
            Move(direction);
        }
        else if (now >= stickRepeatAt)
        {
            stickRepeatAt = now + StickRepeatInterval;
            Move(direction);
        }
    }

    private void Collect()
    {
        reachable.Clear();
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
            if (order[i].Button is { } button && IsReachable(button))
                reachable.Add(button);
        SortInReadingOrder(reachable);
    }

    /// <summary>Rows top to bottom, each left to right: a control whose middle lies within half a control's height
    /// of the middle of a row's first control joins that row.</summary>
    private static void SortInReadingOrder(List<Button> buttons)
    {
        // Insertion sorts: the lists are short, and each comparison here is a strict order.
        InsertionSort(buttons, static (a, b) => a.Rect.ScreenBounds.Center.Y < b.Rect.ScreenBounds.Center.Y);
        var rowStart = 0;
        while (rowStart < buttons.Count)
        {
            var first = buttons[rowStart].Rect.ScreenBounds;
            var rowEnd = rowStart + 1;
            while (rowEnd < buttons.Count)
            {
                var next = buttons[rowEnd].Rect.ScreenBounds;
                if (next.Center.Y - first.Center.Y > MathF.Min(first.Height, next.Height) * 0.5f)
                    break;
                rowEnd++;
            }
            InsertionSort(buttons, static (a, b) => a.Rect.ScreenBounds.Center.X < b.Rect.ScreenBounds.Center.X, rowStart, rowEnd);
            rowStart = rowEnd;
        }
    }

    private static void InsertionSort(List<Button> buttons, Func<Button, Button, bool> before, int from = 0, int to = -1)
    {
        if (to < 0)
            to = buttons.Count;
        for (var i = from + 1; i < to; i++)
        {
            var item = buttons[i];
            var j = i - 1;
            while (j >= from && before(item, buttons[j]))
            {
                buttons[j + 1] = buttons[j];
                j--;
            }
            buttons[j + 1] = item;
        }
    }
}
