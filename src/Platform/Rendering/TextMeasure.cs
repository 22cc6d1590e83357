using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// How large a text is in the game's font, without a window: the same glyphs the window's font is made of, measured
/// the way the window measures and draws them. Layout checks use it where no window is open. Making it rasterises
/// the font once (about as long as the window's own font takes); it is then safe to use from one thread at a time.
/// </summary>
public sealed unsafe class TextMeasure : IDisposable
{
    private readonly GameFont.Atlas atlas;
    private readonly Font font;

    private TextMeasure(GameFont.Atlas atlas)
    {
        this.atlas = atlas;
        font = new Font
        {
            BaseSize = GameFont.AtlasSize,
            GlyphCount = atlas.Count,
            GlyphPadding = GameFont.GlyphPadding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
        };
    }

    /// <summary>The game's font measured, or null (the reason logged) if its file cannot be used.</summary>
    public static TextMeasure? Load() => GameFont.BeginPreparing().GetAwaiter().GetResult() is { } atlas ? new TextMeasure(atlas) : null;

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size) => text.Length == 0 ? Vector2.Zero : MeasureTextEx(font, text, size, 0f);

    public void Dispose()
    {
        UnloadImage(atlas.Image);
        UnloadFontData(atlas.Glyphs, atlas.Count);
        MemFree(atlas.Recs);
    }
}
