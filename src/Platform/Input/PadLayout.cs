namespace Gearfist.Platform.Input;

/// <summary>What a gamepad prints on its face buttons, so that prompts can show the button the player sees.</summary>
public enum PadLayout
{
    /// <summary>A, B, X, Y (the lower button is A).</summary>
    Lettered,

    /// <summary>Cross, circle, square, triangle (the lower button is the cross).</summary>
    Shapes,

    /// <summary>A pad the game does not know: its buttons are shown by number.</summary>
    Numbered,
}
