namespace Gearfist.Platform.Input;

/// <summary>Tells a gamepad's layout from the name its driver reports (raylib's pad name).</summary>
public static class PadLayouts
{
    // Names as drivers report them on Windows, Linux and macOS; a part of the name is enough.
    private static readonly string[] ShapeNames = ["playstation", "dualshock", "dualsense", "ps3", "ps4", "ps5", "sony"];
    private static readonly string[] LetterNames = ["xbox", "x-box", "xinput", "microsoft", "steam", "logitech", "8bitdo", "nintendo", "switch", "pro controller", "joy-con", "gamepad f310", "gamesir"];

    /// <summary>The layout of a pad named <paramref name="name"/>; numbers for a name that is empty or unknown.</summary>
    public static PadLayout FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return PadLayout.Numbered;
        foreach (var part in ShapeNames)
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase))
                return PadLayout.Shapes;
        foreach (var part in LetterNames)
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase))
                return PadLayout.Lettered;
        return PadLayout.Numbered;
    }
}
