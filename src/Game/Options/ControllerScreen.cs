using Gearfist.Game.Models;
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

    private readonly PressBinding<(int Player, InputAction Action), PadButton> binding;
    private PadLayout shownLayout;

    public ControllerScreen()
    {
        // A pad's B goes back in every menu, so it leaves a slot waiting for a button as Escape does.
        binding = new(this, PadButton.None, static input => input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.GamepadB), ButtonToBind, (slot, button) => options.Pads.Set(slot.Player, slot.Action, button));
    }

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>A slot waits for a button, or one was just bound this frame: no one else acts on keys or buttons now.</summary>
    public bool IsTakingButtons => binding.IsTakingPresses;

    /// <summary>The slot waiting for a button, if any.</summary>
    public (int Player, InputAction Action)? Binding => binding.Waiting;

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
        if (binding.Waiting is not null)
            binding.End();
        else
            screen.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        binding.End();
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
        binding.Begin((player, action));
        Refresh();
    }

    protected override void OnFrame()
    {
        if (binding.Waiting is null)
        {
            // The names follow the pad last used, as the player looks at it.
            if (IsOpen && Scene.Input.LastPadLayout != shownLayout)
                Refresh();
            return;
        }
        if (binding.TakePress())
            Refresh();
    }

    // Only the player's own pads bind their buttons: player 2's slot takes nothing from the first pad.
    private static PadButton? ButtonToBind(InputState input, (int Player, InputAction Action) slot)
    {
        for (var pad = 0; pad < PadReadings.Count; pad++)
        {
            if (PadBindings.PlayerOf(pad) != slot.Player)
                continue;
            for (var button = PadButton.None + 1; button <= PadButton.CrossRight; button++)
                if (PadBindings.IsBindable(button) && input.IsPadButtonPressed(pad, button))
                    return button;
        }
        return null;
    }

    // Written when a choice, the pad or the language changes, never each frame.
    private void Refresh()
    {
        var texts = translation.Texts;
        shownLayout = Scene.Input.LastPadLayout;
        rumbleLabel.text = !Scene.Input.Rumble.Available ? texts.RumbleUnavailable : options.Rumble ? texts.On : texts.Off;
        foreach (var ((player, action), label) in buttonLabels)
            label.text = binding.IsWaiting((player, action)) ? texts.PressAButton : PadButtonNames.Name(options.Pads.Get(player, action), shownLayout, texts);
    }
}
