using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// The controller options, from the options screen: rumble on or off, and each player's pad buttons (a button pressed
/// on that player's pad after choosing a slot is bound there). The buttons are named as the last pad used prints them.
/// </summary>
public sealed class ControllerScreen : Component
{
    public SceneObject screen = null!;
    public GameOptions options = null!;
    public Translation translation = null!;
    public Label rumbleLabel = null!;

    /// <summary>The caption of each button slot, by player then action.</summary>
    public Dictionary<(int Player, InputAction Action), Label> buttonLabels = new();

    private (int Player, InputAction Action)? binding;
    private long bindingFrom;
    private long buttonsTakenOn = -1;
    private PadLayout shownLayout;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>A slot waits for a button, or one was just bound this frame: no one else acts on keys or buttons now.</summary>
    public bool IsTakingButtons => binding is not null || buttonsTakenOn == Time.FrameCount;

    /// <summary>The slot waiting for a button, if any.</summary>
    public (int Player, InputAction Action)? Binding => binding;

    protected override void OnFirstRun()
    {
        options.Changed += Refresh;
        translation.LanguageChanged += Refresh;
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Refresh;
        if (translation is not null)
            translation.LanguageChanged -= Refresh;
    }

    public void Open()
    {
        screen.SetActive(true);
        Refresh();
    }

    /// <summary>One step back: a slot stops waiting, or the screen closes.</summary>
    public void Back()
    {
        if (binding is not null)
            EndBinding();
        else
            screen.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        EndBinding();
        screen.SetActive(false);
    }

    public void ToggleRumble()
    {
        if (Scene.Input.Rumble.Available)
            options.Rumble = !options.Rumble;
    }

    /// <summary>The slot waits for a button on the player's pad: B or Escape leave it as it was, Backspace empties it.</summary>
    public void BeginBinding(int player, InputAction action)
    {
        binding = (player, action);
        // The press that chose the slot (A, say) must not be taken as the button.
        bindingFrom = Time.FrameCount + 1;
        Scene.Interface.Focus.Suspended = true;
        Refresh();
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (binding is not { } slot)
        {
            // The names follow the pad last used, as the player looks at it.
            if (IsOpen && input.LastPadLayout != shownLayout)
                Refresh();
            return;
        }
        if (Time.FrameCount < bindingFrom)
            return;
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.GamepadB))
        {
            EndBinding();
        }
        else if (input.IsKeyPressed(Key.Backspace))
        {
            EndBinding();
            options.Pads.Set(slot.Player, slot.Action, PadButton.None);
        }
        else
        {
            for (var pad = 0; pad < PadReadings.Count && binding is not null; pad++)
            {
                if (PadBindings.PlayerOf(pad) != slot.Player)
                    continue;
                for (var button = PadButton.None + 1; button <= PadButton.CrossRight; button++)
                {
                    if (!PadBindings.IsBindable(button) || !input.IsPadButtonPressed(pad, button))
                        continue;
                    EndBinding();
                    options.Pads.Set(slot.Player, slot.Action, button);
                    break;
                }
            }
        }
        if (binding is null)
            Refresh();
    }

    private void EndBinding()
    {
        if (binding is null)
            return;
        binding = null;
        buttonsTakenOn = Time.FrameCount;
        Scene.Interface.Focus.Suspended = false;
    }

    // Written when a choice, the pad or the language changes, never each frame.
    private void Refresh()
    {
        var texts = translation.Texts;
        shownLayout = Scene.Input.LastPadLayout;
        rumbleLabel.text = !Scene.Input.Rumble.Available ? texts.RumbleUnavailable : options.Rumble ? texts.On : texts.Off;
        foreach (var ((player, action), label) in buttonLabels)
            label.text = binding == (player, action) ? texts.PressAButton : PadButtonNames.Name(options.Pads.Get(player, action), shownLayout, texts);
    }
}
