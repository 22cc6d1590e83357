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

    /// <summary>The options' scroll controls: a triangle pointing up, and one pointing down.</summary>
    public static readonly Sprite ScrollUp = Sprite.Drawing("scroll up",
        SpritePiece.Triangle(new Vector2(-0.4f, 0.25f), new Vector2(0f, -0.3f), new Vector2(0.4f, 0.25f)));

    public static readonly Sprite ScrollDown = Sprite.Drawing("scroll down",
        SpritePiece.Triangle(new Vector2(-0.4f, -0.25f), new Vector2(0.4f, -0.25f), new Vector2(0f, 0.3f)));

    /// <summary>A sword rating's badge: a diamond, told from the shield's by its shape as well as its colour.</summary>
    public static readonly Sprite SwordBadge = Sprite.Drawing("sword badge",
        SpritePiece.Triangle(new Vector2(0f, -0.5f), new Vector2(0.5f, 0f), new Vector2(-0.5f, 0f)),
        SpritePiece.Triangle(new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0.5f)));

    /// <summary>A shield rating's badge: a shield, flat on top and pointed below.</summary>
    public static readonly Sprite ShieldBadge = Sprite.Drawing("shield badge",
        SpritePiece.RoundedBox(new Vector2(-0.45f, -0.48f), new Vector2(0.9f, 0.6f), 0.3f),
        SpritePiece.Triangle(new Vector2(-0.45f, 0.08f), new Vector2(0.45f, 0.08f), new Vector2(0f, 0.5f)));

    /// <summary>The player's robot, face on, for its health bar: an antenna, round eyes in a dark visor, ear bolts.</summary>
    public static readonly Sprite PlayerPortrait = Sprite.Drawing("player portrait",
        SpritePiece.RoundedBox(new Vector2(-0.03f, -0.44f), new Vector2(0.06f, 0.16f), 1f, shade: 0.7f),
        SpritePiece.Circle(new Vector2(0f, -0.43f), 0.07f),
        SpritePiece.RoundedBox(new Vector2(-0.44f, -0.12f), new Vector2(0.88f, 0.22f), 1f, shade: 0.7f),
        SpritePiece.RoundedBox(new Vector2(-0.36f, -0.3f), new Vector2(0.72f, 0.62f), 0.45f),
        SpritePiece.RoundedBox(new Vector2(-0.27f, -0.17f), new Vector2(0.54f, 0.25f), 0.8f, shade: 0.28f),
        SpritePiece.Circle(new Vector2(-0.12f, -0.045f), 0.07f),
        SpritePiece.Circle(new Vector2(0.12f, -0.045f), 0.07f),
        SpritePiece.RoundedBox(new Vector2(-0.14f, 0.15f), new Vector2(0.28f, 0.06f), 1f, shade: 0.55f));

    /// <summary>The enemy robot, face on, for its health bar: horns, slanted eyes under a heavy brow, a toothed jaw.</summary>
    public static readonly Sprite EnemyPortrait = Sprite.Drawing("enemy portrait",
        SpritePiece.Triangle(new Vector2(-0.36f, -0.2f), new Vector2(-0.2f, -0.26f), new Vector2(-0.44f, -0.5f), shade: 0.7f),
        SpritePiece.Triangle(new Vector2(0.2f, -0.26f), new Vector2(0.36f, -0.2f), new Vector2(0.44f, -0.5f), shade: 0.7f),
        SpritePiece.RoundedBox(new Vector2(-0.37f, -0.3f), new Vector2(0.74f, 0.62f), 0.3f),
        SpritePiece.RoundedBox(new Vector2(-0.29f, -0.16f), new Vector2(0.58f, 0.2f), 0.3f, shade: 0.28f),
        SpritePiece.Triangle(new Vector2(-0.24f, -0.11f), new Vector2(-0.24f, 0.0f), new Vector2(-0.05f, -0.02f)),
        SpritePiece.Triangle(new Vector2(0.24f, -0.11f), new Vector2(0.05f, -0.02f), new Vector2(0.24f, 0.0f)),
        SpritePiece.RoundedBox(new Vector2(-0.22f, 0.12f), new Vector2(0.44f, 0.12f), 0.3f, shade: 0.28f),
        SpritePiece.RoundedBox(new Vector2(-0.13f, 0.12f), new Vector2(0.05f, 0.06f), 0f),
        SpritePiece.RoundedBox(new Vector2(-0.025f, 0.12f), new Vector2(0.05f, 0.06f), 0f),
        SpritePiece.RoundedBox(new Vector2(0.08f, 0.12f), new Vector2(0.05f, 0.06f), 0f));
}
