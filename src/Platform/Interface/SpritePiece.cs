using System.Numerics;

namespace Gearfist.Platform.Interface;

/// <summary>The kinds of piece a drawn <see cref="Sprite"/> is made of.</summary>
public enum SpritePieceKind
{
    Circle,
    Triangle,
    RoundedBox,
}

/// <summary>
/// One flat piece of a sprite drawn in code. Positions and sizes are fractions of the sprite's size (the shorter side
/// of the element it fills), measured from its centre with y down, so a drawing scales with its element.
/// <see cref="Shade"/> darkens the element's colour for this piece (1 keeps it). What the other fields hold depends on
/// the kind: a circle's centre is <see cref="A"/> and its radius <see cref="Radius"/>; a triangle's corners are
/// <see cref="A"/>, <see cref="B"/>, <see cref="C"/>; a rounded box's top-left corner is <see cref="A"/>, its size
/// <see cref="B"/> and its roundness <see cref="Radius"/>. Build pieces with the factories below.
/// </summary>
public readonly record struct SpritePiece(SpritePieceKind Kind, Vector2 A, Vector2 B, Vector2 C, float Radius, float Shade)
{
    /// <summary>A disc of <paramref name="radius"/> around <paramref name="centre"/>.</summary>
    public static SpritePiece Circle(Vector2 centre, float radius, float shade = 1f) =>
        new(SpritePieceKind.Circle, centre, default, default, radius, shade);

    /// <summary>A triangle; the corners go counter-clockwise on screen, as the drawer fills only that winding.</summary>
    public static SpritePiece Triangle(Vector2 a, Vector2 b, Vector2 c, float shade = 1f) =>
        new(SpritePieceKind.Triangle, a, b, c, 0f, shade);

    /// <summary>A box from its top-left <paramref name="corner"/>, with corners rounded by <paramref name="roundness"/>
    /// (0 square, 1 fully round ends).</summary>
    public static SpritePiece RoundedBox(Vector2 corner, Vector2 size, float roundness, float shade = 1f) =>
        new(SpritePieceKind.RoundedBox, corner, size, default, roundness, shade);
}
