using System.Numerics;
using Gearfist.Platform.Interface;

namespace Gearfist.Game.Content;

/// <summary>The game's own icons, drawn in code so that they scale with any screen and need no files.</summary>
public static class GameSprites
{
    /// <summary>A coin: a darker rim, the face, and an upright mark in the middle.</summary>
    public static readonly Sprite Coin = Sprite.Drawing("coin",
        SpritePiece.Circle(Vector2.Zero, 0.5f, shade: 0.72f),
        SpritePiece.Circle(Vector2.Zero, 0.42f),
        SpritePiece.RoundedBox(new Vector2(-0.08f, -0.24f), new Vector2(0.16f, 0.48f), 1f, shade: 0.78f));

    /// <summary>A heart: two round lobes over a point.</summary>
    public static readonly Sprite Heart = Sprite.Drawing("heart",
        SpritePiece.Circle(new Vector2(-0.26f * 0.95f, -0.12f), 0.26f),
        SpritePiece.Circle(new Vector2(0.26f * 0.95f, -0.12f), 0.26f),
        SpritePiece.Triangle(new Vector2(-0.5f, -0.04f), new Vector2(0f, 0.44f), new Vector2(0.5f, -0.04f)));
}
