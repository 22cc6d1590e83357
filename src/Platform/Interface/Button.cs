using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A control that is clicked by a press and a release both on it. While <see cref="interactable"/> is off it neither
/// goes pressed nor clicks (the other components of its object still get their pointer hooks and decide for
/// themselves). Its state tints the <see cref="Image"/> of the same object.
/// </summary>
public sealed class Button : InterfaceElement
{
    public bool interactable = true;

    /// <summary>The keyboard and gamepad focus may land here (off for a control that a key already does, such as an
    /// on-screen pause control).</summary>
    public bool focusable = true;

    /// <summary>The focus may land here while the control is not <see cref="interactable"/>: for a control whose
    /// press says why it cannot be used (a locked part), so that a keyboard player can ask too.</summary>
    public bool focusableWhenLocked;

    /// <summary>The control that goes back or closes what it is on (Resume, Back, Cancel): a gamepad's B presses it.</summary>
    public bool cancel;

    public Color normalColour = Color.White;

    public Color pressedColour = new(200, 200, 200);

    public Color disabledColour = new(160, 160, 160, 200);

    /// <summary>Raised once per click, in the input phase; a fault in a handler is caught and counted like a hook's.</summary>
    public event Action? Clicked;

    /// <summary>Pressed by the pointer and not yet released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The colour that multiplies the image's colour now.</summary>
    public Color Tint => !interactable ? disabledColour : IsPressed ? pressedColour : normalColour;

    /// <summary>Raises <see cref="Clicked"/> as if the pointer had clicked the button, if it is interactable and running.</summary>
    public void Click()
    {
        if (interactable && IsRunning)
            RaiseClicked();
    }

    internal void RaiseClicked()
    {
        Scene.Interface.NotifyClicked(this);
        var handlers = Clicked;
        if (handlers is not null)
            Scene.Lifecycle.CallEvent(this, "Clicked", handlers);
    }

    protected override void OnDisabled() => IsPressed = false;

    private protected override void Attach(ScreenRect rect) => rect.Button = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Button == this)
            rect.Button = null;
    }
}
