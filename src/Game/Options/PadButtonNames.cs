using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Input;

namespace Gearfist.Game.Options;

/// <summary>
/// What the game calls a pad's buttons, by what the pad prints on them: the short texts of the controller options and
/// of the prompts, gathered in one place.
/// </summary>
public static class PadButtonNames
{
    /// <summary>The button's short name on a pad of <paramref name="layout"/>; "-" for none.</summary>
    public static string Name(PadButton button, PadLayout layout) => (button, layout) switch
    {
        (PadButton.None, _) => "-",
        (PadButton.FaceDown, PadLayout.Lettered) => "A",
        (PadButton.FaceRight, PadLayout.Lettered) => "B",
        (PadButton.FaceLeft, PadLayout.Lettered) => "X",
        (PadButton.FaceUp, PadLayout.Lettered) => "Y",
        (PadButton.FaceDown, PadLayout.Shapes) => "Cross",
        (PadButton.FaceRight, PadLayout.Shapes) => "Circle",
        (PadButton.FaceLeft, PadLayout.Shapes) => "Square",
        (PadButton.FaceUp, PadLayout.Shapes) => "Triangle",
        (PadButton.FaceDown, _) => "1",
        (PadButton.FaceRight, _) => "2",
        (PadButton.FaceLeft, _) => "3",
        (PadButton.FaceUp, _) => "4",
        (PadButton.LeftShoulder, PadLayout.Lettered) => "LB",
        (PadButton.RightShoulder, PadLayout.Lettered) => "RB",
        (PadButton.LeftTrigger, PadLayout.Lettered) => "LT",
        (PadButton.RightTrigger, PadLayout.Lettered) => "RT",
        (PadButton.LeftStick, PadLayout.Lettered) => "LS",
        (PadButton.RightStick, PadLayout.Lettered) => "RS",
        (PadButton.LeftShoulder, _) => "L1",
        (PadButton.RightShoulder, _) => "R1",
        (PadButton.LeftTrigger, _) => "L2",
        (PadButton.RightTrigger, _) => "R2",
        (PadButton.LeftStick, _) => "L3",
        (PadButton.RightStick, _) => "R3",
        (PadButton.Select, _) => "Select",
        (PadButton.Start, _) => "Start",
        (PadButton.CrossUp, _) => "Pad up",
        (PadButton.CrossDown, _) => "Pad down",
        (PadButton.CrossLeft, _) => "Pad left",
        (PadButton.CrossRight, _) => "Pad right",
        _ => button.ToString(),
    };

    /// <summary>The button's name as the controller card's slots show it: a name that is a word (a shape, Select, a
    /// direction) in the chosen language, letters and numbers as the pad prints them.</summary>
    public static string Name(PadButton button, PadLayout layout, GameTexts texts) => (button, layout) switch
    {
        (PadButton.FaceDown, PadLayout.Shapes) => texts.PadCross,
        (PadButton.FaceRight, PadLayout.Shapes) => texts.PadCircle,
        (PadButton.FaceLeft, PadLayout.Shapes) => texts.PadSquare,
        (PadButton.FaceUp, PadLayout.Shapes) => texts.PadTriangle,
        (PadButton.Select, _) => texts.PadSelect,
        (PadButton.Start, _) => texts.PadStart,
        (PadButton.CrossUp, _) => texts.PadUp,
        (PadButton.CrossDown, _) => texts.PadDown,
        (PadButton.CrossLeft, _) => texts.PadLeft,
        (PadButton.CrossRight, _) => texts.PadRight,
        _ => Name(button, layout),
    };

    /// <summary>The letter or number drawn inside a face button's shape (a shape-symbol pad's face buttons are drawn
    /// as their symbol instead, and carry no text); a short name for every other button.</summary>
    public static string Glyph(PadButton button, PadLayout layout) =>
        layout == PadLayout.Shapes && button is PadButton.FaceDown or PadButton.FaceRight or PadButton.FaceLeft or PadButton.FaceUp
            ? ""
            : Name(button, layout);
}
