using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content.Design;

/// <summary>The game's colours, in one place so that screens and robots agree.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#9fc6e8");
    public static readonly Color Workshop = Color.FromHex("#2b3140");
    public static readonly Color Floor = Color.FromHex("#c9b48a");
    public static readonly Color FloorEdge = Color.FromHex("#8f7a55");
    public static readonly Color Wall = Color.FromHex("#6f8fae");

    public static readonly Color PlayerShell = Color.FromHex("#3a86ff");
    public static readonly Color PlayerTrim = Color.FromHex("#ffbe0b");
    public static readonly Color EnemyShell = Color.FromHex("#e63946");
    public static readonly Color EnemyTrim = Color.FromHex("#343a40");
    public static readonly Color Joint = Color.FromHex("#4a4e57");
    public static readonly Color Steel = Color.FromHex("#c0c7d1");
    public static readonly Color DarkSteel = Color.FromHex("#5c6470");
    public static readonly Color Wood = Color.FromHex("#9c6b3f");
    public static readonly Color Rubber = Color.FromHex("#2d2d2d");
    public static readonly Color Glow = Color.FromHex("#7df9ff");
    /// <summary>The lit frame of an empty slot.</summary>
    public static readonly Color Socket = Color.FromHex("#9fe8ff");
    public static readonly Color Flame = Color.FromHex("#ff9f1c");

    public static readonly Color Panel = Color.FromHex("#1d2330e6");
    /// <summary>A panel that stands over other panels: opaque, so nothing behind it reads through.</summary>
    public static readonly Color Card = Color.FromHex("#1d2330");
    public static readonly Color Shade = Color.FromHex("#00000040");
    /// <summary>Behind a dialog or an end card: dim enough that what lies under it reads as out of play.</summary>
    public static readonly Color DialogShade = Color.FromHex("#000000a8");
    /// <summary>A hint's plate and words: opaque, and far apart in lightness (a contrast well above 4.5 to 1).</summary>
    public static readonly Color HintPlate = Color.FromHex("#1d2330");
    public static readonly Color HintText = Color.FromHex("#f8f9fa");

    /// <summary>A pad's button drawn in a prompt: a plain light shape, no maker's colours.</summary>
    public static readonly Color PadGlyph = Color.FromHex("#d9dde6");
    public static readonly Color PanelLight = Color.FromHex("#313a4d");
    public static readonly Color Accent = Color.FromHex("#ffbe0b");
    public static readonly Color Go = Color.FromHex("#38b000");
    public static readonly Color Text = Color.FromHex("#f8f9fa");
    public static readonly Color TextDim = Color.FromHex("#adb5bd");
    public static readonly Color HealthPlayer = Color.FromHex("#4cc9f0");
    public static readonly Color HealthEnemy = Color.FromHex("#ff4d6d");
    public static readonly Color BarBack = Color.FromHex("#00000099");
    public static readonly Color BarRim = Color.FromHex("#f8f9fad0");
    public static readonly Color PortraitBack = Color.FromHex("#1d2330");
    public static readonly Color Victory = Color.FromHex("#ffd166");
    public static readonly Color Defeat = Color.FromHex("#adb5bd");
}
