using System.Globalization;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// The options screen, from the pause menu or the workshop: the volumes, shake, fullscreen, window size, frame times,
/// the difficulty,
/// the keys (a key pressed after choosing a slot is bound there; a key bound twice is warned about) and resetting the
/// progress, which asks first and keeps the old progress as a copy.
/// </summary>
public sealed class OptionsScreen : Component
{
    public SceneObject screen = null!;
    public GameOptions options = null!;
    public OptionsApplier applier = null!;
    public Translation translation = null!;

    /// <summary>The controller's card, opened from here; it takes pad buttons as this screen takes keys.</summary>
    public ControllerScreen? controller;

    /// <summary>The workshop, shown afresh after a reset so that it reads the emptied progress.</summary>
    public SceneObject workshopCanvas = null!;

    public Label masterLabel = null!;
    public Label effectsLabel = null!;
    public Label musicLabel = null!;
    public Label shakeLabel = null!;
    public Label fullscreenLabel = null!;
    public Label windowLabel = null!;
    public Label frameTimesLabel = null!;
    public Label languageLabel = null!;
    public Label difficultyLabel = null!;
    public Label clashLabel = null!;
    public Label statusLabel = null!;
    public Button resetButton = null!;
    public SceneObject resetQuestion = null!;

    /// <summary>The Display and accessibility section, over this screen.</summary>
    public DisplayOptionsPanel displayPanel = null!;

    /// <summary>The caption of each key slot, by action then slot.</summary>
    public Dictionary<(InputAction Action, int Slot), Label> keyLabels = new();

    private readonly PressBinding<(InputAction Action, int Slot), Key> binding;

    public OptionsScreen()
    {
        binding = new(this, Key.None, static input => input.IsKeyPressed(Key.Escape), KeyToBind, (slot, key) => options.Keys.Set(slot.Action, slot.Slot, key));
    }

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>A key slot waits for a key, or a key was just bound this frame: no one else acts on keys now.</summary>
    public bool IsTakingKeys => binding.IsTakingPresses || controller?.IsTakingButtons == true;

    protected override void OnFirstRun() => options.Changed += Refresh;

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Refresh;
    }

    public void Open()
    {
        // Everything the workshop shows is read afresh after a reset; a match or the end screen would be left
        // half-way between the old progress and the new.
        var canReset = workshopCanvas.ActiveInHierarchy;
        statusLabel.text = canReset ? "" : translation.Texts.ResetOnlyInWorkshop;
        resetButton.interactable = canReset;
        resetQuestion.SetActive(false);
        screen.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        controller?.Close();
        binding.End();
        displayPanel.Close();
        resetQuestion.SetActive(false);
        screen.SetActive(false);
    }

    /// <summary>One step back: a key slot stops waiting, the reset question or the controller's card closes, or the
    /// screen does.</summary>
    public void Back()
    {
        if (controller is { IsOpen: true })
            controller.Back();
        else if (binding.Waiting is not null)
            binding.End();
        else if (resetQuestion.ActiveSelf)
            resetQuestion.SetActive(false);
        else if (displayPanel.IsOpen)
            displayPanel.Close();
        else
            Close();
        Refresh();
    }

    public void StepVolume(VolumeKind kind, int steps)
    {
        switch (kind)
        {
            case VolumeKind.Master: options.MasterVolume = GameOptions.Stepped(options.MasterVolume, steps); break;
            case VolumeKind.Effects: options.EffectsVolume = GameOptions.Stepped(options.EffectsVolume, steps); break;
            case VolumeKind.Music: options.MusicVolume = GameOptions.Stepped(options.MusicVolume, steps); break;
        }
    }

    public void ToggleShake() => options.ChooseShake(!options.ShakesNow);

    public void ToggleFullscreen() => applier.SetFullscreen(!Scene.Display.Fullscreen);

    public void NextWindowSize()
    {
        var (width, height) = options.NextWindowSize(Scene.Display);
        options.SetWindowSize(width, height);
    }

    public void ToggleFrameTimes() => options.ShowFrameTimes = !options.ShowFrameTimes;

    public void NextDifficulty() => options.Difficulty = options.NextDifficulty();

    /// <summary>The slot waits for the next key: Escape leaves it as it was, Backspace empties it.</summary>
    public void BeginBinding(InputAction action, int slot)
    {
        binding.Begin((action, slot));
        Refresh();
    }

    public void AskReset()
    {
        if (resetButton.interactable)
            resetQuestion.SetActive(true);
    }

    public void CancelReset() => resetQuestion.SetActive(false);

    public void ConfirmReset()
    {
        resetQuestion.SetActive(false);
        if (!Scene.Prefs.ResetKeepingCopy())
        {
            statusLabel.text = translation.Texts.ResetFailed;
            return;
        }
        statusLabel.text = translation.Texts.ResetDone;
        // Everything in the workshop reads the progress when it is shown.
        workshopCanvas.SetActive(false);
        workshopCanvas.SetActive(true);
    }

    protected override void OnFrame()
    {
        // While the slot still waits nothing it shows has changed; rebuilding the labels every frame would only
        // make garbage.
        if (binding.TakePress())
            Refresh();
    }

    private static Key? KeyToBind(InputState input, (InputAction Action, int Slot) slot)
    {
        for (var key = Key.None + 1; key <= Key.GamepadB; key++)
            if (KeyBindings.IsBindable(key) && input.IsKeyPressed(key))
                return key;
        return null;
    }

    /// <summary>The language row: the next language, kept as the player's choice.</summary>
    public void NextLanguage() => options.ChooseNextLanguage();

    private void Refresh()
    {
        var texts = translation.Texts;
        masterLabel.text = Percent(options.MasterVolume);
        effectsLabel.text = Percent(options.EffectsVolume);
        musicLabel.text = Percent(options.MusicVolume);
        shakeLabel.text = options.ShakesNow ? texts.On : options.ShakeOffForRun ? texts.OffThisRun : texts.Off;
        fullscreenLabel.text = Scene.Display.Fullscreen ? texts.On : texts.Off;
        windowLabel.text = string.Create(CultureInfo.InvariantCulture, $"{options.WindowWidth} x {options.WindowHeight}");
        frameTimesLabel.text = options.ShowFrameTimes ? texts.On : texts.Off;
        languageLabel.text = texts.LanguageName;
        difficultyLabel.text = texts.DifficultyName(options.Difficulty);
        foreach (var ((action, slot), label) in keyLabels)
            label.text = binding.IsWaiting((action, slot)) ? texts.PressAKey : KeyBindings.KeyName(options.Keys.Get(action, slot));

        var clashes = options.Keys.Clashes();
        clashLabel.text = clashes.Count == 0
            ? ""
            : string.Join("\n", clashes.Take(2).Select(clash =>
                GameTexts.Format(texts.KeyClash, KeyBindings.KeyName(clash.Key), texts.Action(clash.First), texts.Action(clash.Second))));
    }

    private static string Percent(float volume) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");
}
