namespace Gearfist.Platform.Interface;

/// <summary>The kinds of picture a <see cref="Sprite"/> can be.</summary>
public enum SpriteShape
{
    RoundedRect,
    Circle,
    File,
    /// <summary>A drawing made of <see cref="SpritePiece"/>s, for art of the game's own.</summary>
    Drawing,
    /// <summary>A rendered picture of a model (<see cref="Rendering.ModelPicture"/>).</summary>
    Picture,
    Lock,
    Play,
    Pause,
    Star,
    Arrow,
}
