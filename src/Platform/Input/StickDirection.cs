namespace Gearfist.Platform.Input;

/// <summary>The four ways the keys push the stick.</summary>
public enum StickDirection
{
    Left,
    Right,
    Up,
    Down,
}
