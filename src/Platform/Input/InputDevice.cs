namespace Gearfist.Platform.Input;

/// <summary>What the player last worked the game with; prompts show its buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, mouse or touch.</summary>
    Keyboard,
    Gamepad,
}
