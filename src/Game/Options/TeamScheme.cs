namespace Gearfist.Game.Options;

/// <summary>The two teams' colours: the game's own blue and red, or blue and orange, which stay apart for the common
/// colour-vision deficiencies and differ in lightness as well as hue.</summary>
public enum TeamScheme
{
    BlueRed,
    BlueOrange,
}
