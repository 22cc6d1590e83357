using System.Globalization;
using Gearfist.Game.Models;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// Puts the options into effect: the keys that walk, the match camera's shake, the display (fullscreen, window size,
/// frame times, frame cap, v-sync, the kind of fullscreen, the interface scale), the sound's three volumes (none in the background, if chosen), and the frame-time and fullscreen keys wherever they are bound.
/// </summary>
public sealed class OptionsApplier : Component
{
    public GameOptions options = null!;
    public Camera matchCamera = null!;
    public OptionsScreen screen = null!;

    /// <summary>Player 2's steering in versus, when the game has versus; their pad's walk buttons are set on it.</summary>
    public Platform.Input.StickKeys? player2Stick;

    private bool appliedFullscreen;
    private (int, int) appliedSize;

    protected override void OnFirstRun()
    {
        // The game answers its own menu keys: the player may have moved them off Escape, F3 and F11.
        Scene.Input.GameHandlesMenuKeys = true;
        // The window opened as the launcher chose (the options, or a flag for this run); only later changes move it.
        appliedFullscreen = options.Fullscreen;
        appliedSize = (options.WindowWidth, options.WindowHeight);
        ShrinkToMonitor();
        Apply();
        options.Changed += Apply;
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Apply;
    }

    protected override void OnFrame()
    {
        if (screen.IsTakingKeys)
            return;
        var input = Scene.Input;
        if (options.Keys.Pressed(input, InputAction.FrameTimes) || options.Pads.Pressed(input, InputAction.FrameTimes))
            options.ShowFrameTimes = !options.ShowFrameTimes;
        if (options.Keys.Pressed(input, InputAction.Fullscreen) || options.Pads.Pressed(input, InputAction.Fullscreen))
            SetFullscreen(!Scene.Display.Fullscreen);
    }

    protected override void OnFocusChanged(bool focused) => Apply();

    /// <summary>Fullscreen on or off now, and saved so. The display is set as well as the option, since a run
    /// started with <c>--fullscreen</c> may differ from the saved option.</summary>
    public void SetFullscreen(bool on)
    {
        Scene.Display.Fullscreen = on;
        appliedFullscreen = on;
        options.Fullscreen = on;
    }

    /// <summary>A saved size larger than this monitor (saved on a bigger one, or edited by hand) would put controls
    /// off the screen: the window takes the largest offered size that fits, and the options keep that.</summary>
    private void ShrinkToMonitor()
    {
        var display = Scene.Display;
        if (display.Fits(options.WindowWidth, options.WindowHeight))
            return;
        var (width, height) = GameOptions.LargestFitting(display);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"The saved window size {options.WindowWidth} x {options.WindowHeight} is larger than the screen ({display.Monitor.Width} x {display.Monitor.Height}); the window is made {width} x {height}."));
        options.SetWindowSize(width, height);
    }

    private void Apply()
    {
        var stick = Scene.Input.StickKeys;
        foreach (var (action, direction) in new[]
                 {
                     (InputAction.WalkLeft, Platform.Input.StickDirection.Left), (InputAction.WalkRight, Platform.Input.StickDirection.Right),
                     (InputAction.Up, Platform.Input.StickDirection.Up), (InputAction.Down, Platform.Input.StickDirection.Down),
                 })
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
                stick.Set(direction, slot, options.Keys.Get(action, slot));
            stick.SetPadButton(direction, options.Pads.Get(0, action));
            player2Stick?.SetPadButton(direction, options.Pads.Get(1, action));
        }

        matchCamera.shakeEnabled = options.ShakesNow;
        Scene.Input.ToggleHold = options.ToggleHold;
        // Only the interface: the 3D view and the fight are drawn the same at every scale.
        Scene.Interface.InterfaceScale = options.InterfaceScale / 100f;
        var silent = options.MuteInBackground && !Scene.WindowFocused;
        Scene.Audio.SetVolumes(silent ? 0f : options.MasterVolume, options.EffectsVolume, options.MusicVolume);
        var display = Scene.Display;
        display.ShowFrameTimes = options.ShowFrameTimes;
        display.VSync = options.VSync;
        // The player's cap wins over any rate a part of the game asks for.
        display.FrameRateCap = options.FrameRateCap;
        display.ExclusiveFullscreen = options.ExclusiveFullscreen;
        if (options.Fullscreen != appliedFullscreen)
        {
            appliedFullscreen = options.Fullscreen;
            display.Fullscreen = options.Fullscreen;
        }
        if ((options.WindowWidth, options.WindowHeight) != appliedSize)
        {
            appliedSize = (options.WindowWidth, options.WindowHeight);
            display.RequestWindowSize(options.WindowWidth, options.WindowHeight);
        }
    }
}
