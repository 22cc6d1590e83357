namespace Gearfist.Platform.Interface;

/// <summary>The kinds of picture a <see cref="Sprite"/> can be.</summary>
public enum SpriteShape
{
    RoundedRect,
    Circle,
    File,
    Coin,
    Heart,
    Lock,
    Play,
    Pause,
    Star,
    Arrow,
}
