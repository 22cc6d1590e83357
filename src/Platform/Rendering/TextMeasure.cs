using System.Numerics;
using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// How large a text is in the game's font, without a window: the same glyphs the window's font is made of, measured
/// the way the window measures and draws them. Layout checks use it where no window is open. Making it rasterises
/// the font once (about as long as the window's own font takes); it is then safe to use from one thread at a time.
/// </summary>
public sealed unsafe class TextMeasure : IDisposable
{
    // Raylib's space between lines of one text, in pixels whatever the size.
    private const float LineSpacing = 2f;

    private readonly GameFont.Atlas atlas;
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;

    private TextMeasure(GameFont.Atlas atlas)
    {
        this.atlas = atlas;
        for (var i = 0; i < atlas.Count; i++)
        {
            var glyph = atlas.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : atlas.Recs[i].Width + glyph.OffsetX;
        }
        // A character the font lacks is drawn as its '?' (raylib's choice), else its first glyph.
        fallbackAdvance = advances.TryGetValue('?', out var question) ? question : atlas.Count > 0 ? advances[atlas.Glyphs[0].Value] : 0f;
    }

    /// <summary>The game's font measured, or null (the reason logged) if its file cannot be used.</summary>
    public static TextMeasure? Load() => GameFont.BeginPreparing().GetAwaiter().GetResult() is { } atlas ? new TextMeasure(atlas) : null;

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels, as
    /// raylib's <c>MeasureTextEx</c> gives them for the window's font (lines split at '\n').</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0)
            return Vector2.Zero;
        float widest = 0f, width = 0f, height = size;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                height += size + LineSpacing;
                continue;
            }
            width += advances.TryGetValue(rune.Value, out var advance) ? advance : fallbackAdvance;
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * size / GameFont.AtlasSize, height);
    }

    public void Dispose()
    {
        UnloadImage(atlas.Image);
        UnloadFontData(atlas.Glyphs, atlas.Count);
        MemFree(atlas.Recs);
    }
}
