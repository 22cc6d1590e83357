using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;

namespace Gearfist.Game.Options;

/// <summary>
/// The shapes prompts draw a pad's button with: a round face button carrying its letter or number, or on a pad with
/// shape symbols the symbol itself; a rounded key for every other button, carrying its short name. Plain shapes in
/// the game's own colours, never a maker's logo.
/// </summary>
public static class PadGlyphs
{
    private const float Ink = 0.3f;

    private static readonly Sprite Round = Sprite.Circle;
    private static readonly Sprite Key = Sprite.RoundedRect(10f);
    private static readonly Sprite CrossSymbol = Sprite.Drawing("cross button",
        [SpritePiece.Circle(Vector2.Zero, 0.5f), .. Bar(new(-0.2f, -0.2f), new(0.2f, 0.2f)), .. Bar(new(-0.2f, 0.2f), new(0.2f, -0.2f))]);
    private static readonly Sprite CircleSymbol = Sprite.Drawing("circle button",
        SpritePiece.Circle(Vector2.Zero, 0.5f), SpritePiece.Circle(Vector2.Zero, 0.24f, Ink), SpritePiece.Circle(Vector2.Zero, 0.16f));
    private static readonly Sprite SquareSymbol = Sprite.Drawing("square button",
        SpritePiece.Circle(Vector2.Zero, 0.5f), SpritePiece.RoundedBox(new(-0.21f, -0.21f), new(0.42f, 0.42f), 0.1f, Ink),
        SpritePiece.RoundedBox(new(-0.14f, -0.14f), new(0.28f, 0.28f), 0.1f));
    private static readonly Sprite TriangleSymbol = Sprite.Drawing("triangle button",
        SpritePiece.Circle(Vector2.Zero, 0.5f), SpritePiece.Triangle(new(0f, -0.26f), new(-0.25f, 0.18f), new(0.25f, 0.18f), Ink),
        SpritePiece.Triangle(new(0f, -0.13f), new(-0.14f, 0.11f), new(0.14f, 0.11f)));

    /// <summary>The shape <paramref name="button"/> is drawn with on a pad of <paramref name="layout"/>; the text drawn
    /// on it is <see cref="PadButtonNames.Glyph"/>.</summary>
    public static Sprite For(PadButton button, PadLayout layout) => (button, layout) switch
    {
        (PadButton.FaceDown, PadLayout.Shapes) => CrossSymbol,
        (PadButton.FaceRight, PadLayout.Shapes) => CircleSymbol,
        (PadButton.FaceLeft, PadLayout.Shapes) => SquareSymbol,
        (PadButton.FaceUp, PadLayout.Shapes) => TriangleSymbol,
        (PadButton.FaceDown or PadButton.FaceRight or PadButton.FaceLeft or PadButton.FaceUp or PadButton.LeftStick or PadButton.RightStick, _) => Round,
        _ => Key,
    };

    /// <summary>Whether the glyph is a round button (it is drawn square, as wide as it is tall) or a key (wider).</summary>
    public static bool IsRound(PadButton button) =>
        button is PadButton.FaceDown or PadButton.FaceRight or PadButton.FaceLeft or PadButton.FaceUp or PadButton.LeftStick or PadButton.RightStick;

    // A thick stroke of ink as two triangles, each in both windings so that it is filled whichever way it turns.
    private static SpritePiece[] Bar(Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * 0.05f;
        Vector2 a = from + side, b = from - side, c = to - side, d = to + side;
        return
        [
            SpritePiece.Triangle(a, b, c, Ink), SpritePiece.Triangle(a, c, b, Ink),
            SpritePiece.Triangle(a, c, d, Ink), SpritePiece.Triangle(a, d, c, Ink),
        ];
    }
}
